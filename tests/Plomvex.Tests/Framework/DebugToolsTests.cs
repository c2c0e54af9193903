/*
 * Tests the debug panel with its buttons and input line, the setting that hides it, and the
 * helpers that describe the calling code. The panel tests launch the whole game into its "debug"
 * scene and find the generated entries by position: the first child is the coin button and the
 * fourth the input line. The hiding test builds its few objects by hand on a bare host, and the
 * helper tests need no host at all.
 */
using System.Linq;
using Plomvex.Platform;
using QxUL.Utils;
using Xunit;

namespace Plomvex.Tests.Framework
{
    [Collection("Process")]
    public sealed class DebugToolsTests
    {
        [Fact]
        public void The_debug_scene_adds_its_panel_entries_and_an_input_logs_and_keeps_an_edit()
        {
            using var game = new Plomvex.Tests.Flow.GameFixture(options: new Plomvex.Flow.LaunchOptions { Scene = "debug" });
            game.Host.Step(5);
            var field = SceneObject.FindObjectOfType<DebugButtonField>();
            Assert.Equal("SAVE DATA", field._title.Text);
            var entries = field._generatingTarget.Transform.Children;
            Assert.Equal(4, entries.Count);
            Assert.Equal("+1000 COINS", entries[0].SceneObject.GetComponent<QxButton>()._text.Text);
            var input = entries[3].SceneObject.GetComponent<DebugInputField>();
            // Ends the edit directly on the component, without focus or keys; the typed route
            // through the screen has its own test.
            input.EndEdit("stage 9");
            Assert.Equal("stage 9", input.Text);
            Assert.True(Debug.Contains("input end edit : stage 9"));
        }

        [Fact]
        public void The_panels_input_line_is_typed_into_with_a_caret_and_enter_ends_the_edit()
        {
            using var game = new Plomvex.Tests.Flow.GameFixture(options: new Plomvex.Flow.LaunchOptions { Scene = "debug" });
            game.Host.StepSeconds(3f);
            var field = SceneObject.FindObjectOfType<DebugButtonField>();
            var input = field._generatingTarget.Transform.Children[3].SceneObject.GetComponent<DebugInputField>();
            // The line may already hold text, so the expectations below are built on whatever it
            // was.
            string before = input.Text;
            new Plomvex.Tests.Shop.ScreenPoint(game.Host).Tap(input);
            Assert.True(input.Field.IsEditing);
            Debug.ClearRecent();
            game.Host.Input.Type("ab");
            game.Host.Step();
            // Left puts the caret between a and b, so X lands there: "ab" becomes "aXb" with the
            // caret two places past the old text.
            game.Host.PressKey(Key.Left);
            game.Host.Input.Type("X");
            game.Host.Step();
            Assert.Equal(before + "aXb", input.Text);
            Assert.Equal(before.Length + 2, input.Field.Caret);
            // the caret shows in the line while it is edited, and blinks
            Assert.Contains(before + "aX|b", input.TextLabel.Text);
            // Backspace removes the character before the caret, which is the X and not the final
            // b.
            game.Host.PressKey(Key.Backspace);
            Assert.Equal(before + "ab", input.Text);
            // Typing and deleting do not end the edit; the log line appears only after Enter.
            Assert.False(Debug.Contains("input end edit"));
            game.Host.PressKey(Key.Enter);
            Assert.False(input.Field.IsEditing);
            // Once the edit is over the label shows the plain text again, without the caret bar.
            Assert.Equal(before + "ab", input.TextLabel.Text);
            Assert.True(Debug.Contains("input end edit : " + before + "ab"));
            // typing with no field in edit changes nothing
            game.Host.Input.Type("zz");
            game.Host.Step();
            Assert.Equal(before + "ab", input.Text);
        }

        [Fact]
        public void A_coin_button_of_the_panel_adds_to_the_saved_coins()
        {
            var dir = System.IO.Directory.CreateTempSubdirectory("plomvex-debug").FullName;
            // The save is written before the game starts, so the launch loads 250 coins and the
            // tap on +1000 must give 1250, both in memory and in the file.
            System.IO.File.WriteAllText(System.IO.Path.Combine(dir, "prefs.json"), "{\n  \"User+Data_Coin\": {\"float\": 250}\n}\n");
            using var game = new Plomvex.Tests.Flow.GameFixture(dir, new Plomvex.Flow.LaunchOptions { Scene = "debug" });
            // the loading screen of the launch fades out first
            game.Host.StepSeconds(3f);
            var field = SceneObject.FindObjectOfType<DebugButtonField>();
            var button = field._generatingTarget.Transform.Children[0].SceneObject.GetComponent<QxButton>();
            var tap = new Plomvex.Tests.Shop.ScreenPoint(game.Host);
            tap.Tap(button.Button);
            Assert.Equal(1250f, User.Data.Coin);
            Assert.Contains("1250", game.SaveFileText());
        }

        [Fact]
        public void The_debug_setting_hides_the_panel_and_its_switch()
        {
            var host = new HeadlessHost();
            var panel = new SceneObject("Panel").AddComponent<DebugButtonField>();
            var sw = new SceneObject("Switch");
            var settingObj = new SceneObject("Setting");
            // The object is inactive while the component is added and its fields are filled, so
            // its start-up code runs only after SetActive(true), with both references in place.
            settingObj.SetActive(false);
            var setting = settingObj.AddComponent<DebugSetting>();
            setting._createDebugButtonField = panel;
            setting._debugSwitchButton = sw;
            settingObj.SetActive(true);
            host.Step();
            Assert.False(panel.SceneObject.ActiveSelf);
            Assert.False(sw.ActiveSelf);
        }

        [Fact]
        public void Caller_helpers_name_the_calling_file_line_and_method()
        {
            int line = DebugUtil.GetSelfLineNumber();
            // Only the end of the path is compared, because the folder before it depends on where
            // the code was built.
            Assert.EndsWith("DebugToolsTests.cs", DebugUtil.GetSelfPath());
            Assert.Equal("Caller_helpers_name_the_calling_file_line_and_method", DebugUtil.GetSelfMember());
            Assert.Equal("<a href=\"p.cs\" line=\"12\">p.cs:12</a>", DebugUtil.ScriptAssetPath("p.cs", 12));
            // Depth 0 names the method that calls GetMethod, with namespace and class in front.
            Assert.Equal("Plomvex.Tests.Framework.DebugToolsTests.Caller_helpers_name_the_calling_file_line_and_method()", DebugUtil.GetMethod(0));
            Assert.True(line > 0);
        }

        [Fact]
        public void The_path_from_the_application_folder_is_given_for_any_frame()
        {
            string inside = System.IO.Path.Combine(System.AppContext.BaseDirectory, "sub dir", "a.cs");
            // A path under the application folder loses that folder, gets forward slashes and has
            // its space written as %20. The relative and the empty path below come back unchanged.
            Assert.Equal("sub%20dir/a.cs", DebugUtil.GetSelfPathFromAssets(inside));
            Assert.Equal("src/a.cs", DebugUtil.GetSelfPathFromAssets("src/a.cs"));
            Assert.Equal("", DebugUtil.GetSelfPathFromAssets(""));
            // a frame of code built without its file names (no symbols) has no file
            Assert.Equal("", DebugUtil.GetSelfPathFromAssets(new System.Diagnostics.StackFrame(0, false)));
        }
    }
}
