using System;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using System.Threading;
using System.Threading.Tasks;
using Plomvex.Platform;
using Plomvex.TestChild;
using Xunit;
using Xunit.Abstractions;

namespace Plomvex.Tests.Storage
{
    /// <summary>
    /// Kills a child process (SIGKILL) at random moments while it commits the store in a loop, and
    /// checks after every kill that prefs.json parses and holds exactly one commit: the last one the
    /// child reported, or the one it was finishing when it died.
    /// </summary>
    public class CrashSafetyTests
    {
        const int Lanes = 4;
        const int KillsPerLane = 26;
        readonly ITestOutputHelper _out;

        public CrashSafetyTests(ITestOutputHelper output) { _out = output; }

        [Fact]
        public void A_store_killed_while_committing_holds_the_old_or_the_new_content()
        {
            if (OperatingSystem.IsWindows()) return; // Process.Kill is not a signal there
            var results = new LaneResult[Lanes];
            Parallel.For(0, Lanes, new ParallelOptions { MaxDegreeOfParallelism = Lanes }, lane =>
            {
                using var dir = new TempFolder();
                results[lane] = RunLane(dir, new Random(1000 + lane));
            });
            int kills = 0, midWrite = 0, commits = 0;
            foreach (var r in results) { kills += r.Kills; midWrite += r.TempFileLeft; commits += r.LastSeq; }
            _out.WriteLine(kills + " kills, " + commits + " commits, " + midWrite + " kills left a temporary file behind");
            Assert.True(kills >= 100);
            Assert.True(commits > kills, "the children hardly committed: " + commits);
        }

        struct LaneResult { public int Kills, TempFileLeft, LastSeq; }

        static LaneResult RunLane(TempFolder dir, Random random)
        {
            var result = new LaneResult();
            string prefs = dir.File(FilePreferenceBackend.FileName);
            int known = 0; // the last commit found in this folder
            for (int round = 0; round < KillsPerLane; round++)
            {
                int last = CommitUntilKilled(dir.Path, random, known);
                result.Kills++;
                if (File.Exists(prefs + FilePreferenceBackend.TempSuffix)) result.TempFileLeft++;

                int seq = CheckOneGeneration(prefs, known);
                Assert.True(seq == last || seq == last + 1, "file holds commit " + seq + " but the child last reported " + last);
                known = seq;
                Assert.Empty(Directory.GetFiles(dir.Path, "*" + FilePreferenceBackend.CorruptInfix + "*"));
            }
            result.LastSeq = known;
            return result;
        }

        /// <summary>Starts a committing child, kills it at a random moment, returns the last commit it reported.</summary>
        static int CommitUntilKilled(string dir, Random random, int known)
        {
            int reported = known;
            using var child = ChildProcess.Start("commit-loop", dir);
            try
            {
                var firstCommit = new ManualResetEventSlim(false);
                child.OutputDataReceived += (_, e) =>
                {
                    if (e.Data == null || e.Data.StartsWith("culture", StringComparison.Ordinal)) return;
                    Volatile.Write(ref reported, int.Parse(e.Data, CultureInfo.InvariantCulture));
                    firstCommit.Set();
                };
                child.BeginOutputReadLine();

                // now and then kill it while it starts or reads the file; mostly while it commits
                if (random.NextDouble() < 0.15) Thread.Sleep(random.Next(0, 60));
                else
                {
                    if (!firstCommit.Wait(20000))
                    {
                        child.Kill();
                        Assert.Fail("the child did not commit: " + child.StandardError.ReadToEnd());
                    }
                    Thread.Sleep(random.Next(0, 25));
                }
                child.Kill(); // SIGKILL: no handler, no flush, no clean-up runs in the child
                child.WaitForExit();
            }
            finally
            {
                // a failed assertion must not leave a child committing forever
                if (!child.HasExited) { child.Kill(); child.WaitForExit(); }
            }
            return Volatile.Read(ref reported);
        }

        /// <summary>Asserts the file is one whole commit and returns its number (0 for no file yet).</summary>
        static int CheckOneGeneration(string prefs, int known)
        {
            if (!File.Exists(prefs))
            {
                Assert.Equal(0, known);
                return 0;
            }
            Assert.True(PreferenceFileFormat.TryRead(File.ReadAllBytes(prefs), out var values, out var problem), problem);
            int seq = values["seq"].IntValue;
            for (int k = 0; k < CommitLoop.KeyCount; k++)
                Assert.Equal(seq, values["k" + k.ToString(CultureInfo.InvariantCulture)].IntValue);
            Assert.Equal(seq + 0.5f, values["f"].FloatValue);
            Assert.Equal(CommitLoop.Blob(seq), values["blob"].StringValue);
            Assert.True(seq >= known, "the file went back from commit " + known + " to " + seq);
            return seq;
        }
    }
}
