using System.Collections.Generic;
using System.Numerics;
using Plomvex.Platform;
using Raylib_cs;
using PColor = Plomvex.Platform.Color;
using PCamera = Plomvex.Platform.Camera;
using Transform = Plomvex.Platform.Transform;

namespace Plomvex.Desktop.Rendering
{
    /// <summary>
    /// Draws the 3D view of every live camera, in rising depth: the sky gradient (or the clear
    /// colour), then the opaque renderers in hierarchy order, then the transparent ones back to
    /// front. The game's cameras look along +z with +x on the right, so the view is mirrored
    /// relative to the library's own convention.
    /// Reuses its lists: nothing is allocated per frame.
    /// </summary>
    public sealed class SceneRenderer
    {
        readonly ShaderLibrary _shaders = new ShaderLibrary();
        readonly MeshCache _meshes = new MeshCache();
        readonly List<PCamera> _cameras = new List<PCamera>(4);
        readonly List<MeshRenderer> _opaque = new List<MeshRenderer>(512);
        readonly List<MeshRenderer> _transparent = new List<MeshRenderer>(128);
        readonly List<float> _distances = new List<float>(128);

        /// <summary>How many meshes the last frame drew.</summary>
        public int DrawCount { get; private set; }

        public void Load() => _meshes.Load();

        public void Unload()
        {
            _meshes.Unload();
            _shaders.Unload();
        }

        public void Render(Engine engine)
        {
            DrawCount = 0;
            Collect(engine);
            SortCameras();
            // clears the depth buffer too; each camera then paints its own background
            Raylib.ClearBackground(new Raylib_cs.Color(20, 20, 28, 255));
            for (int i = 0; i < _cameras.Count; i++) RenderCamera(engine, _cameras[i]);
        }

        void Collect(Engine engine)
        {
            _cameras.Clear(); _opaque.Clear(); _transparent.Clear();
            var loaded = engine.Scenes.Loaded;
            for (int s = 0; s < loaded.Count; s++) CollectScene(loaded[s]);
            CollectScene(engine.Scenes.Kept);
        }

        void CollectScene(Scene scene)
        {
            var roots = scene.Roots;
            for (int i = 0; i < roots.Count; i++) CollectObject(roots[i].Transform);
        }

        void CollectObject(Transform t)
        {
            var o = t.SceneObject;
            if (!o.ActiveInHierarchy) return;
            var comps = o.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (!c.Live) continue;
                if (c is MeshRenderer r && r.Material != null)
                {
                    if (r.Material.Transparent) _transparent.Add(r); else _opaque.Add(r);
                }
                else if (c is PCamera cam) _cameras.Add(cam);
            }
            var children = t.Children;
            for (int i = 0; i < children.Count; i++) CollectObject(children[i]);
        }

        void SortCameras()
        {
            for (int i = 1; i < _cameras.Count; i++)
                for (int j = i; j > 0 && _cameras[j].Depth < _cameras[j - 1].Depth; j--)
                    (_cameras[j], _cameras[j - 1]) = (_cameras[j - 1], _cameras[j]);
        }

        void RenderCamera(Engine engine, PCamera cam)
        {
            var rect = cam.PixelRect;
            int screenH = engine.Screen.Height;
            int x = (int)rect.X, w = (int)rect.Width, h = (int)rect.Height;
            int topY = screenH - (int)(rect.Y + rect.Height);
            var sky = engine.Render.Sky;
            if (cam.ClearToSky && sky != null)
            {
                if (!DrawSky(engine, sky, x, (int)rect.Y, topY, w, h))
                    Raylib.DrawRectangleGradientV(x, topY, w, h, ToRl(sky.GetColor("_TopColor")), ToRl(sky.GetColor("_BottomColor")));
            }
            else
                Raylib.DrawRectangle(x, topY, w, h, ToRl(cam.ClearColor));

            Rlgl.DrawRenderBatchActive();
            Rlgl.Viewport(x, (int)rect.Y, w, h);
            Rlgl.MatrixMode(MatrixMode.Projection);
            Rlgl.PushMatrix();
            Rlgl.LoadIdentity();
            Rlgl.MultMatrixf(Matrix4x4.Transpose(cam.ProjectionMatrix));
            Rlgl.MatrixMode(MatrixMode.ModelView);
            Rlgl.LoadIdentity();
            var view = cam.ViewMatrix * Matrix4x4.CreateTranslation(-engine.Render.CameraShake);
            Rlgl.MultMatrixf(Matrix4x4.Transpose(view));
            Rlgl.EnableDepthTest();
            // the mirrored view flips the winding of some generated shapes, so both faces are drawn
            Rlgl.DisableBackfaceCulling();

            var viewPos = cam.Transform.Position;
            int mask = cam.CullingMask;
            for (int i = 0; i < _opaque.Count; i++)
                if ((_opaque[i].RenderLayerMask & mask) != 0) Draw(engine, _opaque[i], viewPos);

            SortTransparent(viewPos);
            Rlgl.DisableDepthMask();
            for (int i = 0; i < _transparent.Count; i++)
                if ((_transparent[i].RenderLayerMask & mask) != 0) Draw(engine, _transparent[i], viewPos);
            Rlgl.EnableDepthMask();

            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
            Rlgl.MatrixMode(MatrixMode.Projection);
            Rlgl.PopMatrix();
            Rlgl.MatrixMode(MatrixMode.ModelView);
            Rlgl.LoadIdentity();
            Rlgl.Viewport(0, 0, engine.Screen.Width, engine.Screen.Height);
            Rlgl.DisableDepthTest();
        }

