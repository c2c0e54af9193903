/*
 * Builds the settings dialog and fills the fields of its UISettings component with the controls,
 * leaving what they do to that component. Create wraps Build in a Template; Build lays a
 * tap-catching shade, then a card on top, and stacks the rows down the card. Switch makes an
 * on/off row and returns its BtnOnOff, while Stepper writes its two buttons and value label
 * straight into the UISettings it is given.
 */
using System.Numerics;
using Plomvex.Platform;

namespace Plomvex.Content
{
    /// <summary>The settings screen: a card with the sound, vibration and reduce-motion switches, the drag sensitivity, the three documents, quit and close.</summary>
    public static class SettingsTemplate
    {
        public static Template Create() => new Template("UISettings", Build);

        static SceneObject Build()
        {
            var root = UiBuilder.Stretch(null, "UISettings");
            var t = root.Transform;
            var s = root.SceneObject.AddComponent<UISettings>();
            // Made before the card so that it lies behind it; created later, the shade would
            // darken the card and take its taps.
            s._tapGuard = ScreenStyle.Shade(t, "TapGuard");
            var card = UiBuilder.Panel(t, "Card", new Vector2(0, 20), new Vector2(860, 1500), Color.White, 64f).Transform;
            ScreenStyle.Title(card, "Heading", "SETTINGS", new Vector2(0, 640), new Vector2(800, 140), 110f, Color.White, ScreenStyle.Purple);
            // The three switches and the stepper are 140 apart and 130 high, which leaves 10
            // between rows. A new row means shifting everything below it, as no layout is
            // computed.
            s._btnSound = Switch(card, "Sound", "SOUND", new Vector2(0, 460));
            s._btnVibration = Switch(card, "Vibration", "VIBRATION", new Vector2(0, 320));
            s._btnReduceMotion = Switch(card, "ReduceMotion", "REDUCE MOTION", new Vector2(0, 180));
            Stepper(card, s, new Vector2(0, 40));
            s._btnPP = UiBuilder.Button<Button>(card, "PrivacyPolicy", "Privacy Policy", new Vector2(0, -120), new Vector2(640, 100), ScreenStyle.Sky, 48f);
            s._btnToU = UiBuilder.Button<Button>(card, "TermsOfUse", "Terms of Use", new Vector2(0, -250), new Vector2(640, 100), ScreenStyle.Sky, 48f);
            s._btnLisence = UiBuilder.Button<Button>(card, "Licenses", "Licenses", new Vector2(0, -380), new Vector2(640, 100), ScreenStyle.Sky, 48f);
            s._btnQuit = UiBuilder.Button<Button>(card, "Quit", "QUIT GAME", new Vector2(0, -570), new Vector2(480, 110), ScreenStyle.Ink, 52f);
            // Created last because the heading's box reaches x 400 while this button starts at
            // 300; the order keeps it on top.
            s._btnClose = UiBuilder.Button<Button>(card, "Close", "×", new Vector2(360, 670), new Vector2(120, 120), ScreenStyle.Pink, 90f);
            return root.SceneObject;
        }

        /// <summary>The drag sensitivity row: caption, a minus button, the percentage and a plus button.</summary>
        static void Stepper(Transform parent, UISettings s, Vector2 pos)
        {
            var row = UiBuilder.Rect(parent, "DragSensitivity", pos, new Vector2(700, 130)).Transform;
            var label = UiBuilder.Label(row, "Caption", "DRAG SPEED", new Vector2(-170, 0), new Vector2(380, 120), 56f, ScreenStyle.Ink, TextPlacement.MiddleLeft);
            label.Bold = true;
            s._btnDragLess = UiBuilder.Button<Button>(row, "Less", "-", new Vector2(50, 0), new Vector2(100, 110), ScreenStyle.Sky, 80f);
            // Covers x 115 to 255, between the minus button ending at 100 and the plus button
            // starting at 270, so 15 units stay free on both sides. The text is a starting value.
            s._dragText = UiBuilder.Label(row, "Value", "100%", new Vector2(185, 0), new Vector2(140, 110), 50f, ScreenStyle.Ink);
            s._dragText.Bold = true;
            s._btnDragMore = UiBuilder.Button<Button>(row, "More", "+", new Vector2(320, 0), new Vector2(100, 110), ScreenStyle.Sky, 80f);
        }

        /// <summary>A row: caption on the left, an ON/OFF button on the right whose colour and text follow the state.</summary>
        static BtnOnOff Switch(Transform parent, string name, string caption, Vector2 pos)
        {
            var row = UiBuilder.Rect(parent, name, pos, new Vector2(700, 130)).Transform;
            // The caption box is 380 wide whatever the text, so longer captions get a smaller
            // font: "VIBRATION" with 9 characters gets 64, "REDUCE MOTION" with 13 gets 46, and
            // one of 11 or 12 would get 52.
            var label = UiBuilder.Label(row, "Caption", caption, new Vector2(-170, 0), new Vector2(380, 120), caption.Length > 12 ? 46f : caption.Length > 10 ? 52f : 64f, ScreenStyle.Ink, TextPlacement.MiddleLeft);
            label.Bold = true;
            var btn = UiBuilder.Button<Button>(row, "Switch", "", new Vector2(200, 0), new Vector2(260, 120), Color.White, 60f);
            // The two faces fill the same rectangle as the button and let the pointer through, so
            // a tap reaches the button whichever face shows. Both start active, and the Off face,
            // made second, covers the other until the state is applied.
            var on = UiBuilder.Panel(btn.Transform, "On", Vector2.Zero, new Vector2(260, 120), ScreenStyle.Mint, 40f);
            on.CatchesPointer = false;
            UiBuilder.Label(on.Transform, "Text", "ON", Vector2.Zero, new Vector2(240, 110), 60f, Color.White).Bold = true;
            var off = UiBuilder.Panel(btn.Transform, "Off", Vector2.Zero, new Vector2(260, 120), Color.FromHex("#B9B3CF"), 40f);
            off.CatchesPointer = false;
            UiBuilder.Label(off.Transform, "Text", "OFF", Vector2.Zero, new Vector2(240, 110), 60f, Color.White).Bold = true;
            var sw = row.SceneObject.AddComponent<BtnOnOff>();
            sw.Btn = btn;
            sw._onImgObj = on.SceneObject;
            sw._offImgObj = off.SceneObject;
            return sw;
        }
    }
}
