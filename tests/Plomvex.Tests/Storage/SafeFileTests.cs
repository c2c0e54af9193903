/*
 * Tries SafeFile's reading, appending and creating on real file system objects made in a temporary
 * folder: FIFOs, links, folders, a device and a file over the limit. Calls that could hang on a
 * FIFO go through Refusal, which puts a time limit on them and hands back the exception they
 * threw. The tests need a Unix-like system, since they run mkfifo and use /dev/zero.
 */
using System;
using System.Diagnostics;
using System.IO;
using System.Text;
using System.Threading.Tasks;
using Plomvex.Platform;
using Xunit;

namespace Plomvex.Tests.Storage
{
    /// <summary>The one way files are opened: regular files only, within a size, never written through a link.</summary>
    public class SafeFileTests
    {
        /// <summary>Makes a FIFO at path (the runtime has no call for it).</summary>
        internal static void MakeFifo(string path)
        {
            using var p = Process.Start(new ProcessStartInfo("mkfifo", path) { UseShellExecute = false });
            // ExitCode can be read only after the process has ended. Checking it stops a test from
            // going on without its FIFO.
            p.WaitForExit();
            Assert.Equal(0, p.ExitCode);
        }

        /// <summary>The exception the action fails with; fails the test when it blocks or succeeds.</summary>
        public static Exception Refusal(Action action)
        {
            // Runs on another thread so a blocked call fails the test after ten seconds instead of
            // hanging the run. Wait wraps the action's exception in an AggregateException, and the
            // inner one is returned so callers can check its real type.
            var task = Task.Run(action);
            try { Assert.True(task.Wait(TimeSpan.FromSeconds(10)), "the call blocked"); }
            catch (AggregateException e) { return e.InnerException; }
            throw new Xunit.Sdk.XunitException("the call succeeded");
        }

        /// <summary>
        /// Pairs the kind that Make builds with the words the refusal must contain. A link is
        /// judged by its target, so the last row reports a device, not a link.
        /// </summary>
        public static TheoryData<string, string> Refused => new TheoryData<string, string>
        {
            { "fifo", "is not a regular file (it is a FIFO)" },
            { "device", "is not a regular file (it is a device)" },
            { "folder", "is not a regular file (it is a folder)" },
            { "too large", "is too large: 2 KB, more than the 1 KB it may hold" },
            { "link to a device", "is not a regular file (it is a device)" },
        };

        static string Make(TempFolder dir, string kind)
        {
            string path = dir.File("f");
            switch (kind)
            {
                case "fifo": MakeFifo(path); break;
                // The device is used where it stands. Reading /dev/zero never reaches an end, so a
                // read without a limit would not finish.
                case "device": return "/dev/zero";
                case "folder": Directory.CreateDirectory(path); break;
                case "too large": File.WriteAllBytes(path, new byte[2048]); break;
                case "link to a device": File.CreateSymbolicLink(path, "/dev/zero"); break;
            }
            return path;
        }

        [Theory]
        [MemberData(nameof(Refused))]
        public void A_read_refuses_what_is_not_a_regular_file_of_a_sensible_size_without_blocking(string kind, string reason)
        {
            using var dir = new TempFolder();
            string path = Make(dir, kind);
            // a FIFO without a writer would block an ordinary open for ever
            var e = Assert.IsType<FileRefusedException>(Refusal(() => SafeFile.ReadAllBytes(path, 1024)));
            // The message starts with the path the caller gave, also when that path is a link.
            Assert.StartsWith(path + " ", e.Message);
            Assert.Contains(reason, e.Message);
        }

        [Fact]
        public void A_read_gives_the_file_exactly_through_a_link_and_a_byte_order_mark_is_taken_off_the_text()
        {
            using var dir = new TempFolder();
            // The three bytes of the UTF-8 byte order mark and "hi" make five, exactly the limit
            // passed below, so a file as large as the limit is still accepted.
            File.WriteAllBytes(dir.File("real"), new byte[] { 0xEF, 0xBB, 0xBF, (byte)'h', (byte)'i' });
            File.CreateSymbolicLink(dir.File("link"), dir.File("real"));
            // The byte read keeps the mark, while the text read on the next line drops it.
            Assert.Equal(5, SafeFile.ReadAllBytes(dir.File("link"), 5).Length);
            Assert.Equal("hi", SafeFile.ReadAllText(dir.File("link"), 5));
            Assert.Throws<FileNotFoundException>(() => SafeFile.ReadAllBytes(dir.File("none"), 5));
            // KindOf describes the link itself, although reads follow it.
            Assert.Equal(FileKind.Link, SafeFile.KindOf(dir.File("link")));
            Assert.Equal(FileKind.Missing, SafeFile.KindOf(dir.File("none")));
        }

        [Fact]
        public void An_append_replaces_a_planted_link_and_never_writes_its_target()
        {
            using var dir = new TempFolder();
            string target = dir.File("target");
            File.WriteAllText(target, "keep");
            string path = dir.File("analytics.jsonl");
            File.CreateSymbolicLink(path, target);
            // The first append finds the link and puts a regular file in its place; the second
            // must add to that file, not replace it again.
            using (var s = SafeFile.OpenAppend(path)) s.Write(Encoding.ASCII.GetBytes("line\n"));
            using (var s = SafeFile.OpenAppend(path)) s.Write(Encoding.ASCII.GetBytes("more\n"));
            Assert.Equal("keep", File.ReadAllText(target));
            Assert.Equal(FileKind.Regular, SafeFile.KindOf(path));
            Assert.Equal("line\nmore\n", File.ReadAllText(path));
        }

        [Fact]
        public void An_append_refuses_a_fifo_without_blocking_and_leaves_it()
        {
            using var dir = new TempFolder();
            string path = dir.File("plomvex.log");
            MakeFifo(path);
            // Opening a FIFO for writing normally waits for a reader, hence the time limit.
            Assert.IsType<FileRefusedException>(Refusal(() => SafeFile.OpenAppend(path).Dispose()));
            Assert.Equal(FileKind.Fifo, SafeFile.KindOf(path));
        }

        [Fact]
        public void A_new_file_removes_a_link_or_a_fifo_at_its_name_and_never_writes_through_it()
        {
            using var dir = new TempFolder();
            string target = dir.File("target");
            File.WriteAllText(target, "keep");
            string temp = dir.File("prefs.json.tmp");
            File.CreateSymbolicLink(temp, target);
            // CreateNew reports through the out parameter what stood at the name before it was
            // removed.
            using (var s = SafeFile.CreateNew(temp, out var removed))
            {
                Assert.Equal(FileKind.Link, removed);
                s.Write(Encoding.ASCII.GetBytes("new"));
            }
            Assert.Equal("keep", File.ReadAllText(target));
            Assert.Equal("new", File.ReadAllText(temp));
            // Frees the name, because mkfifo fails when something already exists there.
            File.Delete(temp);
            MakeFifo(temp);
            using (var s = SafeFile.CreateNew(temp, out var removed)) Assert.Equal(FileKind.Fifo, removed);
            Assert.Equal(FileKind.Regular, SafeFile.KindOf(temp));
        }
    }
}
