/*
 * Pins down the rules of Util.StateMachine: when its one-shot queries answer true, what a change
 * of state or sub-state resets, what the callbacks are given, and how its two clocks count. The
 * machine moves only when a test calls Update or one of the change methods, but its unscaled time
 * and its log come from the platform, so each test creates a HeadlessHost before the machine.
 */
using System.Collections.Generic;
using Plomvex.Platform;
using Xunit;

namespace Plomvex.Tests.Flow
{
    [Collection("Process")]
    public class StateMachineTests
    {
        enum S { A, B, C }

        [Fact]
        public void OneShotQueriesAnswerOncePerEntryAndChangingToTheSameStateKeepsEverything()
        {
            new HeadlessHost();
            var sm = new Util.StateMachine<S>(S.A);
            Assert.Equal(-1f, sm.Rand);
            Assert.False(sm.FirstFrame);
            sm.Update(0.5f);
            Assert.True(sm.FirstFrame);
            // Reading IsFirst uses it up, so the second read in the same frame is false. IsOnce
            // does the same separately for each index.
            Assert.True(sm.IsFirst);
            Assert.False(sm.IsFirst);
            Assert.True(sm.IsOnce(0));
            Assert.True(sm.IsOnce(1));
            Assert.False(sm.IsOnce(0));
            int calls = 0;
            sm.BeforeChangeStateFunc = (p, c) => calls++;
            // Changing to the current state does nothing: no callback, no reset of time or frame
            // count, and used one-shots stay used.
            sm.ChangeState(S.A);
            Assert.Equal(0, calls);
            Assert.Equal(0.5f, sm.ElapsedTime);
            Assert.Equal(1, sm.FrameCounter);
            Assert.False(sm.IsOnce(1));

            sm.ChangeState(S.B);
            Assert.Equal(1, calls);
            Assert.Equal(S.A, sm.PrevState);
            Assert.True(sm.IsFirst);
            Assert.True(sm.IsOnce(0));
            Assert.Equal(0f, sm.ElapsedTime);
            Assert.InRange(sm.Rand, 0f, 1f);
        }

        [Fact]
        public void CallbacksSeeTheStatesBeforeAndAfterTheChange()
        {
            new HeadlessHost();
            var sm = new Util.StateMachine<S>(S.A);
            var seen = new List<string>();
            sm.BeforeChangeStateFunc = (p, c) => seen.Add("before " + p + c);
            sm.AfterChangeStateFunc = (p, c) => seen.Add("after " + p + c);
            sm.ChangeState(S.B);
            sm.ChangeState(S.C);
            // The before callback runs while the old pair still stands, so the first change
            // reports AA, previous and current both being the start state. The after callback gets
            // the new pair.
            Assert.Equal(new[] { "before AA", "after AB", "before AB", "after BC" }, seen);
        }

        [Fact]
        public void ElapsedTimeAddsTheGivenDeltasAndUnscaledTimeSurvivesChanges()
        {
            var host = new HeadlessHost(0.25f);
            var sm = new Util.StateMachine<S>(S.A);
            host.Step();
            sm.Update(0.1f);
            sm.Update(0.3f);
            Assert.Equal(0.4f, sm.ElapsedTime, 5);
            // Scaled time sums the arguments, 0.1 + 0.3 = 0.4. Unscaled time ignores them and adds
            // the host's 0.25 frame at each Update, giving 0.5.
            Assert.Equal(0.5f, sm.UnscaledElapsedTime, 5);
            sm.ChangeState(S.B);
            Assert.Equal(0.5f, sm.UnscaledElapsedTime, 5);
        }

        [Fact]
        public void SubStatesRestartTheCountersButKeepTheState()
        {
            new HeadlessHost();
            var sm = new Util.StateMachine<S>(S.A);
            sm.Update(1f);
            // This read uses up IsFirst, so the true answer after NextSubState() proves that it
            // was armed again.
            _ = sm.IsFirst;
            Assert.True(sm.IsPrepare);
            sm.NextSubState();
            Assert.Equal(S.A, sm.CurrentState);
            Assert.Equal(1, sm.SubStateCount);
            Assert.False(sm.IsPrepare);
            Assert.True(sm.IsFirst);
            Assert.Equal(0f, sm.ElapsedTime);
            sm.EndPrepare();
            Assert.Equal(2, sm.SubStateCount);
            sm.StartOver();
            Assert.Equal(0, sm.SubStateCount);
            // Raises the count to 1 first, so that the zero after ChangeState shows a reset.
            sm.NextSubState();
            sm.ChangeState(S.B);
            Assert.Equal(0, sm.SubStateCount);
        }

        [Fact]
        public void TheDebugLineNamesTheOwnerTheEnumTheStateAndTheResetCount()
        {
            new HeadlessHost();
            var sm = new Util.StateMachine<S>(S.A) { isDebug = true, DebugObjectName = "Player" };
            Debug.ClearRecent();
            sm.ChangeState(S.B);
            sm.NextSubState();
            var lines = Debug.RecentLines();
            Assert.Equal("Player \nS : B - resetcount : 0", lines[0].Text);
            Assert.Equal("Player \nS : B - resetcount : 0", lines[1].Text); // logged before the count rises
            Assert.Equal(2, lines.Count);
        }
    }
}
