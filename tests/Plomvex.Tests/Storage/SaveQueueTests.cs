/*
 * Runs the save queue, the record store and the device file adapter in process, with a memory
 * store or a temporary folder behind them. A data object puts itself on the static queue; each
 * frame the host steps, a started SaveLoadManager writes the queued objects into PreferenceStore,
 * while committing is a separate call. CountingData makes those writes countable and able to fail.
 * The manager has to be started before anything is written, either through StartManager or by a
 * test that controls the wait itself. Backend, queue and paths are process-wide, so both test
 * classes belong to one collection and do not run in parallel.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using System.IO;
using Plomvex.Platform;
using QxUL.Manager;
using QxUL.Utils;
using Vantrel.VTUL.Utils;
using Xunit;

namespace Plomvex.Tests.Storage
{
    /// <summary>A queued data object that counts its writes and can be told to fail.</summary>
    public sealed class CountingData : GameData
    {
        public int Writes;
        public bool Fail;
        public string Key = "count";

        public override void SetData()
        {
            // Thrown before the count goes up, so a failed attempt leaves both Writes and the
            // stored value as they were.
            if (Fail) throw new InvalidOperationException("cannot write " + Key);
            Writes++;
            PreferenceStore.SetInt(Key, Writes);
        }

        public override void LoadData() => Writes = PreferenceStore.GetInt(Key);
    }

    /// <summary>
    /// Names itself as the second type argument, which lets GetInst be compared with the holder;
    /// the list given to the base is what GetData hands out.
    /// </summary>
    public sealed class Holder : IReference<List<int>, Holder>
    {
        public Holder() { }
        public Holder(List<int> data) : base(data) { }
    }

    [Collection("Process")]
    public class SaveQueueTests
    {
        readonly HeadlessHost _host = new HeadlessHost();
        readonly MemoryPreferenceBackend _store = new MemoryPreferenceBackend();

        /// <summary>
        /// Field initializers run before this body, so the host already exists when the memory
        /// store becomes the backend. xUnit builds the class anew for each test, so SaveCount
        /// starts from zero.
        /// </summary>
        public SaveQueueTests() { PreferenceStore.Backend = _store; }

        /// <summary>
        /// The time manager gets its time first, because the save manager does not start without
        /// it; one step is then enough for Initialized to be true.
        /// </summary>
        SaveLoadManager StartManager()
        {
            new SceneObject("time").AddComponent<TimeManager>().SetStartTimeUnix(1_800_000_000);
            var m = new SceneObject("save").AddComponent<SaveLoadManager>();
            _host.Step();
            Assert.True(m.Initialized);
            return m;
        }

        [Fact]
        public void Two_enqueues_in_a_frame_write_once_at_the_end_of_it()
        {
            StartManager();
            var d = new CountingData();
            d.Enqueue();
            d.Enqueue();
            Assert.True(d.IsInput);
            // Enqueue leaves an object alone that is already waiting, which IsInput tells;
            // AddSaveData has no such guard.
            Assert.Single(SaveLoadManager.SaveQueue);
            _host.Step();
            Assert.Equal(1, d.Writes);
            Assert.False(d.IsInput);
            Assert.Empty(SaveLoadManager.SaveQueue);
            // Further frames must not write again without a new Enqueue, so the count stays at 1.
            _host.Step(3);
            Assert.Equal(1, d.Writes);
            Assert.Equal(0, _store.SaveCount); // the queue sets values; committing is the caller's choice
        }

        [Fact]
        public void SavePrefs_writes_commits_and_leaves_the_queue()
        {
            StartManager();
            var d = new CountingData();
            d.Enqueue();
            d.SavePrefs();
            Assert.Equal(1, _store.SaveCount);
            Assert.False(d.IsInput);
            // If SavePrefs left the object queued, this frame would write it a second time and
            // Writes would be 2.
            _host.Step();
            Assert.Equal(1, d.Writes);
        }

        [Fact]
        public void Objects_queued_before_the_start_wait_for_it()
        {
            bool timeReady = false;
            // Replaces the wait for the time manager, which does not exist in this test, so the
            // start depends on the flag alone.
            SaveLoadManager.StartWait = () => WaitFor(() => timeReady);
            var m = new SceneObject("save").AddComponent<SaveLoadManager>();
            var d = new CountingData();
            d.Enqueue();
            _host.Step(5);
            Assert.False(m.Initialized);
            Assert.Equal(0, d.Writes);
            // The wait's lambda captured this local, so changing it here ends the coroutine's loop
            // when it is next resumed.
            timeReady = true;
            _host.RunUntil(() => d.Writes == 1, 5);
            Assert.True(m.Initialized);
        }

        [Fact]
        public void The_manager_starts_once_the_time_manager_has_its_time()
        {
            var m = new SceneObject("save").AddComponent<SaveLoadManager>();
            var d = new CountingData();
            d.Enqueue();
            _host.Step(5);
            Assert.False(m.Initialized);
            var time = new SceneObject("time").AddComponent<TimeManager>();
            // A time manager without a time is not enough: the start is still held back until
            // SetStartTimeUnix is called.
            _host.Step(5);
            Assert.False(m.Initialized);
            Assert.Equal(0, d.Writes);
            time.SetStartTimeUnix(1_800_000_000);
            _host.RunUntil(() => d.Writes == 1, 5);
            Assert.True(m.Initialized);
        }

        /// <summary>
        /// Asks again each time the coroutine is resumed; a condition that is true at once ends it
        /// without a single yield.
        /// </summary>
        static IEnumerator WaitFor(Func<bool> ready)
        {
            while (!ready()) yield return null;
        }

        [Fact]
        public void A_failing_write_keeps_the_whole_queue_for_the_next_frame()
        {
            StartManager();
            var good = new CountingData { Key = "good" };
            var bad = new CountingData { Key = "bad", Fail = true };
            good.Enqueue();
            bad.Enqueue();
            _host.Step();
            // The good object was written before the bad one threw, yet both stay queued. SetData
            // must therefore bear being repeated: good ends at 2 writes, bad at 1.
            Assert.Equal(2, SaveLoadManager.SaveQueue.Count);
            // The exception ends up in the log with its message and does not escape from Step.
            Assert.True(Debug.Contains("save queue: cannot write bad"));
            bad.Fail = false;
            _host.Step();
            Assert.Empty(SaveLoadManager.SaveQueue);
            Assert.Equal(2, good.Writes); // written again with the rest of the queue
            Assert.Equal(1, bad.Writes);
        }

        [Fact]
        public void Release_removes_the_first_occurrence()
        {
            // The object goes in twice, so the queue shrinks from two entries to one to none, and
            // the third Release finds nothing and returns false. No manager is needed, as the
            // queue is static.
            var d = new CountingData();
            SaveLoadManager.AddSaveData(d);
            SaveLoadManager.AddSaveData(d);
            Assert.True(SaveLoadManager.Release(d));
            Assert.Single(SaveLoadManager.SaveQueue);
            Assert.True(SaveLoadManager.Release(d));
            Assert.False(SaveLoadManager.Release(d));
        }

        [Fact]
        public void Game_data_records_go_through_the_record_store()
        {
            var d = new CountingData();
            d.SetPrefs("list", new List<int> { 1, 2 });
            Assert.Equal(new List<int> { 1, 2 }, d.LoadPrefs("list", out List<int> _));
            Assert.True(d.Check("list"));
            d.DeletePrefs("list");
            Assert.False(d.Check("list"));
            // A deleted record loads as an empty list, not as null, which Assert.Empty would
            // reject.
            Assert.Empty(SaveLoadManager.Load("list", out List<int> _));
            Assert.True(!(CountingData)null); // a missing object tests as false
        }

        [Fact]
        public void A_reference_holder_knows_itself_and_its_data()
        {
            var h = new Holder(new List<int> { 4 });
            Assert.Same(h, h.GetInst());
            Assert.Equal(4, h.GetData()[0]);
            // The new list is empty and not a copy of the held one; SetData then stores that very
            // object, by reference.
            var fresh = h.CreateDataInst();
            Assert.Empty(fresh);
            h.SetData(fresh);
            Assert.Same(fresh, h.GetData());
        }
    }

    [Collection("Process")]
    public class SimpleFileAdapterTests : IDisposable
    {
        readonly TempFolder _dir = new TempFolder();

        /// <summary>
        /// The reset comes first, so that nothing it clears can undo the path set after it.
        /// </summary>
        public SimpleFileAdapterTests()
        {
            ProcessState.ResetAll();
            ApplicationPaths.PersistentDataPath = _dir.Path;
        }

        public void Dispose() => _dir.Dispose();

        [Fact]
        public void Files_are_written_whole_and_read_back()
        {
            SimpleFileAdapter.SaveToDeviceAsFile("notes/a.txt", "first", SimpleFileAdapter.ParentPathType.PersistentDataPath);
            // The second save replaces the first text, and the non-ASCII characters show that both
            // ways of reading agree on the encoding.
            SimpleFileAdapter.SaveToDeviceAsFile("notes/a.txt", "日本", SimpleFileAdapter.ParentPathType.PersistentDataPath);
            Assert.Equal("日本", SimpleFileAdapter.LoadFromDeviceAsFile("notes/a.txt", SimpleFileAdapter.ParentPathType.PersistentDataPath));
            Assert.Equal("日本", File.ReadAllText(_dir.File("notes/a.txt")));
            Assert.False(File.Exists(_dir.File("notes/a.txt.tmp")));
            Assert.Null(SimpleFileAdapter.LoadFromDeviceAsFile("missing.txt", SimpleFileAdapter.ParentPathType.PersistentDataPath));
            // An empty name is no error: loading gives null, and the save below returns without
            // throwing.
            Assert.Null(SimpleFileAdapter.LoadFromDeviceAsFile("", SimpleFileAdapter.ParentPathType.PersistentDataPath));
            SimpleFileAdapter.SaveToDeviceAsFile("", "x", SimpleFileAdapter.ParentPathType.PersistentDataPath);
            // 9 is no named member here, and an unknown value falls back to the persistent data
            // folder.
            Assert.Equal(_dir.Path, SimpleFileAdapter.GetParentFolderPath((SimpleFileAdapter.ParentPathType)9));
        }

        /// <summary>
        /// The second name goes down one folder and up two, so it ends above the root; the third is
        /// rooted, which Path.Combine would let replace the root altogether.
        /// </summary>
        [Theory]
        [InlineData("../escape.txt")]
        [InlineData("a/../../escape.txt")]
        [InlineData("/tmp/escape.txt")]
        public void File_names_cannot_leave_the_folder(string name)
        {
            Assert.Throws<ArgumentException>(() => SimpleFileAdapter.SaveToDeviceAsFile(name, "x", SimpleFileAdapter.ParentPathType.PersistentDataPath));
            Assert.Throws<ArgumentException>(() => SimpleFileAdapter.LoadFromDeviceAsFile(name, SimpleFileAdapter.ParentPathType.PersistentDataPath));
        }

        [Fact]
        public void Key_value_text()
        {
            // Spaces around key and value are trimmed, "b=2=3" keeps only the part up to the
            // second sign, and lines that are blank or have no sign are skipped, which leaves
            // three entries.
            var map = SimpleFileAdapter.ConvertKeyValueFromText("a = 1\r\nb=2=3\n\nno equals\n=empty key");
            Assert.Equal("1", map["a"]);
            Assert.Equal("2", map["b"]);
            Assert.Equal("empty key", map[""]);
            Assert.Equal(3, map.Count);
            Assert.Empty(SimpleFileAdapter.ConvertKeyValueFromText(null));
            // A repeated key is refused; the later value does not silently win.
            Assert.Throws<ArgumentException>(() => SimpleFileAdapter.ConvertKeyValueFromText("a=1\na=2"));
        }
    }
}