        /// <summary>The sky material's own program over the viewport, when it has one; false to fall back to the plain gradient.</summary>
        bool DrawSky(Engine engine, Plomvex.Platform.Material sky, int x, int bottomY, int topY, int w, int h)
        {
            var program = _shaders.Get(sky.ShaderName);
            if (program.Name != sky.ShaderName) return false;
            var shader = program.Shader;
            Raylib.BeginShaderMode(shader);
            foreach (var kv in sky.Colors)
            {
                int loc = program.Location(kv.Key);
                if (loc >= 0) Raylib.SetShaderValue(shader, loc, new Vector4(kv.Value.R, kv.Value.G, kv.Value.B, kv.Value.A), ShaderUniformDataType.Vec4);
            }
            int rectLoc = program.Location("viewRect");
            if (rectLoc >= 0) Raylib.SetShaderValue(shader, rectLoc, new Vector4(x, bottomY, w, h), ShaderUniformDataType.Vec4);
            int timeLoc = program.Location("time");
            if (timeLoc >= 0) Raylib.SetShaderValue(shader, timeLoc, (float)engine.Time.UnscaledTime, ShaderUniformDataType.Float);
            Raylib.DrawRectangle(x, topY, w, h, Raylib_cs.Color.White);
            Raylib.EndShaderMode();
            return true;
        }

        void SortTransparent(Vector3 viewPos)
        {
            _distances.Clear();
            for (int i = 0; i < _transparent.Count; i++) _distances.Add(Vector3.DistanceSquared(_transparent[i].Transform.Position, viewPos));
            // insertion sort: by sorting order, then far to near
            for (int i = 1; i < _transparent.Count; i++)
                for (int j = i; j > 0 && Before(j, j - 1); j--)
                {
                    (_transparent[j], _transparent[j - 1]) = (_transparent[j - 1], _transparent[j]);
                    (_distances[j], _distances[j - 1]) = (_distances[j - 1], _distances[j]);
                }
        }

        bool Before(int a, int b)
        {
            int oa = _transparent[a].SortingOrder, ob = _transparent[b].SortingOrder;
            if (oa != ob) return oa < ob;
            return _distances[a] > _distances[b];
        }

        void Draw(Engine engine, MeshRenderer r, Vector3 viewPos)
        {
            var program = _shaders.Get(r.Material.ShaderName);
            var shader = program.Shader;
            SetStandardUniforms(engine, program, viewPos);
            var m = r.Material;
            foreach (var kv in m.Colors)
            {
                int loc = program.Location(kv.Key);
                if (loc >= 0) Raylib.SetShaderValue(shader, loc, new Vector4(kv.Value.R, kv.Value.G, kv.Value.B, kv.Value.A), ShaderUniformDataType.Vec4);
            }
            foreach (var kv in m.Floats)
            {
                int loc = program.Location(kv.Key);
                if (loc >= 0) Raylib.SetShaderValue(shader, loc, kv.Value, ShaderUniformDataType.Float);
            }
            foreach (var kv in m.Ints)
            {
                int loc = program.Location(kv.Key);
                if (loc >= 0) Raylib.SetShaderValue(shader, loc, kv.Value, ShaderUniformDataType.Int);
            }
            if (!m.Colors.ContainsKey("_Color"))
            {
                int loc = program.Location("_Color");
                if (loc >= 0) Raylib.SetShaderValue(shader, loc, Vector4.One, ShaderUniformDataType.Vec4);
            }
            var gpu = _meshes.Get(r.Mesh, out var baseMatrix);
            var world = baseMatrix * r.Transform.LocalToWorld;
            Raylib.DrawMesh(gpu, program.Material, Matrix4x4.Transpose(world));
            DrawCount++;
        }

        void SetStandardUniforms(Engine engine, ShaderLibrary.Program p, Vector3 viewPos)
        {
            var rs = engine.Render;
            var shader = p.Shader;
            int loc;
            if ((loc = p.Location("lightDir")) >= 0) Raylib.SetShaderValue(shader, loc, Vector3.Normalize(rs.LightDirection), ShaderUniformDataType.Vec3);
            if ((loc = p.Location("lightColor")) >= 0) Raylib.SetShaderValue(shader, loc, new Vector3(rs.LightColor.R, rs.LightColor.G, rs.LightColor.B), ShaderUniformDataType.Vec3);
            if ((loc = p.Location("ambient")) >= 0) Raylib.SetShaderValue(shader, loc, new Vector3(rs.Ambient.R, rs.Ambient.G, rs.Ambient.B), ShaderUniformDataType.Vec3);
            if ((loc = p.Location("viewPos")) >= 0) Raylib.SetShaderValue(shader, loc, viewPos, ShaderUniformDataType.Vec3);
            if ((loc = p.Location("time")) >= 0) Raylib.SetShaderValue(shader, loc, (float)engine.Time.UnscaledTime, ShaderUniformDataType.Float);
        }

        static Raylib_cs.Color ToRl(PColor c) =>
            new Raylib_cs.Color((byte)(MathUtil.Clamp01(c.R) * 255f), (byte)(MathUtil.Clamp01(c.G) * 255f), (byte)(MathUtil.Clamp01(c.B) * 255f), (byte)(MathUtil.Clamp01(c.A) * 255f));
    }
}
