/*
 * Builds the title screen's object tree in code; Create wraps Build in a Template, so a new tree
 * comes from running Build. Build starts with a parentless root carrying a UITitle component, adds
 * the full-screen tap button, then a Content layer holding the labels and the other buttons. Along
 * the way it stores what UITitle needs to reach in that component's fields, so the layout is
 * decided here and UITitle gets ready references.
 */
using System.Numerics;
using Plomvex.Platform;

namespace Plomvex.Content
{
    /// <summary>The title screen: the game's name, the stage and coins, "TAP TO START" and the settings button.</summary>
    public static class TitleScreenTemplate
    {
        public static Template Create() => new Template("UITitle", Build);

        static SceneObject Build()
        {
            var root = UiBuilder.Rect(null, "UITitle", Vector2.Zero, Vector2.Zero);
            root.SetAnchors(Vector2.Zero, Vector2.One);
            // Anchors spanning 0 to 1 with no extra size make the root follow its parent's size.
            root.SizeDelta = Vector2.Zero;
            var t = root.Transform;
            var title = root.SceneObject.AddComponent<UITitle>();

            // the whole screen starts the run; the other buttons sit above it
            var tapRect = UiBuilder.Stretch(t, "TapArea");
            var tapImg = tapRect.SceneObject.AddComponent<Image>();
            // The clear image draws nothing visible but gives the tap button a target graphic.
            tapImg.Color = Color.Clear;
            title._btnTitleTap = tapRect.SceneObject.AddComponent<Button>();
            title._btnTitleTap.TargetGraphic = tapImg;
            // A scale of 1 keeps the screen-wide area from changing size while it is pressed.
            title._btnTitleTap.PressedScale = 1f;
            tapRect.SceneObject.AddComponent<EdgeTapArea>();

            // Created after TapArea so that its buttons lie above the tap area. Being one parent,
            // it also lets UITitle handle the whole content through the single entry in
            // _waitInitList; an element placed directly under the root would miss that.
            var waiting = UiBuilder.Stretch(t, "Content").Transform;
            title._waitInitList.Add(waiting.SceneObject);
            var logo = ScreenStyle.Title(waiting, "Logo", "Plomvex", new Vector2(0, 690), new Vector2(1000, 240), 200f, Color.White, ScreenStyle.Pink);
            title._stageIDText = ScreenStyle.Title(waiting, "StageText", "STAGE 1", new Vector2(0, 500), new Vector2(900, 150), 100f, Color.White, ScreenStyle.Ink);
            title._coinText = ScreenStyle.CoinPill(waiting, new Vector2(330, 860));
            title._btnSettings = ScreenStyle.MenuButton(waiting, "SettingsButton", new Vector2(-440, 860));

            // the shop, with its badge when something is affordable
            var shopBtn = UiBuilder.Button<Button>(waiting, "ShopButton", "SHOP", new Vector2(-380, 300), new Vector2(250, 120), ScreenStyle.Orange, 54f);
            title._btnShop = shopBtn;
            var badge = UiBuilder.Panel(shopBtn.Transform, "Badge", new Vector2(110, 52), new Vector2(56, 56), Color.FromHex("#FF3B5C"), 28f);
            badge.OutlineColor = Color.White;
            badge.OutlineWidth = 6f;
            // The badge overlaps the shop button, so it must let presses through to it.
            badge.CatchesPointer = false;
            var mark = UiBuilder.Label(badge.Transform, "Mark", "!", new Vector2(0, 2), new Vector2(50, 50), 42f, Color.White);
            mark.Bold = true;
            title._shopBadge = badge.SceneObject;

            // the capsule machine, when the player holds capsule coins
            var capsule = UiBuilder.Button<Button>(waiting, "CapsuleButton", "CAPSULES", new Vector2(380, 300), new Vector2(250, 120), ScreenStyle.Purple, 46f);
            title._btnCapsule = capsule;
            // Relies on UiBuilder.Button naming its text child "Label"; the lookup has to change
            // with that name.
            title._capsuleText = capsule.Transform.Find("Label").SceneObject.GetComponent<Label>();
            title._capsuleText.AutoShrink = true;

            var start = ScreenStyle.Title(waiting, "TapToStart", "TAP TO START", new Vector2(0, -560), new Vector2(1000, 150), 100f, Color.White, ScreenStyle.Ink);
            start.SceneObject.AddComponent<Pulse>();
            var hint = UiBuilder.Panel(waiting, "Hint", new Vector2(0, -720), new Vector2(780, 100), ScreenStyle.ShadeColor, 50f);
            hint.CatchesPointer = false;
            var hintText = UiBuilder.Label(hint.Transform, "HintText", "Drag up: taller   Drag down: wider", Vector2.Zero, new Vector2(740, 90), 44f, Color.White);
            hintText.Bold = true;
            return root.SceneObject;
        }
    }
}
