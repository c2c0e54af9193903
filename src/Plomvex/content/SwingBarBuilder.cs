using System.Collections.Generic;
using System.Numerics;
using Plomvex.Platform;

namespace Plomvex.Content
{
    /// <summary>
    /// A swinging bar of the stage, built by the obstacle recipe: a root holding the
    /// <see cref="SwingBar"/>, a through trigger on the road, a ceiling collider on the moving part,
    /// each collider naming the root, and the entry collider the prediction ray looks for.
    /// </summary>
    public static class SwingBarBuilder
    {
        const float Span = 1.0f;

        public static SwingBar Build(SceneObject parent, BarData d, int index, IReadOnlyList<IRoad> roads)
        {
            var o = StageScene.OnRoad(parent, "Bar" + index, roads, d.At);
            var bar = o.AddComponent<SwingBar>();
            bar.RoadTime = d.At;
            bar.Low = d.Low;
            bar.High = d.High;
            bar.Period = d.Period;
            bar.Phase = d.Phase;

            // judged where the jelly stands on the road, across the whole road
            GateBuilder.Collider(o, "Through", JellyParam.Tag.GateThrough, new Vector3(0f, 0.075f, 0f), new Vector3(Span, 0.15f, 0.04f), o);
            GateBuilder.Collider(o, "Enter", JellyParam.Tag.GateEnter, new Vector3(0f, 0f, -0.09f), new Vector3(Span, 0.3f, 0.02f));
            bar.Bar = StageScene.Child(o, "Swing");
            // the ceiling: from the underside up
            GateBuilder.Collider(bar.Bar, "Col", JellyParam.Tag.GateCeil, new Vector3(0f, 0.5f, 0f), new Vector3(Span, 1f, 0.1f), o);

            var visual = StageScene.Child(o, "Visual");
            bar.Visual = visual;
            float top = (d.High + 0.4f) * GateLayout.SizeScale;
            var post = Looks.Gate("#F4F1FF");
            Props.Part(visual, "PostL", Mesh.Cube, post, new Vector3(-0.5f * Span, 0.5f * top, 0f), new Vector3(0.05f, top, 0.05f));
            Props.Part(visual, "PostR", Mesh.Cube, post, new Vector3(0.5f * Span, 0.5f * top, 0f), new Vector3(0.05f, top, 0.05f));
            // the bar itself moves with the swing: red with white bands, read as a barrier at a glance
            var swingVisual = bar.Bar;
            Props.Part(swingVisual, "Bar", Mesh.Cube, Looks.Gate("#E8264F"), new Vector3(0f, 0.03f, 0f), new Vector3(Span, 0.06f, 0.07f));
            var band = Looks.Gate("#FFFFFF");
            for (int i = -2; i <= 2; i++)
                Props.Part(swingVisual, "Band" + (i + 2), Mesh.Cube, band, new Vector3(i * 0.2f, 0.03f, 0f), new Vector3(0.07f, 0.065f, 0.075f));
            return bar;
        }
    }
}
