using System.Numerics;
using Plomvex.Platform;
using Vantrel.VTUL.Utils;

namespace Plomvex.Content
{
    /// <summary>The screens' shared look: palette and a few composite widgets (outlined titles, coin pill, icons).</summary>
    public static class ScreenStyle
    {
        public static readonly Color Ink = Color.FromHex("#3B2F63"), Purple = Color.FromHex("#7C6CFF"), Pink = Color.FromHex("#FF6FA8"),
            Mint = Color.FromHex("#2FC79A"), Orange = Color.FromHex("#FF9F43"), Gold = Color.FromHex("#FFD23F"), Sky = Color.FromHex("#3FA7F5"),
            Card = new Color(1f, 1f, 1f, 0.92f), Lavender = Color.FromHex("#ECE8FF"), ShadeColor = new Color(0.16f, 0.1f, 0.3f, 0.55f);

        static Sprite _coin;
        public static Sprite CoinSprite => _coin ??= Sprite.Disc("coin", Gold, Color.FromHex("#C98A00"), 96f);

        /// <summary>A bold label with a soft dark outline, for numbers and titles over the 3D view.</summary>
        public static Label Title(Transform parent, string name, string text, Vector2 pos, Vector2 size, float fontSize, Color color, Color outline)
        {
            var label = UiBuilder.Label(parent, name, text, pos, size, fontSize, color);
            label.Bold = true;
            var o = label.SceneObject.AddComponent<SmoothOutline>();
            o.EffectColor = outline;
            o.EffectDistance = new Vector2(fontSize * 0.06f, fontSize * 0.06f);
            o._effectCount = 12;
            return label;
        }

        /// <summary>A rounded pill with a coin and the balance; returns the balance label.</summary>
        public static Label CoinPill(Transform parent, Vector2 pos) => CoinPill(parent, pos, Card);

        /// <summary>The coin pill in a colour of its own (a tint that shows on a white card).</summary>
        public static Label CoinPill(Transform parent, Vector2 pos, Color back)
        {
            var pill = UiBuilder.Panel(parent, "CoinPill", pos, new Vector2(360, 112), back, 56f);
            pill.CatchesPointer = false;
            var coin = UiBuilder.Panel(pill.Transform, "Coin", new Vector2(-118, 0), new Vector2(88, 88), Color.White);
            coin.Sprite = CoinSprite;
            coin.CatchesPointer = false;
            // the label starts right of the coin, so even the longest amount (five characters) never runs into it
            var text = UiBuilder.Label(pill.Transform, "CoinText", "0", new Vector2(52, 2), new Vector2(206, 100), 64f, Ink, TextPlacement.MiddleCenter);
            text.Bold = true;
            return text;
        }

        /// <summary>A round button showing three bars (the settings menu).</summary>
        public static Button MenuButton(Transform parent, string name, Vector2 pos)
        {
            var b = UiBuilder.Button<Button>(parent, name, "", pos, new Vector2(124, 124), Purple);
            for (int i = 0; i < 3; i++)
            {
                var bar = UiBuilder.Panel(b.Transform, "Bar" + i, new Vector2(0, 22 - 22 * i), new Vector2(60, 12), Color.White, 6f);
                bar.CatchesPointer = false;
            }
            return b;
        }

        /// <summary>A darkened full-screen layer that catches taps (behind a dialog card), also on the letterbox bars.</summary>
        public static Button Shade(Transform parent, string name)
        {
            var rt = UiBuilder.Stretch(parent, name);
            var img = rt.SceneObject.AddComponent<Image>();
            img.Color = ShadeColor;
            var b = rt.SceneObject.AddComponent<Button>();
            b.TargetGraphic = img;
            b.PressedScale = 1f;
            b.Look = PressLook.None;
            rt.SceneObject.AddComponent<EdgeTapArea>();
            return b;
        }
    }
}
