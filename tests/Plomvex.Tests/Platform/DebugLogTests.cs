/*
 * Checks two promises of the Debug log: number lines read the same in every culture without
 * allocating, and only the newest 2000 lines are kept. The recent lines are shared static state,
 * so each test clears them first.
 */
using System;
using System.Globalization;
using System.Threading;
using Plomvex.Platform;
using Xunit;

namespace Plomvex.Tests.Platform
{
    [Collection("Process")]
    public class DebugLogTests
    {
        [Fact]
        public void ANumberLineReadsTheSameInEveryCultureAndLoggingItAllocatesNothing()
        {
            Debug.ClearRecent();
            var old = Thread.CurrentThread.CurrentCulture;
            // German writes a decimal comma, so a line formatted by the thread's culture would
            // show 34,634834.
            Thread.CurrentThread.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            try
            {
                Debug.Log("movevalue : ", 34.634834f, " => ", 0.2f);
                Assert.Equal("movevalue : 34.634834 => 0.2", Debug.RecentLines()[0].Text);
                Assert.True(Debug.Contains("=> 0.2"));
                long before = GC.GetAllocatedBytesForCurrentThread();
                // Passing text and numbers as separate arguments avoids building a string for each
                // call.
                for (int i = 0; i < 1000; i++) Debug.Log("movevalue : ", i * 0.5f, " => ", i);
                Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
            }
            finally { Thread.CurrentThread.CurrentCulture = old; }
        }

        [Fact]
        public void TheLogKeepsItsLastLinesOldestFirstWithTheirLevels()
        {
            Debug.ClearRecent();
            for (int i = 0; i < 2100; i++) Debug.Log("line " + i);
            Debug.LogWarning("careful");
            var lines = Debug.RecentLines();
            Assert.Equal(2000, lines.Count);
            Assert.Equal("line 101", lines[0].Text);
            Assert.Equal("WARNING: careful", lines[lines.Count - 1].ToString());
            Assert.Equal(LogLevel.Warning, lines[lines.Count - 1].Level);
        }
    }
}
