using System.Numerics;
using Assets.Jelly.Scripts.Jelly.ChaseItem;
using Plomvex.Platform;

namespace Plomvex.Content
{
    /// <summary>The run HUD: stage and coins on top, the progress bar with the player and the chase item, the fever gauge below.</summary>
    public static class HudTemplate
    {
        public static Template Create(ChaseItemDatabase chaseItems) => new Template("UIGaming", () => Build(chaseItems));

        static SceneObject Build(ChaseItemDatabase chaseItems)
        {
            var root = UiBuilder.Stretch(null, "UIGaming");
            var t = root.Transform;
            var hud = root.SceneObject.AddComponent<UIGaming>();
            hud._chaseItemDB = chaseItems;
            hud._stageIDText = ScreenStyle.Title(t, "StageText", "STAGE 1", new Vector2(-230, 860), new Vector2(560, 120), 84f, Color.White, ScreenStyle.Ink);
            // the stage's own name under its number, so a player knows which stage this is at a glance
            hud._stageNameText = ScreenStyle.Title(t, "StageName", "", new Vector2(-230, 785), new Vector2(560, 60), 44f, Color.White, ScreenStyle.Ink);
            hud._coinText = ScreenStyle.CoinPill(t, new Vector2(330, 860));

            // progress bar: the icons and both end markers share one parent, so their local positions agree
            var bar = UiBuilder.Rect(t, "Progress", new Vector2(0, 730), new Vector2(820, 90)).Transform;
            var track = UiBuilder.Panel(bar, "Track", Vector2.Zero, new Vector2(760, 30), ScreenStyle.Card, 15f);
            track.CatchesPointer = false;
            var start = UiBuilder.Rect(bar, "Start", new Vector2(-370, 0), new Vector2(10, 10));
            var end = UiBuilder.Rect(bar, "End", new Vector2(370, 0), new Vector2(10, 10));
            hud.ProgressPosList.Add(start.Transform);
            hud.ProgressPosList.Add(end.Transform);
            var goal = UiBuilder.Panel(bar, "Goal", new Vector2(390, 0), new Vector2(58, 58), ScreenStyle.Gold, 12f);
            goal.CatchesPointer = false;
            goal.OutlineColor = Color.White;
            goal.OutlineWidth = 5f;

            var itemObj = UiBuilder.Rect(bar, "ChaseItemIcon", new Vector2(-370, 0), new Vector2(70, 70)).SceneObject;
            var itemImg = itemObj.AddComponent<Image>();
            itemImg.CatchesPointer = false;
            hud._stageItemIcon = itemObj.AddComponent<ChaseItemUIView>();
            hud._stageItemIcon._viewImage = itemImg;

            var player = UiBuilder.Panel(bar, "PlayerIcon", new Vector2(-370, 0), new Vector2(64, 64), ScreenStyle.Pink, 32f);
            player.OutlineColor = Color.White;
            player.OutlineWidth = 6f;
            player.CatchesPointer = false;
            hud.PlayerIcon = player.SceneObject;

            // fever gauge
            var fever = UiBuilder.Rect(t, "FeverGauge", new Vector2(0, -800), new Vector2(820, 160)).Transform;
            hud.FeverGaugeRoot = fever.SceneObject;
            var back = UiBuilder.Panel(fever, "Back", new Vector2(0, -30), new Vector2(800, 60), ScreenStyle.ShadeColor, 30f);
            back.CatchesPointer = false;
            // what a cut took from the gauge, shown in red under the fill as it drains away
            hud.LostGauge = GaugeFill(fever, "Lost", UIGaming.LostColor);
            hud.Gauge = GaugeFill(fever, "Fill", ScreenStyle.Orange);
            ScreenStyle.Title(fever, "Caption", "FEVER", new Vector2(-300, 34), new Vector2(240, 64), 50f, Color.White, ScreenStyle.Ink).Alignment = TextPlacement.MiddleLeft;
            hud.FeverText = ScreenStyle.Title(fever, "FeverText", "", new Vector2(0, 120), new Vector2(900, 130), 110f, ScreenStyle.Gold, ScreenStyle.Pink);
            return root.SceneObject;
        }

        /// <summary>A horizontal fill of the fever gauge, empty at start; the pointer passes through it.</summary>
        static Image GaugeFill(Transform gauge, string name, Color colour)
        {
            var fill = UiBuilder.Panel(gauge, name, new Vector2(0, -30), new Vector2(780, 44), colour, 22f);
            fill.Type = ImageType.Filled;
            fill.FillMethod = FillMethod.Horizontal;
            fill.FillAmount = 0f;
            fill.CatchesPointer = false;
            return fill;
        }
    }
}
