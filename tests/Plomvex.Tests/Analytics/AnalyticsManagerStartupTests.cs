/*
 * Drives AnalyticsManager through simulated launches and checks how it gets from its dependency
 * check to an initialised service. Launch returns a host whose Step calls run frames, and the
 * results are read from AnalyticsManager.Inst, from the settings lines recorded for the launch and
 * from the recent debug lines. A wrap callback can put another analytics service in place, and
 * waitReady: false hands back control before the manager is ready. The manager and the debug log
 * are process-wide, so the class joins the "Process" collection, whose tests do not run in
 * parallel.
 */
using System;
using System.Text.RegularExpressions;
using Plomvex.Platform;
using QxUL.Manager;
using Xunit;

namespace Plomvex.Tests.Analytics
{
    [Collection("Process")]
    public class AnalyticsManagerStartupTests : IDisposable
    {
        readonly AnalyticsInstall _install = new AnalyticsInstall();

        public void Dispose() => _install.Dispose();

        [Fact]
        public void The_check_starts_on_the_first_frame_and_its_answer_initialises_on_a_later_one()
        {
            // Set inside the wrap callback, which has to run during Launch because the next
            // assertion already reads it.
            ScriptedAnalyticsService scripted = null;
            var host = _install.Launch("2026-05-01 10:00", waitReady: false, wrap: f => scripted = new ScriptedAnalyticsService(f));
            Assert.Equal(0, scripted.CheckCount);
            host.Step();
            Assert.Equal(1, scripted.CheckCount);
            Assert.False(AnalyticsManager.Inst.Initialized, "answered on the frame the check started");
            // UnavailableOther is also what the status reads while no answer has arrived, so it
            // does not by itself mean that a check failed.
            Assert.Equal(AnalyticsDependencyStatus.UnavailableOther, AnalyticsManager.Inst.DependencyStatus);
            host.Step();
            Assert.True(AnalyticsManager.Inst.Initialized);
            Assert.Equal(AnalyticsDependencyStatus.Available, AnalyticsManager.Inst.DependencyStatus);
            // Five more frames would expose a manager that repeats its check after it is
            // initialised.
            host.Step(5);
            Assert.Equal(1, scripted.CheckCount);
        }

        [Fact]
        public void Initialising_writes_each_setting_once_and_a_new_user_id_every_launch()
        {
            _install.Launch("2026-05-01 10:00");
            // The extra frames give a repeated write the chance to show up; the exact four-name
            // list below would then fail.
            _install.Host.Step(10);
            // Has to be read before the next Launch, since the helper returns the lines of the
            // current launch.
            var first = _install.LinesOfThisLaunch();
            _install.Launch("2026-05-01 11:00");
            var second = _install.LinesOfThisLaunch();

            foreach (var lines in new[] { first, second })
            {
                Assert.Equal(new[] { "collection_enabled", "user_property", "user_id", "session_timeout_seconds" }, lines.ConvertAll(l => l.Setting));
                Assert.True(lines[0].Value.GetBoolean());
                Assert.Equal("sign_up_method", lines[1].PropertyName);
                Assert.Equal("Google", lines[1].Value.GetString());
                Assert.Matches(new Regex("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$"), lines[2].Value.GetString());
                Assert.Equal(1800, lines[3].Value.GetInt64());
            }
            Assert.NotEqual(first[2].Value.GetString(), second[2].Value.GetString());

            string id = second[2].Value.GetString();
            var log = Debug.RecentLines().ConvertAll(l => l.Text);
            // IndexOf finds the earliest match, and the guid two lines on is compared with the
            // second launch's id, so the log must not still hold the first launch's lines.
            int enabling = log.IndexOf("Enabling data collection.");
            Assert.True(enabling >= 0);
            Assert.Equal("Set user properties.", log[enabling + 1]);
            Assert.Equal("guid: " + id, log[enabling + 2]);
        }

        [Fact]
        public void A_data_folder_that_cannot_be_created_leaves_the_manager_uninitialised()
        {
            System.IO.Directory.CreateDirectory(_install.Folder);
            string blocker = System.IO.Path.Combine(_install.Folder, "blocked");
            // A plain file stands where the parent folder would be, so creating "blocked/data" has
            // to fail.
            System.IO.File.WriteAllText(blocker, "");
            var host = _install.Launch("2026-05-01 10:00", waitReady: false,
                wrap: _ => new JsonLinesAnalyticsService(System.IO.Path.Combine(blocker, "data")));
            host.Step(20);
            Assert.False(AnalyticsManager.Inst.Initialized);
            Assert.NotEqual(AnalyticsDependencyStatus.Available, AnalyticsManager.Inst.DependencyStatus);
            // Twenty frames must leave one error line, not one for each frame.
            Assert.Single(Debug.RecentLines().FindAll(l => l.Level == LogLevel.Error && l.Text.Contains("analytics service")));
        }

        [Fact]
        public void A_second_manager_removes_itself_and_the_first_keeps_running()
        {
            var host = _install.Launch("2026-05-01 10:00");
            var first = AnalyticsManager.Inst;
            var later = new SceneObject("Common (again)");
            var duplicate = later.AddComponent<AnalyticsManager>();
            host.Step(3);
            Assert.Same(first, AnalyticsManager.Inst);
            Assert.True(duplicate.IsDestroyed);
            // Removal covers the duplicate component but not the scene object that carries it.
            Assert.False(later.IsDestroyed);
            // Four lines are one set of settings; a duplicate that initialised as well would add
            // to them.
            Assert.Equal(4, _install.LinesOfThisLaunch().Count);
        }
    }
}
