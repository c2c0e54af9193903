/*
 * Checks the settings screen, saving when the app goes to the background, the first launch's
 * record, keyboard control and the time text. The settings tests go through OpenSettings, which
 * reaches the title, presses its button and returns the screen that replaced it; they then press
 * its controls directly. Settings, the URL opener, the clipboard and the log are reached through
 * static members, so the class runs in the "Process" collection, one test at a time.
 */
using System.IO;
using Plomvex.Platform;
using Xunit;
using S = JellyGameController.State;

namespace Plomvex.Tests.Flow
{
    [Collection("Process")]
    public class SettingsAndPauseTests
    {
        /// <summary>
        /// Reaching the Title state is not enough: the title's button must exist before it can be
        /// pressed. Two frames after the press the settings are there and UITitle.Inst is null, so
        /// callers must not use the old title.
        /// </summary>
        static UISettings OpenSettings(GameFixture g)
        {
            g.RunUntilState(S.Title);
            g.Host.RunUntil(() => UITitle.Inst?._btnSettings != null, 60, "the title");
            g.Host.Step();
            UITitle.Inst._btnSettings.Press();
            g.Host.Step(2);
            var s = SceneObject.FindObjectOfType<UISettings>();
            Assert.NotNull(s);
            Assert.Null(UITitle.Inst);
            return s;
        }

        [Fact]
        public void TheSwitchesSaveAtOnceAndSoundMutesMusicAndEffectsTogether()
        {
            using var g = new GameFixture();
            var s = OpenSettings(g);
            Assert.True(s._btnSound.IsActive);
            // No frame is stepped between a press and its asserts, so the handler itself must
            // change the flag, the audio switches and the save file. The file holds the flag as an
            // int, 0 for off.
            s._btnSound.Btn.Press();
            Assert.False(User.Data.IsSoundActive);
            Assert.False(AudioManager.IsActiveBGM);
            Assert.False(AudioManager.IsActiveSE);
            Assert.False(s._btnSound.IsActive);
            Assert.Contains("\"User+Data_IsSoundActive\": {\"int\": 0}", g.SaveFileText());
            s._btnVibration.Btn.Press();
            Assert.False(User.Data.IsVibrationActive);
            Assert.False(AudioManager.IsActiveBGM); // the vibration switch leaves the sound alone
            Assert.Contains("\"User+Data_IsVibrationActive\": {\"int\": 0}", g.SaveFileText());
            s._btnSound.Btn.Press();
            Assert.True(AudioManager.IsActiveBGM && AudioManager.IsActiveSE);
        }

        [Fact]
        public void TheDocumentButtonsOpenTheAddressesOnTheConfiguredHost()
        {
            using var g = new GameFixture();
            var s = OpenSettings(g);
            var opener = Assert.IsType<LoggingUrlOpener>(UrlOpener.Current);
            // The order of these presses is the order of the list expected below.
            s._btnPP.Press();
            s._btnToU.Press();
            s._btnLisence.Press();
            // A trailing slash is trimmed so that joining the path does not produce two.
            string host = ServiceSettings.Current.DocumentHost.TrimEnd('/');
            Assert.Equal(new[] { host + "/plomvex/PrivacyPolicy.html", host + "/plomvex/TermsOfUse.html", host + "/plomvex/license.html" }, opener.Opened);
            Assert.StartsWith("https://", host);
        }

        /// <summary>
        /// Answers false for every address, the result that makes the settings screen fall back to
        /// the clipboard and the toast.
        /// </summary>
        sealed class NoBrowser : IUrlOpener
        {
            public bool Open(string url) => false;
        }

        [Fact]
        public void WhenNoBrowserOpensTheAddressIsCopiedAndShownInAToast()
        {
            using var g = new GameFixture();
            var s = OpenSettings(g);
            // Replaced after the settings are open, so the opener has to be looked up at the press
            // and not kept from an earlier moment.
            UrlOpener.Current = new NoBrowser();
            s._btnToU.Press();
            Assert.Equal(UISettings.URL_TOU, Assert.IsType<KeptClipboard>(Clipboard.Current).Text);
            // The clipboard is filled during the press, but the toast is checked only after a
            // frame has run.
            g.Host.Step();
            var toast = SystemMessage.Inst;
            Assert.True(toast.Root.ActiveInHierarchy);
            Assert.Contains(UISettings.URL_TOU, toast._text.Text);
        }

