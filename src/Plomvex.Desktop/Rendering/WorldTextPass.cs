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
    /// each at its object's projected position, sized by its distance, with a dark outline. The
    /// outlined text of a label is drawn once into a texture (<see cref="LabelAtlas"/>), before the
    /// frame's drawing starts, and then shown as one quad. Labels behind the camera or off the screen
    /// are skipped. Reuses its lists: nothing is allocated per frame.
    /// </summary>
    public sealed class WorldTextPass : IOverlayPass
    {
        public RenderPass Pass => RenderPass.Text;

        readonly List<TextLabel> _labels = new List<TextLabel>(256);
        readonly List<PCamera> _cameras = new List<PCamera>(4);
        readonly LabelAtlas _atlas = new LabelAtlas();
        readonly Ui.UiFont _uiFont;
        Shown[] _shown = new Shown[64];
        int _count;
        Rectangle _clip;

        struct Shown
        {
            public TextLabel Label;
            public float X, Y, Size, Alpha;
            public int Kept;
            public Rectangle Place;
        }

        /// <summary>Draws with the UI's font, which the UI pass loads and unloads.</summary>
        public WorldTextPass(Ui.UiFont font) { _uiFont = font; }

        public void Load() => _atlas.Load();

        public void Unload() => _atlas.Unload();

        /// <summary>Where each label shows this frame; those not yet in the texture are drawn into it.</summary>
        public void BeforeDraw(Engine engine)
        {
            _count = 0;
            _labels.Clear(); _cameras.Clear();
            Collect(engine);
            if (_cameras.Count == 0 || _labels.Count == 0) return;
            var cam = _cameras[0];
            for (int i = 1; i < _cameras.Count; i++) if (_cameras[i].Depth > cam.Depth) cam = _cameras[i];
            int screenH = engine.Screen.Height, screenW = engine.Screen.Width;
            var rect = cam.PixelRect;
            _clip = new Rectangle(rect.X, screenH - (rect.Y + rect.Height), rect.Width, rect.Height);
            float focal = rect.Height / (2f * MathF.Tan(cam.FieldOfView * MathUtil.Deg2Rad * 0.5f));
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
                if (_count == _shown.Length) Array.Resize(ref _shown, _count * 2);
                _shown[_count++] = new Shown { Label = label, X = x, Y = y, Size = size, Alpha = MathUtil.Clamp01(label.Color.A), Kept = LabelAtlas.KeptSize(size) };
            }
            var font = _uiFont.Font;
            _atlas.BeginUpdates();
            // a texture that fills up starts again empty: the places handed out before are gone, so
            // this frame's labels are all placed again (they fit an empty texture)
            for (int pass = 0; pass < 2; pass++)
            {
                int restarts = _atlas.Restarts;
                for (int i = 0; i < _count; i++)
                {
                    ref var s = ref _shown[i];
                    s.Place = _atlas.Place(font, s.Label.Text, s.Kept, s.Label.Color, s.Label.OutlineColor);
                }
                if (_atlas.Restarts == restarts) break;
            }
            _atlas.EndUpdates();
        }

        public void Draw(Engine engine)
        {
            if (_count == 0) return;
            // the texts belong to the camera's view: nothing of them is drawn in the bars beside it
            Raylib.BeginScissorMode((int)_clip.X, (int)_clip.Y, (int)_clip.Width, (int)_clip.Height);
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            var texture = _atlas.Texture;
            for (int i = 0; i < _count; i++)
            {
                ref var s = ref _shown[i];
                var at = s.Place;
                if (at.Width <= 0) continue;
                float k = s.Size / s.Kept;
                float w = at.Width * k, h = at.Height * k;
                // the texture's rows run bottom up: its place is read upside down
                var source = new Rectangle(at.X, LabelAtlas.Height - at.Y - at.Height, at.Width, -at.Height);
                byte a = (byte)(s.Alpha * 255f);
                Raylib.DrawTexturePro(texture, source, new Rectangle(s.X - w * 0.5f, s.Y - h * 0.5f, w, h), Vector2.Zero, 0f, new Raylib_cs.Color(a, a, a, a));
            }
            Raylib.EndBlendMode();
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
    }
}
