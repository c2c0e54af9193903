/*
 * Runs the built game as a child process against one prepared fault per theory row, then judges
 * the run from its exit status, its log and the files left behind. Cases supplies the rows, and
 * the one test method takes a row through fixed stages: write a valid save, let the row damage the
 * folders, run the game, check the results. Folders owns the directories of a single run, so rows
 * share no files. The row's delegates get that object and therefore act only when the row runs.
 * Rows that need a special mount go through GameRun.Isolated, the others through
 * DesktopProcess.Run.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.Json;
using Plomvex.Platform;
using Plomvex.Tests.Desktop;
using Xunit;

namespace Plomvex.Tests.Storage
{
    /// <summary>
    /// The real executable against files that are not what they seem (FIFOs, devices, links, huge
    /// files), a lock in odd shapes, a read-only folder and a full disk. Each case says the exit
    /// status, a message naming the file, what is kept or left as it was, and that the progress
    /// saved or reported before the fault is on the disk.
    /// </summary>
    [Collection("Process")]
    public class HostileFileTests
    {
        /// <summary>
        /// Selects the check of prefs.json at the end of the test. NotAsked is the zero value, so a
        /// row that sets nothing gets no general progress check; the full disk row relies on this
        /// and examines the save in its own Kept.
        /// </summary>
        public enum Progress
        {
            /// <summary>The save is the file at fault: nothing to compare.</summary>
            NotAsked,
            /// <summary>Refused before play: the save holds the stage and coins it held.</summary>
            Untouched,
            /// <summary>Played: the save holds the stage after the last reported one and its coins.</summary>
            Reported,
        }

        /// <summary>
        /// Owns the directories of one run: the data folder, a folder outside it for link targets,
        /// and a copy of the game that exists only if a row asks for it. Disposing removes them, so
        /// whatever a check needs must be read before then.
        /// </summary>
        public sealed class Folders : IDisposable
        {
            readonly TempFolder _data = new TempFolder(), _outside = new TempFolder();
            string _game;
            public string Data => _data.Path;
            public string Outside => _outside.Path;
            /// <summary>A copy of the built game, made on first use, whose assets a case may change.</summary>
            public string Game
            {
                // Reading this property has a side effect: the first read copies the whole build
                // output to disk. Use HasGameCopy to ask whether a copy exists, because asking
                // through Game would create one.
                get
                {
                    if (_game != null) return _game;
                    _game = Directory.CreateTempSubdirectory("plomvex-hostile-game").FullName;
                    Copy(Path.GetDirectoryName(DesktopProcess.ExecutablePath), _game);
                    return _game;
                }
            }
            /// <summary>
            /// Turns true once a row's Prepare has called Asset or Game; the test then runs the
            /// copy in place of the built game.
            /// </summary>
            public bool HasGameCopy => _game != null;
            public string DataFile(string name) => Path.Combine(Data, name);
            /// <summary>
            /// Goes through Game, so merely asking for an asset path makes the copy. That keeps a
            /// row from damaging the build output that other tests run.
            /// </summary>
            public string Asset(string relative) => Path.Combine(Game, "assets", relative);

            /// <summary>
            /// Rebuilds the tree under the target by relative path: with from "/b" and to "/t",
            /// "/b/assets/settings.json" lands at "/t/assets/settings.json".
            /// </summary>
            static void Copy(string from, string to)
            {
                // Directories come first because File.Copy does not create missing parent folders.
                foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
                    Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
                foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
                    File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
            }

            public void Dispose()
            {
                _data.Dispose();
                _outside.Dispose();
                // Goes by the field, not the property, so that disposing does not make a copy just
                // to delete it. An IOException during the delete leaves the folder behind but does
                // not fail the test.
                if (_game != null) try { Directory.Delete(_game, true); } catch (IOException) { }
            }
        }

        /// <summary>
        /// One row of the theory. The defaults describe a plain run: nothing damaged, no extra
        /// arguments, no namespace, exit status 0 and no log text demanded, so a row states only
        /// where it differs.
        /// </summary>
        public sealed class Case
        {
            public string Name;
            /// <summary>
            /// Runs after the valid save is written, so it may replace or break prefs.json, and
            /// before the game starts.
            /// </summary>
            public Action<Folders> Prepare = _ => { };
            /// <summary>Arguments after the usual headless autoplay of one stage.</summary>
            public string[] Args = Array.Empty<string>();
            /// <summary>Shell text run in a mount namespace of its own before the game ("{data}" is the data folder).</summary>
            public string Isolate;
            /// <summary>
            /// Shell text run after the game but inside the same namespace. The full disk row needs
            /// it: its data folder is a tmpfs that vanishes with the namespace, so the files are
            /// copied out and put back under {data}, where the checks read them. The game's own
            /// exit status is still the one returned.
            /// </summary>
            public string IsolateAfter = "";
            public int Exit;
            /// <summary>Text the log (standard error or plomvex.log) must hold; "{data}" and "{game}" are the folders.</summary>
            public string[] Says = Array.Empty<string>();
            /// <summary>
            /// Searched for exactly as written: the test fills in placeholders for Says but not
            /// here, so "{data}" in one of these would match only that literal text.
            /// </summary>
            public string[] NeverSays = Array.Empty<string>();
            public Progress Progress;
            /// <summary>What must be kept or left as it was.</summary>
            public Action<Folders, DesktopProcess.Result> Kept = (_, _) => { };
            /// <summary>
            /// Gives the row a readable name in the test runner's output, where the type name would
            /// otherwise stand for every row.
            /// </summary>
            public override string ToString() => Name;
        }

        /// <summary>
        /// Content of the file that links point at. A write through the link would change it, which
        /// is what OutsiderUntouched detects.
        /// </summary>
        const string Outsider = "not the game's";
        static string SaveText => BadSaveFileTests.Save();

        /// <summary>
        /// Deletes first because creating a symbolic link fails when the name is taken, as
        /// prefs.json is by the time Prepare runs. Deleting a name that does not exist does
        /// nothing, so the same helper serves analytics.jsonl and plomvex.log.
        /// </summary>
        static void Link(Folders f, string name, string target)
        {
            File.Delete(f.DataFile(name));
            File.CreateSymbolicLink(f.DataFile(name), target);
        }
        static void Fifo(string path)
        {
            if (File.Exists(path)) File.Delete(path);
            SafeFileTests.MakeFifo(path);
        }
        /// <summary>
        /// Takes a full path, unlike Link, since assets lie outside the data folder. Pass it a path
        /// from Folders.Asset, so that the file replaced belongs to the copy.
        /// </summary>
        static void LinkAsset(string path, string target)
        {
            File.Delete(path);
            File.CreateSymbolicLink(path, target);
        }
        static void OutsiderFile(Folders f) => File.WriteAllText(Path.Combine(f.Outside, "target"), Outsider);
        static void OutsiderUntouched(Folders f, DesktopProcess.Result r) => Assert.Equal(Outsider, File.ReadAllText(Path.Combine(f.Outside, "target")));
        /// <summary>
        /// Builds a Kept check that the entry is still of the given kind after the run. The kind is
        /// that of the entry itself, not of a link's target: prefs.json linked to /dev/zero is
        /// expected to be Link, not a device.
        /// </summary>
        static Action<Folders, DesktopProcess.Result> Still(string name, FileKind kind) => (f, r) => Assert.Equal(kind, SafeFile.KindOf(f.DataFile(name)));

        /// <summary>
        /// Building the list touches no disk, as the file work sits in lambdas that run later with
        /// the row's own Folders. In the full disk row, truncate takes 13096 bytes off the filler;
        /// with 4096-byte pages that is 3 × 4096 + 808, so three whole pages come free. The "||
        /// true" there is needed because cat ends with an error once the mount is full, and the
        /// shell runs under "set -e".
        /// </summary>
        public static IEnumerable<object[]> Cases()
        {
            var cases = new List<Case>
            {
                // the save itself
                new Case { Name = "prefs.json is a FIFO", Prepare = f => Fifo(f.DataFile("prefs.json")), Exit = StorageStartup.UnreadableExitStatus,
                           Says = new[] { "{data}/prefs.json is not a regular file (it is a FIFO)" }, Kept = Still("prefs.json", FileKind.Fifo) },
                new Case { Name = "prefs.json is /dev/zero", Prepare = f => Link(f, "prefs.json", "/dev/zero"), Exit = StorageStartup.UnreadableExitStatus,
                           Says = new[] { "{data}/prefs.json is not a regular file (it is a device)" }, Kept = Still("prefs.json", FileKind.Link) },
                new Case { Name = "prefs.json is a valid save of 9 MB", Exit = StorageStartup.UnreadableExitStatus, Progress = Progress.Untouched,
                           Prepare = f => File.WriteAllText(f.DataFile("prefs.json"), SaveText.TrimEnd('}') + ", \"Extra\": {\"string\": \"" + new string('x', 9 * 1024 * 1024) + "\"}}"),
                           Says = new[] { "{data}/prefs.json is too large: 9 MB, more than the 8 MB it may hold" } },
                new Case { Name = "prefs.json.tmp is a FIFO", Prepare = f => Fifo(f.DataFile("prefs.json.tmp")), Progress = Progress.Reported,
                           Says = new[] { "{data}/prefs.json.tmp was a FIFO, not a file; it was removed" } },
                new Case { Name = "prefs.json.tmp links outside", Prepare = f => { OutsiderFile(f); Link(f, "prefs.json.tmp", Path.Combine(f.Outside, "target")); },
                           Progress = Progress.Reported, Says = new[] { "{data}/prefs.json.tmp was a symbolic link, not a file; it was removed" }, Kept = (f, r) => OutsiderUntouched(f, r) },
                // the other files of the data folder: the game plays on and says so
                new Case { Name = "analytics.jsonl is a FIFO", Prepare = f => Fifo(f.DataFile("analytics.jsonl")), Progress = Progress.Reported,
                           Says = new[] { "{data}/analytics.jsonl is not a regular file (it is a FIFO)" }, Kept = Still("analytics.jsonl", FileKind.Fifo) },
                new Case { Name = "analytics.jsonl links outside", Prepare = f => { OutsiderFile(f); Link(f, "analytics.jsonl", Path.Combine(f.Outside, "target")); },
                           Progress = Progress.Reported, Says = new[] { "{data}/analytics.jsonl was a symbolic link; the link was removed" },
                           Kept = (f, r) => { OutsiderUntouched(f, r); Assert.Equal(FileKind.Regular, SafeFile.KindOf(f.DataFile("analytics.jsonl"))); } },
                new Case { Name = "plomvex.log is a FIFO", Prepare = f => Fifo(f.DataFile("plomvex.log")), Progress = Progress.Reported,
                           Says = new[] { "the log file {data}/plomvex.log cannot be written (is not a regular file (it is a FIFO))" }, Kept = Still("plomvex.log", FileKind.Fifo) },
                new Case { Name = "plomvex.log links outside", Prepare = f => { OutsiderFile(f); Link(f, "plomvex.log", Path.Combine(f.Outside, "target")); },
                           Progress = Progress.Reported, Says = new[] { "{data}/plomvex.log was a symbolic link; the link was removed" },
                           Kept = (f, r) => { OutsiderUntouched(f, r); Assert.Contains("data folder: ", File.ReadAllText(f.DataFile("plomvex.log"))); } },
                // the game's content and settings: refused with their statuses, the save untouched
                new Case { Name = "a master data table is a FIFO", Prepare = f => Fifo(f.Asset("MasterData/data_skin.csv")), Exit = 4, Progress = Progress.Untouched,
                           Says = new[] { "{game}/assets/MasterData/data_skin.csv is not a regular file (it is a FIFO)" } },
                new Case { Name = "a master data table is /dev/zero", Prepare = f => LinkAsset(f.Asset("MasterData/data_stage.csv"), "/dev/zero"), Exit = 4, Progress = Progress.Untouched,
                           Says = new[] { "{game}/assets/MasterData/data_stage.csv is not a regular file (it is a device)" } },
                new Case { Name = "a master data table of 5 MB", Exit = 4, Progress = Progress.Untouched,
                           Prepare = f => File.AppendAllText(f.Asset("MasterData/data_capsule.csv"), new string(',', 5 * 1024 * 1024)),
                           Says = new[] { "{game}/assets/MasterData/data_capsule.csv is too large" } },
                new Case { Name = "a stage file is a FIFO", Prepare = f => Fifo(f.Asset("Stages/stage_01.json")), Exit = 4, Progress = Progress.Untouched,
                           Says = new[] { "{game}/assets/Stages/stage_01.json is not a regular file (it is a FIFO)" } },
                new Case { Name = "a stage file is /dev/urandom", Prepare = f => LinkAsset(f.Asset("Stages/stage_02.json"), "/dev/urandom"), Exit = 4, Progress = Progress.Untouched,
                           Says = new[] { "{game}/assets/Stages/stage_02.json is not a regular file (it is a device)" } },
                new Case { Name = "the stage list is a FIFO", Prepare = f => Fifo(f.Asset("Stages/StageContainer.json")), Exit = 4, Progress = Progress.Untouched,
                           Says = new[] { "{game}/assets/Stages/StageContainer.json is not a regular file (it is a FIFO)" } },
                new Case { Name = "the settings file is a FIFO", Prepare = f => Fifo(f.Asset("settings.json")), Exit = 2, Progress = Progress.Untouched,
                           Says = new[] { "{game}/assets/settings.json is not a regular file (it is a FIFO)" } },
                new Case { Name = "--settings /dev/zero", Args = new[] { "--settings", "/dev/zero" }, Exit = 2, Progress = Progress.Untouched,
                           Says = new[] { "/dev/zero is not a regular file (it is a device)" } },
                // the lock
                new Case { Name = "a folder named lock", Prepare = f => Directory.CreateDirectory(f.DataFile("lock")), Progress = Progress.Reported,
                           NeverSays = new[] { "cannot be locked", "already running" }, Kept = Still("lock", FileKind.Directory) },
                new Case { Name = "a stale lock file", Prepare = f => File.WriteAllText(f.DataFile("lock"), ""), Progress = Progress.Reported,
                           NeverSays = new[] { "cannot be locked", "already running" } },
                new Case { Name = "a read-only data folder", Isolate = "mount --bind {data} {data}; mount -o remount,ro,bind {data}", Exit = 8, Progress = Progress.Untouched,
                           Says = new[] { Plomvex.Flow.SaveFailureNotice.Text, "the last save failed (Read-only file system" }, NeverSays = new[] { "already running" } },
                new Case { Name = "a read-only data folder, --frames", Args = new[] { "--frames", "300" }, Isolate = "mount --bind {data} {data}; mount -o remount,ro,bind {data}",
                           Exit = 8, Progress = Progress.Untouched, Says = new[] { "the last save failed (Read-only file system" } },
                // a disk that fills up during play: analytics.jsonl never keeps half a line (three pages
                // are left free: the save as read stays open, and so on the disk, after commits replace it)
                new Case { Name = "a full disk", Args = new[] { "--autoplay", "8" }, Exit = 8,
                           Isolate = "mkdir -p {data}.disk; cp -a {data}/. {data}.disk/; mount -t tmpfs -o size=64k tmpfs {data}; cp -a {data}.disk/. {data}/; "
                                   + "cat /dev/zero > {data}/filler 2>/dev/null || true; truncate -s -13096 {data}/filler",
                           IsolateAfter = "cp -a {data}/. {data}.disk/; umount {data}; cp -a {data}.disk/. {data}/; rm -rf {data}.disk",
                           Says = new[] { "analytics: could not write to {data}/analytics.jsonl (No space left on device)" },
                           Kept = (f, r) =>
                           {
                               // The file read here is the one IsolateAfter copied back from the
                               // small mount.
                               WholeLines(f.DataFile("analytics.jsonl"));
                               // what was saved before the disk filled stays: the stage the save started at, or later
                               Assert.True(PreferenceFileFormat.TryRead(File.ReadAllBytes(f.DataFile("prefs.json")), out var v, out var p), p);
                               // The save starts at stage 2, so 2 means no later commit reached
                               // the disk and a higher number means some did. Both are accepted,
                               // since the moment the disk fills is not fixed.
                               Assert.True(v["User+Data_StageID"].IntValue >= 2);
                           } },
                // start-up finds analytics.jsonl ending in half a line and a broken save: both said, both in plomvex.log
                new Case { Name = "half a line and a broken save at start-up", Progress = Progress.Reported,
                           Prepare = f => { File.WriteAllText(f.DataFile("analytics.jsonl"), "{\"time\":\"2026-01-01T00:00:00.000Z\",\"name\":\"A\",\"params\":[]}\n{\"time\":\"2026-01-0");
                                            // Replaces the valid save with JSON cut off inside a
                                            // value. The fragment left in analytics.jsonl,
                                            // {"time":"2026-01-0, is 18 characters of ASCII, hence
                                            // the 18 bytes in the expected message.
                                            File.WriteAllText(f.DataFile("prefs.json"), "{\"User+Data_Coin\": {\"float\": 1"); },
                           Says = new[] { "analytics: {data}/analytics.jsonl ended in half a line (18 bytes); it was cut back to its last whole line",
                                          "prefs.json could not be read", "it was kept as {data}/prefs.json.corrupt-" },
                           Kept = (f, r) =>
                           {
                               WholeLines(f.DataFile("analytics.jsonl"));
                               // Says accepts a text from standard error or the log file; reading
                               // plomvex.log alone proves that these start-up messages reached the
                               // file too.
                               string log = File.ReadAllText(f.DataFile("plomvex.log"));
                               Assert.Contains("data folder: " + f.Data, log);
                               Assert.Contains("it was kept as " + f.DataFile("prefs.json.corrupt-"), log);
                               // Exactly one copy must exist: none would mean the broken save was
                               // lost, two that it was set aside twice.
                               Assert.Single(Directory.GetFiles(f.Data, "prefs.json.corrupt-*"));
                           } },
            };
            return cases.Select(c => new object[] { c });
        }

        /// <summary>
        /// Requires a non-empty file that ends in a newline and whose lines each parse as JSON. The
        /// newline needs its own check, because a line cut just before it would still parse. A
        /// blank line fails as well, since empty text is not a JSON document.
        /// </summary>
        static void WholeLines(string path)
        {
            var bytes = File.ReadAllBytes(path);
            Assert.True(bytes.Length > 0 && bytes[^1] == (byte)'\n', path + " does not end with a whole line");
            foreach (var line in File.ReadAllLines(path)) JsonDocument.Parse(line).Dispose();
        }

        /// <summary>
        /// The order matters: the valid save comes before Prepare, which may overwrite it, and the
        /// snapshot and arguments come after, because Prepare decides what prefs.json is and
        /// whether a game copy exists.
        /// </summary>
        [Theory]
        [MemberData(nameof(Cases))]
        public void A_hostile_file_is_refused_or_replaced_and_the_progress_stays(Case c)
        {
            using var f = new Folders();
            BadSaveFileTests.Prefs(SaveText)(f.Data);
            c.Prepare(f);
            string prefs = f.DataFile("prefs.json");
            // Taken only from a regular file, since reading a FIFO would block the test. Null is
            // harmless for the other kinds: those rows use NotAsked and never compare it.
            byte[] before = SafeFile.KindOf(prefs) == FileKind.Regular ? File.ReadAllBytes(prefs) : null;
            var args = new List<string> { "--headless", "--ads", "off", "--data-dir", f.Data };
            // A row that brings its own --autoplay or --frames decides how long the game runs; any
            // other gets one stage, so that the process ends by itself.
            if (!c.Args.Contains("--autoplay") && !c.Args.Contains("--frames")) args.AddRange(new[] { "--autoplay", "1" });
            args.AddRange(c.Args);
            // Without a game copy "{game}" stays as it is, because reading f.Game here would
            // create one.
            string Fill(string s) => s.Replace("{data}", f.Data).Replace("{game}", f.HasGameCopy ? f.Game : "{game}");
            // The isolated branch runs the built game, not the copy, so a row cannot combine
            // Isolate with changed assets: the game would not see the change.
            DesktopProcess.Result r = c.Isolate != null
                ? GameRun.Isolated(Fill(c.Isolate), args, Fill(c.IsolateAfter))
                : DesktopProcess.Run(args, timeoutSeconds: 60, executable: f.HasGameCopy ? Path.Combine(f.Game, "Plomvex.Desktop.dll") : null);

            Assert.True(r.ExitCode == c.Exit, c.Name + ": " + r);
            // The log file is added only when it is a regular file; in the row where plomvex.log
            // is a FIFO, reading it would block, and standard error alone must hold the message.
            string log = r.StdErr + (SafeFile.KindOf(f.DataFile("plomvex.log")) == FileKind.Regular ? File.ReadAllText(f.DataFile("plomvex.log")) : "");
            foreach (var s in c.Says) Assert.True(log.Contains(Fill(s)), c.Name + ": the log does not say \"" + Fill(s) + "\"\n" + r);
            foreach (var s in c.NeverSays) Assert.False(log.Contains(s), c.Name + ": the log says \"" + s + "\"\n" + r);
            // "   at " starts a frame in a .NET stack trace, so this fails a run that printed an
            // exception trace, even if its status and messages were right.
            Assert.DoesNotContain("   at ", r.StdErr);
            c.Kept(f, r);
            switch (c.Progress)
            {
                case Progress.Untouched:
                    // refused before the storage opened: byte for byte; after it: the same progress
                    if (c.Exit == StorageStartup.UnreadableExitStatus)
                    {
                        // The oversized save ends here: it is refused as unreadable, so the
                        // snapshot taken after Prepare must match to the byte.
                        Assert.Equal(before, File.ReadAllBytes(prefs));
                        break;
                    }
                    // Here the file may have been rewritten, so only the values are compared.
                    // Stage 2 and 100 coins are what SaveText holds; a change to that save must be
                    // matched here.
                    Assert.True(PreferenceFileFormat.TryRead(File.ReadAllBytes(prefs), out var kept, out var why), why);
                    Assert.Equal(2, kept["User+Data_StageID"].IntValue);
                    Assert.Equal(100f, kept["User+Data_Coin"].FloatValue);
                    // A valid save must not have been taken for a broken one and set aside.
                    Assert.Empty(Directory.GetFiles(f.Data, "prefs.json.corrupt-*"));
                    break;
                case Progress.Reported:
                    // The expected values come from the game's last JSON line, not from the
                    // starting save, so this also works for the row whose save was broken. A run
                    // that printed no such line fails here, as Last throws on an empty sequence.
                    var last = DesktopProcess.JsonLines(r.StdOut).Last();
                    Assert.True(PreferenceFileFormat.TryRead(File.ReadAllBytes(prefs), out var values, out var problem), problem);
                    // The line names the stage just played, while the save holds the next one to
                    // play: a last line with stage 2 requires 3 on the disk.
                    Assert.Equal(last.GetProperty("stage").GetInt32() + 1, values["User+Data_StageID"].IntValue);
                    // Compared without a tolerance, so the coins must survive both the printed
                    // line and the save as the same float.
                    Assert.Equal(last.GetProperty("coins").GetSingle(), values["User+Data_Coin"].FloatValue);
                    break;
            }
        }
    }
}