        [Fact]
        public void ATapOutsideThePanelClosesSettingsAndBuildsANewTitle()
        {
            using var g = new GameFixture();
            var s = OpenSettings(g);
            s._tapGuard.Press();
            // OpenSettings has shown that no title was left, so the instance found after these
            // frames is a newly built one.
            g.Host.Step(2);
            Assert.NotNull(UITitle.Inst);
            Assert.Null(SceneObject.FindObjectOfType<UISettings>());
            Assert.Equal("STAGE 1", UITitle.Inst._stageIDText.Text);
        }

        [Fact]
        public void GoingToTheBackgroundSavesTheAppDataOnlyInTheGameScene()
        {
            using var g = new GameFixture();
            // The services are ready while AppLaunch is still the active scene, which gives a
            // moment when saving would be possible but must not happen.
            g.RunUntil(() => QxCommon.Inst != null && QxCommon.Inst.Initialized, "the common services");
            Assert.Equal("AppLaunch", SceneManager.ActiveScene.Name);
            // Drops the log lines of the launch, so that the two absence checks cannot trip over
            // them.
            Debug.ClearRecent();
            g.Host.Engine.Application.SetPaused(true);
            g.Host.Engine.Application.SetPaused(false);
            Assert.False(Debug.Contains("SaveAppData->saving!!!"));
            Assert.False(Debug.Contains("バックグラウンドに行った"));

            g.RunUntilState(S.Title);
            // A recognisable value, so that finding it in the stored record proves this pause
            // wrote the current data. The record is read straight after SetPaused, with no frame
            // in between.
            QxCommon.Inst.AppData.LastLaunchTimeUnix = 12345;
            g.Host.Engine.Application.SetPaused(true);
            // The message says the app went to the background; the one checked at the end says it
            // came back.
            Assert.True(Debug.Contains("バックグラウンドに行った"));
            Assert.True(Debug.Contains("SaveAppData->saving!!!"));
            Assert.Contains("<LastLaunchTimeUnix>12345</LastLaunchTimeUnix>", PreferenceStore.GetString("app_data_dev"));
            g.Host.Engine.Application.SetPaused(false);
            Assert.True(Debug.Contains("復帰した"));
        }

        [Fact]
        public void TheFirstLaunchCreatesTheAppDataRecordWithDefaultVolumes()
        {
            using var g = new GameFixture();
            g.RunUntil(() => QxCommon.Inst != null && QxCommon.Inst.Initialized, "the common services");
            var data = QxCommon.Inst.AppData;
            // The id must be lowercase hex in groups of 8, 4, 4, 4 and 12.
            Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", data.UUID);
            Assert.Equal((70, 100), (data.SoundBGMVolume, data.SoundSEVolume));
            Assert.True(g.Sent("test"));
            string uuid = data.UUID;
            // The same id after a relaunch shows that the stored record was read back; creating a
            // new one would give another id.
            g.Relaunch();
            g.RunUntil(() => QxCommon.Inst != null && QxCommon.Inst.Initialized, "the common services");
            Assert.Equal(uuid, QxCommon.Inst.AppData.UUID);
        }

        [Fact]
        public void TheKeyboardStartsTheRunAndOpensAndClosesTheSettings()
        {
            using var g = new GameFixture();
            g.RunUntilState(S.Title);
            g.Host.RunUntil(() => UITitle.Inst != null, 60, "the title");
            // Escape acts as a toggle here: from the title it opens the settings, and from the
            // settings it leads back. Space is pressed only once the title has returned, since it
            // starts the run from there.
            g.Host.PressKey(Key.Escape);
            Assert.NotNull(SceneObject.FindObjectOfType<UISettings>());
            g.Host.PressKey(Key.Escape);
            Assert.Null(SceneObject.FindObjectOfType<UISettings>());
            Assert.NotNull(UITitle.Inst);
            g.Host.PressKey(Key.Space);
            Assert.Equal(S.Play, g.FlowState);
        }

        /// <summary>
        /// 90061 is 86400 + 3600 + 60 + 1, one of each unit. Zero parts are left out, so 3600 gives
        /// just "1h" and 0 an empty text, and fractions are cut, not rounded: 59.9 stays at 59s.
        /// </summary>
        [Theory]
        [InlineData(0f, "")]
        [InlineData(3600f, "1h")]
        [InlineData(90061f, "1day1h1m1s")]
        [InlineData(59.9f, "59s")]
        public void ConvertTimeTextWritesOnlyTheNonZeroParts(float seconds, string expected) =>
            Assert.Equal(expected, QxCommon.ConvertTimeText(seconds));
    }
}
