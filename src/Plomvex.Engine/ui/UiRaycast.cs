using System.Collections.Generic;
using System.Numerics;

namespace Plomvex.Platform
{
    /// <summary>The UI ray cast: every graphic under a screen point that catches the pointer, top first.</summary>
    public static class UiRaycast
    {
        /// <summary>Fills <paramref name="into"/> (cleared first) with the hits at a screen point (pixels, origin bottom-left).</summary>
        public static void RaycastAll(Engine engine, Vector2 screenPoint, List<UiHit> into)
        {
            into.Clear();
            var items = UiFrame.Build(engine);
            for (int i = items.Count - 1; i >= 0; i--)
            {
                var it = items[i];
                if (!it.Graphic.CatchesPointer || !it.BlocksRaycasts) continue;
                if (!it.Contains(screenPoint)) continue;
                into.Add(new UiHit { Graphic = it.Graphic, SceneObject = it.Graphic.SceneObject, SortOrder = it.Canvas.SortOrder, Depth = i });
            }
        }

        /// <summary>The topmost element under a screen point, or null.</summary>
        public static Graphic Topmost(Engine engine, Vector2 screenPoint)
        {
            var items = UiFrame.Build(engine);
            for (int i = items.Count - 1; i >= 0; i--)
            {
                var it = items[i];
                if (it.Graphic.CatchesPointer && it.BlocksRaycasts && it.Contains(screenPoint)) return it.Graphic;
            }
            return null;
        }
    }
}
