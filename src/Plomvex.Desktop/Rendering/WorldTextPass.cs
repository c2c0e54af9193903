using System;
using System.Collections.Generic;
using System.Numerics;
using Plomvex.Platform;
using Raylib_cs;
using PCamera = Plomvex.Platform.Camera;

namespace Plomvex.Desktop.Rendering
{
    /// <summary>
    /// Draws the world's text labels (tower numbers, praise words, effect texts) after the 3D view:
    /// each at its object's projected position, sized by its distance, with a dark outline. Labels
    /// behind the camera or off the screen are skipped. Reuses its lists: nothing is allocated per frame.
    /// </summary>
    public sealed class WorldTextPass : IOverlayPass
    {
        public RenderPass Pass => RenderPass.Text;

        readonly List<TextLabel> _labels = new List<TextLabel>(256);
        readonly List<PCamera> _cameras = new List<PCamera>(4);
        readonly Ui.UiFont _uiFont;

        /// <summary>Draws with the UI's font, which the UI pass loads and unloads.</summary>
        public WorldTextPass(Ui.UiFont font) { _uiFont = font; }

        public void Load() { }

        public void Unload() { }

        public void Draw(Engine engine)
        {
            _labels.Clear(); _cameras.Clear();
            Collect(engine);
            if (_cameras.Count == 0 || _labels.Count == 0) return;
            var cam = _cameras[0];
            for (int i = 1; i < _cameras.Count; i++) if (_cameras[i].Depth > cam.Depth) cam = _cameras[i];
            var font = _uiFont.Font;
            int screenH = engine.Screen.Height, screenW = engine.Screen.Width;
            var rect = cam.PixelRect;
            float focal = rect.Height / (2f * MathF.Tan(cam.FieldOfView * MathUtil.Deg2Rad * 0.5f));
            // the texts belong to the camera's view: nothing of them is drawn in the bars beside it
            Raylib.BeginScissorMode((int)rect.X, screenH - (int)(rect.Y + rect.Height), (int)rect.Width, (int)rect.Height);
            for (int i = 0; i < _labels.Count; i++)
            {
                var label = _labels[i];
                if (string.IsNullOrEmpty(label.Text) || label.Color.A <= 0.01f) continue;
                var sp = cam.WorldToScreenPoint(label.Transform.Position);
                if (sp.Z <= cam.NearClip) continue;
                float size = label.Size * label.Transform.LossyScale.Y * focal / sp.Z * 1.35f;
                if (size < 6f) continue;
                float x = sp.X, y = screenH - sp.Y;
                if (x < -200 || x > screenW + 200 || y < -100 || y > screenH + 100) continue;
                var extent = Raylib.MeasureTextEx(font, label.Text, size, size * 0.05f);
                var at = new Vector2(x - extent.X * 0.5f, y - extent.Y * 0.5f);
                float o = MathF.Max(1.5f, size * 0.08f);
                var outline = ToRl(label.OutlineColor, label.Color.A);
                for (int k = 0; k < 8; k++)
                {
                    float a = k * MathF.PI / 4f;
                    Raylib.DrawTextEx(font, label.Text, at + new Vector2(MathF.Cos(a) * o, MathF.Sin(a) * o), size, size * 0.05f, outline);
                }
                Raylib.DrawTextEx(font, label.Text, at, size, size * 0.05f, ToRl(label.Color, label.Color.A));
            }
            // draw now, so a screenshot read before the buffers swap has the texts
            Rlgl.DrawRenderBatchActive();
            Raylib.EndScissorMode();
        }

        /// <summary>The engine's live labels and cameras that stand in a loaded scene or the kept one.</summary>
        void Collect(Engine engine)
        {
            var labels = engine.Drawables.Labels;
            for (int i = 0; i < labels.Count; i++)
                if (DrawableRegistry.InLoadedScene(labels[i])) _labels.Add(labels[i]);
            var cameras = engine.Drawables.Cameras;
            for (int i = 0; i < cameras.Count; i++)
                if (DrawableRegistry.InLoadedScene(cameras[i])) _cameras.Add(cameras[i]);
        }

        static Raylib_cs.Color ToRl(Plomvex.Platform.Color c, float alpha) =>
            new Raylib_cs.Color((byte)(MathUtil.Clamp01(c.R) * 255f), (byte)(MathUtil.Clamp01(c.G) * 255f), (byte)(MathUtil.Clamp01(c.B) * 255f), (byte)(MathUtil.Clamp01(alpha) * 255f));
    }
}
