using System;
using System.IO;
using System.Text.Json;
using Plomvex.Content;
using Plomvex.Platform;
using Xunit;

namespace Plomvex.Tests.Storage
{
    /// <summary>
    /// Saves asked for while a stage is played: the frame formats the store into reused buffers and
    /// hands it to the writer thread, so it allocates nothing, and the flush at the end of the process
    /// leaves the newest whole store on the disk.
    /// </summary>
    [Collection("Process")]
    [Trait("Category", "Allocation")]
    public class SaveDuringRunTests
    {
        [Fact]
        public void A_save_in_every_frame_of_a_run_allocates_nothing_and_the_flush_leaves_the_last_one_on_the_disk()
        {
            using var dir = new TempFolder();
            var host = new HeadlessHost();
            var store = new FilePreferenceBackend(dir.Path);
            PreferenceStore.Backend = store;
            var bench = StageBench.Prepare(host.Engine, 600);
            int saves = 0;
            // inside the measured frame, between its update and its end, as a pick-up's save is
            Action save = () =>
            {
                saves++;
                PreferenceStore.SetInt("test.saves", saves);
                PreferenceStore.SetString("test.text", (saves & 1) == 0 ? "even \"ü\"\n" : "odd");
                PreferenceStore.Save();
            };
            int guard = 20000;
            while (!bench.Done && guard-- > 0) bench.Frame(host.Delta, save);
            Assert.True(bench.Done);

            using (var doc = JsonDocument.Parse(bench.ResultJson()))
            {
                var r = doc.RootElement;
                Assert.True(r.GetProperty("alloc_frames").GetInt32() == 0, bench.ResultJson());
                Assert.Equal(0, r.GetProperty("render_alloc_frames").GetInt32());
            }

            store.Flush();
            Assert.Null(store.LastSaveError);
            Assert.False(store.HasPendingWrites);
            Assert.False(File.Exists(dir.File(FilePreferenceBackend.FileName + FilePreferenceBackend.TempSuffix)));
            Assert.True(PreferenceFileFormat.TryRead(File.ReadAllBytes(dir.File(FilePreferenceBackend.FileName)), out var onDisk, out var problem), problem);
            Assert.Equal(saves, onDisk["test.saves"].IntValue);
            Assert.Equal((saves & 1) == 0 ? "even \"ü\"\n" : "odd", onDisk["test.text"].StringValue);
            // the game's own keys went with it, each as the store holds it
            Assert.True(onDisk.Count > 2);
            foreach (var kv in onDisk)
            {
                Assert.True(store.HasKey(kv.Key), kv.Key);
                if (kv.Value.Kind == PreferenceKind.Int) Assert.True(store.TryGetInt(kv.Key, out var i) && i == kv.Value.IntValue, kv.Key);
                if (kv.Value.Kind == PreferenceKind.String) Assert.True(store.TryGetString(kv.Key, out var s) && s == kv.Value.StringValue, kv.Key);
                if (kv.Value.Kind == PreferenceKind.Float) Assert.True(store.TryGetFloat(kv.Key, out var f) && f.Equals(kv.Value.FloatValue), kv.Key);
            }
        }
    }
}
