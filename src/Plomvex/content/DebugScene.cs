/*
 * Lays out four test buttons bound to the TestScene component and, below them, a panel that
 * DebugButtonField fills with save entries. Button presses change User.Data, write the save and
 * report through a toast. Those toasts come from the common scene's objects, so the scene has to
 * run beside it, as GameScenes.NeedsCommon states.
 */
using System.Numerics;
using Plomvex.Platform;

namespace Plomvex.Content
{
    /// <summary>
    /// The developer test scene ("debug" on the command line): buttons that try an interstitial, a
    /// rewarded video, a local notification and an analytics event, and the debug panel with a few
    /// entries for the save data.
    /// </summary>
    public static class DebugScene
    {
        public static void Build(Scene scene)
        {
            // the panel changes the save: read it first, so a button adds to the player's coins instead of replacing them
            if (!User.isDataLoaded) User.Data.StaticLoad("");
            var cam = new SceneObject("Camera").AddComponent<Camera>();
            cam.ClearToSky = false;
            cam.ClearColor = Color.FromHex("#2A2140");
            var canvas = UiBuilder.Canvas("DebugCanvas");
            var t = UiBuilder.Rect(canvas.Transform, "Frame", Vector2.Zero, new Vector2(1080, 1920)).Transform;
            // Made before the entries, because their click callbacks are bound to this instance.
            var test = canvas.SceneObject.AddComponent<TestScene>();
            ScreenStyle.Title(t, "Title", "DEBUG", new Vector2(0, 820), new Vector2(800, 150), 110f, Color.White, ScreenStyle.Purple);
            Entry(t, "INTERSTITIAL", 620, ScreenStyle.Sky, test.OnBtnTestInterstitial);
            Entry(t, "REWARDED VIDEO", 470, ScreenStyle.Mint, test.OnBtnTestReward);
            Entry(t, "NOTIFICATION", 320, ScreenStyle.Orange, test.OnBtnTestPushNotification);
            Entry(t, "ANALYTICS EVENT", 170, ScreenStyle.Pink, test.OnBtnTestSendAnalyticsLog);

            // Centred at -440 and 900 high, the panel spans y -890 to 10. The lowest button, at
            // 170 and 120 high, ends at 110, so 100 units stay free between them.
            var panel = UiBuilder.Panel(t, "DebugPanel", new Vector2(0, -440), new Vector2(900, 900), new Color(1f, 1f, 1f, 0.12f), 40f);
            var field = panel.SceneObject.AddComponent<DebugButtonField>();
            // The title, target and both templates are wired before SetTitle, AddButton and
            // AddInput, which run at once during the build.
            field._title = UiBuilder.Label(panel.Transform, "PanelTitle", "", new Vector2(0, 390), new Vector2(860, 80), 54f, Color.White);
            field._title.Bold = true;
            field._generatingTarget = UiBuilder.Rect(panel.Transform, "Entries", new Vector2(0, 250), new Vector2(800, 10)).SceneObject;
            field._createButton = new Template("DebugButton", BuildButton);
            field._input = new Template("DebugInput", BuildInput);
            field.SetTitle("SAVE DATA");
            // The text is put together on the press, after the coins are added and saved, so the
            // toast shows the new total.
            field.AddButton("+1000 COINS", () => { User.Data.AddCoins(1000); User.Data.StaticSave(""); SystemMessage.Start("Coins: " + PlainNumber.Format(User.Data.Coin), 1f, 0.5f, 0.5f); });
            field.AddButton("+3 CAPSULE COINS", () => { User.Data.GachaCoin += 3; User.Data.StaticSave(""); SystemMessage.Start("Capsule coins: " + PlainNumber.Format(User.Data.GachaCoin), 1f, 0.5f, 0.5f); });
            // The message manager is looked up on the press, not while building, so it need not
            // exist yet when this scene is built.
            field.AddButton("SHOW A TOAST", () => QxCommon.SystemMessageManager.Show("Hello from the debug panel"));
            // StageID counts from zero, so a stored 0 reads "stage 1". The text is made once here
            // and does not follow later changes.
            field.AddInput("stage " + PlainNumber.Format(User.Data.StageID + 1));
        }

        /// <summary>
        /// The caption doubles as the object's name. Callers step y by 150 for a height of 120,
        /// which leaves a gap of 30.
        /// </summary>
        static void Entry(Transform parent, string caption, float y, Color color, System.Action call)
        {
            var b = UiBuilder.Button<Button>(parent, caption, caption, new Vector2(0, y), new Vector2(760, 120), color, 56f);
            b.OnClick.AddListener(call);
        }

        /// <summary>
        /// The caption is left empty here; QxButton gets both the button and its text so one can be
        /// set for each entry.
        /// </summary>
        static SceneObject BuildButton()
        {
            var b = UiBuilder.Button<Button>(null, "DebugButton", "", Vector2.Zero, new Vector2(700, 110), ScreenStyle.Purple, 50f);
            var q = b.SceneObject.AddComponent<QxButton>();
            q._button = b;
            // Relies on UiBuilder naming the caption child "Label"; another name there would break
            // this lookup.
            q._text = b.Transform.Find("Label").SceneObject.GetComponent<Label>();
            return b.SceneObject;
        }

        static SceneObject BuildInput()
        {
            var box = UiBuilder.Panel(null, "DebugInput", Vector2.Zero, new Vector2(700, 100), Color.White, 20f);
            var field = box.SceneObject.AddComponent<DebugInputField>();
            field.TextLabel = UiBuilder.Label(box.Transform, "Text", "", Vector2.Zero, new Vector2(660, 90), 46f, ScreenStyle.Ink);
            // The text lets presses through to the box, which carries the TextField, so the whole
            // box reacts.
            field.TextLabel.CatchesPointer = false;
            box.CatchesPointer = true;
            field.Field = box.SceneObject.AddComponent<TextField>();
            field.Field.TextLabel = field.TextLabel;
            return box.SceneObject;
        }
    }
}
