/*
 * Checks the text that LogUtil builds for object dumps and for timing snaps. In both methods a
 * final argument of true returns the text, while false returns null and leaves the text as the
 * newest debug line. The text begins with the calling class and method, so the names of this class
 * and its tests are part of the expected strings and must be changed together with them.
 */
using System;
using System.Collections.Generic;
using Plomvex.Platform;
using Vantrel.VTUL.Utils;
using Xunit;

namespace Plomvex.Tests.Analytics
{
    [Collection("Process")]
    public class LogUtilTests
    {
        enum Shape { Tall, Wide }

        /// <summary>
        /// Covers one case for each kind of member: public, private, null, enum, auto-property,
        /// list and nested object. The dump follows declaration order, so moving a member here
        /// changes the expected lines.
        /// </summary>
        sealed class Sample
        {
#pragma warning disable CS0414, CS0169, CS0649
            public int count = 3;
            string _label = "jelly";
            public object missing;
            public Shape shape = Shape.Wide;
            public float Ratio { get; set; } = 0.5f;
            public List<int> gates = new List<int> { 4, 5 };
            public Inner inner = new Inner();
#pragma warning restore CS0414, CS0169, CS0649
        }

        sealed class Inner { public string name = "in"; }

        /// <summary>
        /// Forms a chain that can be made as deep as needed; the array shows how a collection is
        /// cut off at the depth limit.
        /// </summary>
        sealed class Node { public Node next; public int[] items = { 1, 2, 3 }; }

        [Fact]
        public void PrintObject_dumps_fields_one_line_each_indented_by_level()
        {
            ProcessState.ResetAll();
            string text = LogUtil.PrintObject(new Sample(), "tag", true);
            var lines = text.Split('\n');
            // The line number is matched as any digits, so edits above the call do not break the
            // test; the space after the arrows is required.
            Assert.Matches(@"^LogUtilTests\.PrintObject_dumps_fields_one_line_each_indented_by_level \(line:\d+\) : tag >>> $", lines[0]);
            Assert.Equal(new[]
            {
                "Sample",
                "    count : 3",
                "    _label : jelly",
                "    missing : null",
                "    shape : Wide",
                "    Ratio : 0.5",
                "    gates[]",
                "        [0] : 4",
                "        [1] : 5",
                "    inner",
                "        name : in",
            }, lines[1..]);
        }

        [Fact]
        public void PrintObject_stops_below_level_nine_and_logs_without_dump()
        {
            ProcessState.ResetAll();
            var head = new Node();
            var n = head;
            // Makes a chain of 13 nodes. The head's fields are at level 1, so without a limit the
            // dump would reach level 13.
            for (int i = 0; i < 12; i++) { n.next = new Node(); n = n.next; }

            Assert.Null(LogUtil.PrintObject(head, null, false));
            string text = Debug.RecentLines()[^1].Text;
            var lines = new List<string>(text.Split('\n'));
            Assert.Contains("LogUtil.PrintObject >>> ", lines[0]);
            Assert.Contains(new string(' ', 4 * 9) + "items[]", lines);
            // Indentation is four spaces a level. The ninth node still opens its array at 36
            // spaces; the tenth, at 40, shows just the length and an ellipsis, and nothing may
            // start at 44.
            Assert.Contains(new string(' ', 4 * 10) + "items[3] ...", lines);
            Assert.Contains(new string(' ', 4 * 10) + "next ...", lines);
            Assert.DoesNotContain(lines, l => l.StartsWith(new string(' ', 4 * 11), StringComparison.Ordinal));
        }

        [Fact]
        public void AutoSnapLog_reports_the_seconds_since_the_previous_snap()
        {
            ProcessState.ResetAll();
            // This clock moves only through Advance, which makes the reported seconds exact.
            var clock = new ManualDeviceClock(new DateTime(2026, 5, 1, 0, 0, 0, DateTimeKind.Utc));
            DeviceClock.Current = clock;
            string first = LogUtil.AutoSnapLog("boot", true);
            clock.Advance(TimeSpan.FromSeconds(1.234));
            string second = LogUtil.AutoSnapLog(null, true);
            // The next snap must report 12.50, measured from the second snap; counted from the
            // first it would be 13.73.
            clock.Advance(TimeSpan.FromSeconds(12.5));
            Assert.Null(LogUtil.AutoSnapLog("late", false));

            Assert.EndsWith(" : boot --------------- 0.00sec (start snap time.)", first);
            // A null tag leaves an empty gap between the two spaces, and 1.234 seconds is shown
            // with two decimals.
            Assert.EndsWith(") :  --------------- 1.23sec", second);
            Assert.EndsWith(" : late --------------- 12.50sec", Debug.RecentLines()[^1].Text);
            Assert.StartsWith("LogUtilTests.AutoSnapLog_reports_the_seconds_since_the_previous_snap (line:", first);
            // The class has no Dispose, so this test, which replaces the device clock, resets the
            // shared state at its end as well.
            ProcessState.ResetAll();
        }
    }
}
