using System;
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
    /// Draws the 3D view of every live camera, in rising depth, clipped to the camera's rectangle:
    /// the opaque renderers the camera can see, grouped by program (in the programs' opaque order) and
    /// front to back within a program (so the depth test drops hidden pixels before their colour is
    /// worked out), written without blending, then the
    /// sky behind them (only where nothing covers it; a plain background is drawn first instead),
    /// then the transparent ones back to front. Back faces are culled; a closed see-through shape
    /// (a box, a ball, a cylinder) is drawn by its near faces only and its program told so
    /// ("_FarFace" 1), so it paints the far side into the same pixel instead of drawing it again; an
    /// opaque closed shape is told the same, for a glass drawn solid while nothing shows through it.
    /// Uniforms that did not change since the program's last draw are not sent again. Neighbouring
    /// boxes and balls of one program share a draw (placed on the CPU), and so do neighbouring copies of one
    /// mesh with equal materials whose program reads its placement per copy. A ball only a few pixels
    /// across is drawn with a coarser one of the shared balls (<see cref="ShapeGeometry.SphereFor"/>). Reuses its lists:
    /// nothing is allocated per frame.
    /// </summary>
    public sealed unsafe class SceneRenderer
    {
        readonly ShaderLibrary _shaders = new ShaderLibrary();
        readonly MeshCache _meshes = new MeshCache();
        readonly SkyQuads _sky = new SkyQuads();
        readonly ShapeBatch _batch = new ShapeBatch();
        readonly InstanceBuffer _copies = new InstanceBuffer();
        readonly List<PCamera> _cameras = new List<PCamera>(4);
        readonly List<MeshRenderer> _opaque = new List<MeshRenderer>(512);
        readonly List<MeshRenderer> _transparent = new List<MeshRenderer>(128);
        readonly List<float> _distances = new List<float>(128);
        readonly List<float> _ownDistances = new List<float>(128);
        MeshRenderer[] _drawList = new MeshRenderer[512];
        /// <summary>Where the library binds "vertexColor" in every program.</summary>
        const int VertexColorLocation = 3;
        GpuProgram _bound;
        Matrix4x4 _view, _viewProjection, _viewColumns, _projectionColumns;
        /// <summary>Pixels on screen of one world unit at one unit's depth, for the camera drawing now.</summary>
        float _pixelsPerUnit;
        double[] _drawKeys = new double[512];

        public PassTimer Timer { get; } = new PassTimer();
        delegate* unmanaged<uint, void> _clear;
        const uint ColorBufferBit = 0x4000, DepthBufferBit = 0x100, StencilBufferBit = 0x400;

        readonly List<Scene> _scenes = new List<Scene>(4);

        /// <summary>Loads what every frame draws with, and has the engine list the renderers it creates, to get them ready ahead (<see cref="PrepareCreated"/>).</summary>
        public void Load(Engine engine)
        {
            engine.Drawables.ListsCreated = true;
            _shaders.LoadFixed();
            _clear = (delegate* unmanaged<uint, void>)GlFunction.Get("glClear");
            _meshes.Load();
            _batch.Load();
            _copies.Load();
        }

        public void Unload()
        {
            _meshes.Unload();
            _shaders.Unload();
            _sky.Unload();
            _batch.Unload();
            _copies.Unload();
        }

        public void Render(Engine engine)
        {
            int loadsBefore = _shaders.Compiled + _meshes.Uploaded;
            PrepareCreated(engine);
            _meshes.EndFrame();
            Collect(engine);
            SortCameras();
            // colour, depth and stencil; each camera then paints its own background. The library's
            // own clear leaves the stencil, which shares its words with the depth, so a software
            // renderer keeps those bits of every sample by reading and writing the whole buffer (a
            // sixth of its pixel work in the bench); clearing both is a plain fill
            Rlgl.DrawRenderBatchActive();
            Rlgl.ClearColor(20, 20, 28, 255);
            _clear(ColorBufferBit | DepthBufferBit | StencilBufferBit);
            for (int i = 0; i < _cameras.Count; i++) RenderCamera(engine, _cameras[i]);
            engine.RenderStats.Loads += _shaders.Compiled + _meshes.Uploaded - loadsBefore;
        }

        /// <summary>
        /// The programs (in every variant a material switches among during a run) and meshes of the
        /// renderers created since the last frame, hidden ones included (a gate's ghost, effects kept
        /// for later), are compiled and uploaded now: a stage is built while it loads, so nothing it
        /// shows later stalls a frame of the run. Meshes uploaded ahead for scenes that are gone may go.
        /// </summary>
        void PrepareCreated(Engine engine)
        {
            var loaded = engine.Scenes.Loaded;
            bool same = loaded.Count == _scenes.Count;
            for (int i = 0; same && i < loaded.Count; i++) same = loaded[i] == _scenes[i];
            if (!same)
            {
                _scenes.Clear();
                for (int i = 0; i < loaded.Count; i++) _scenes.Add(loaded[i]);
                _meshes.ForgetPrepared();
            }
            var created = engine.Drawables.Created;
            if (created.Count == 0) return;
            for (int i = 0; i < created.Count; i++)
            {
                var r = created[i];
                if (r.IsDestroyed || r.Material == null || r.Mesh == null) continue;
                _shaders.Prepare(r.Material);
                _meshes.Prepare(r.Mesh);
            }
            engine.Drawables.ClearCreated();
        }

        /// <summary>The engine's live renderers (split by pass) and cameras that stand in a loaded scene or the kept one.</summary>
        void Collect(Engine engine)
        {
            _cameras.Clear(); _opaque.Clear(); _transparent.Clear();
            var renderers = engine.Drawables.Renderers;
            for (int i = 0; i < renderers.Count; i++)
            {
                var r = renderers[i];
                if (r.Material == null || !DrawableRegistry.InLoadedScene(r)) continue;
                if (r.Material.Transparent) _transparent.Add(r); else _opaque.Add(r);
            }
            var cameras = engine.Drawables.Cameras;
            for (int i = 0; i < cameras.Count; i++)
                if (DrawableRegistry.InLoadedScene(cameras[i])) _cameras.Add(cameras[i]);
        }

        void SortCameras()
        {
            for (int i = 1; i < _cameras.Count; i++)
                for (int j = i; j > 0 && _cameras[j].Depth < _cameras[j - 1].Depth; j--)
                    (_cameras[j], _cameras[j - 1]) = (_cameras[j - 1], _cameras[j]);
        }

        void RenderCamera(Engine engine, PCamera cam)
        {
            var stats = engine.RenderStats;
            var rect = cam.PixelRect;
            int screenH = engine.Screen.Height;
            // whole pixels outward: a camera's view covers every pixel its rectangle touches, so no
            // line of what lies behind shows along a fractional edge
            int x = (int)MathF.Floor(rect.X), y = (int)MathF.Floor(rect.Y);
            int w = (int)MathF.Ceiling(rect.X + rect.Width) - x, h = (int)MathF.Ceiling(rect.Y + rect.Height) - y;
            if (rect.Width <= 0 || rect.Height <= 0 || w <= 0 || h <= 0) return;
            int topY = screenH - (y + h);
            // nothing of this camera reaches outside its rectangle (the letterbox bars stay dark)
            Raylib.BeginScissorMode(x, topY, w, h);

            // the game's sky is drawn after the opaque meshes, behind them; a plain background first
            var sky = engine.Render.Sky;
            bool skyBehind = cam.ClearToSky && sky != null && sky.ShaderName == global::JellyLook.SkyShader;
            if (!skyBehind)
            {
                Timer.Begin(stats, RenderPass.Sky);
                if (cam.ClearToSky && sky != null)
                    Raylib.DrawRectangleGradientV(x, topY, w, h, ToRl(sky.GetColor("_TopColor")), ToRl(sky.GetColor("_BottomColor")));
                else
                    Raylib.DrawRectangle(x, topY, w, h, ToRl(cam.ClearColor));
                Rlgl.DrawRenderBatchActive();
                Timer.End();
            }

            Rlgl.Viewport(x, y, w, h);
            Rlgl.MatrixMode(MatrixMode.Projection);
            Rlgl.PushMatrix();
            Rlgl.LoadIdentity();
            Rlgl.MultMatrixf(Matrix4x4.Transpose(cam.ProjectionMatrix));
            Rlgl.MatrixMode(MatrixMode.ModelView);
            Rlgl.LoadIdentity();
            var shake = engine.Render.CameraShake;
            var view = cam.ViewMatrix * Matrix4x4.CreateTranslation(-shake);
            Rlgl.MultMatrixf(Matrix4x4.Transpose(view));
            Rlgl.EnableDepthTest();
            var frustum = new Frustum(view * cam.ProjectionMatrix);
            var viewPos = cam.Transform.Position;
            int mask = cam.CullingMask;

            _view = view;
            _viewProjection = view * cam.ProjectionMatrix;
            _pixelsPerUnit = cam.ProjectionMatrix.M22 * h * 0.5f;
            _viewColumns = Matrix4x4.Transpose(view);
            _projectionColumns = Matrix4x4.Transpose(cam.ProjectionMatrix);

            Timer.Begin(stats, RenderPass.Opaque);
            Rlgl.EnableBackfaceCulling();
            // meshes without vertex colours read white
            var white = Vector4.One;
            Rlgl.SetVertexAttributeDefault(VertexColorLocation, &white, 3, 4);
            int n = GatherOpaque(in frustum, mask, viewPos);
            // nothing opaque lets anything through: the pixels are written, not mixed with what is there
            Rlgl.DisableColorBlend();
            for (int i = 0; i < n;) i = DrawRun(engine, _drawList, i, n, viewPos, stats, IsClosed(_drawList[i].Mesh));
            Unbind();
            Rlgl.EnableColorBlend();
            Timer.End();

            if (skyBehind)
            {
                Timer.Begin(stats, RenderPass.Sky);
                _sky.DrawBehind(sky.GetColor("_TopColor"), sky.GetColor("_BottomColor"), (float)engine.Time.UnscaledTime, view);
                Timer.End();
            }

            Timer.Begin(stats, RenderPass.Transparent);
            SortTransparent(viewPos);
            Rlgl.DisableDepthMask();
            int shown = 0;
            for (int i = 0; i < _transparent.Count; i++)
            {
                var r = _transparent[i];
                if ((r.RenderLayerMask & mask) != 0 && Visible(in frustum, r)) _drawList[shown++] = r;
            }
            for (int i = 0; i < shown;)
            {
                var r = _drawList[i];
                // a see-through shape shows its far side through its near one
                bool farInNear = IsClosed(r.Mesh) && !_shaders.Get(r.Material).BothFaces;
                if (farInNear) Rlgl.EnableBackfaceCulling(); else Rlgl.DisableBackfaceCulling();
                i = DrawRun(engine, _drawList, i, shown, viewPos, stats, farInNear);
            }
            Unbind();
            Rlgl.EnableDepthMask();
            Rlgl.DrawRenderBatchActive();
            Timer.End();

            Rlgl.EnableBackfaceCulling();
            Rlgl.SetCullFace(1);
            Rlgl.MatrixMode(MatrixMode.Projection);
            Rlgl.PopMatrix();
            Rlgl.MatrixMode(MatrixMode.ModelView);
            Rlgl.LoadIdentity();
            Rlgl.Viewport(0, 0, engine.Screen.Width, engine.Screen.Height);
            Rlgl.DisableDepthTest();
            Raylib.EndScissorMode();
        }

        static bool IsClosed(Plomvex.Platform.Mesh mesh) => mesh.Shape == MeshShape.Cube || mesh.Shape == MeshShape.Sphere || mesh.Shape == MeshShape.Cylinder;

        bool Visible(in Frustum frustum, MeshRenderer r) => frustum.Intersects(r.WorldBounds(_shaders.Get(r.Material).BoundsMargin));

        /// <summary>The opaque renderers the camera sees, in drawing order: by program, then near to far.</summary>
        int GatherOpaque(in Frustum frustum, int mask, Vector3 viewPos)
        {
            int most = Math.Max(_opaque.Count, _transparent.Count);
            if (_drawList.Length < most)
            {
                _drawList = new MeshRenderer[most * 2];
                _drawKeys = new double[most * 2];
            }
            int n = 0;
            for (int i = 0; i < _opaque.Count; i++)
            {
                var r = _opaque[i];
                if ((r.RenderLayerMask & mask) == 0) continue;
                var program = _shaders.Get(r.Material);
                var bounds = r.WorldBounds(program.BoundsMargin);
                if (!frustum.Intersects(in bounds)) continue;
                _drawList[n] = r;
                // the programs in their opaque order; within a program the batched boxes and balls come
                // first (BatchOrder), each group near to far (by the middle of what they draw: a merged chunk of road or scenery stands at the
                // stage's origin), so those that can share a draw meet and what is nearer hides the rest
                _drawKeys[n] = program.OpaqueOrder * 1e10 + _shaders.IndexOf(program) * 1e7
                    + BatchOrder(BatchShape(r, program), r, program)
                    + Vector3.Distance(bounds.Center, viewPos);
                n++;
            }
            Array.Sort(_drawKeys, _drawList, 0, n);
            return n;
        }

        void SortTransparent(Vector3 viewPos)
        {
            _distances.Clear();
            // by the place of the part's parent, then by its own: the parts of one thing (a gate's walls
            // and frame) stay together, so those of one material can share a draw
            _ownDistances.Clear();
            for (int i = 0; i < _transparent.Count; i++)
            {
                var t = _transparent[i].Transform;
                _distances.Add(Vector3.DistanceSquared((t.Parent ?? t).Position, viewPos));
                _ownDistances.Add(Vector3.DistanceSquared(t.Position, viewPos));
            }
            // insertion sort: by sorting order, then far to near
            for (int i = 1; i < _transparent.Count; i++)
                for (int j = i; j > 0 && Before(j, j - 1); j--)
                {
                    (_transparent[j], _transparent[j - 1]) = (_transparent[j - 1], _transparent[j]);
                    (_distances[j], _distances[j - 1]) = (_distances[j - 1], _distances[j]);
                    (_ownDistances[j], _ownDistances[j - 1]) = (_ownDistances[j - 1], _ownDistances[j]);
                }
        }

        bool Before(int a, int b)
        {
            int oa = _transparent[a].SortingOrder, ob = _transparent[b].SortingOrder;
            if (oa != ob) return oa < ob;
            if (_distances[a] != _distances[b]) return _distances[a] > _distances[b];
            return _ownDistances[a] > _ownDistances[b];
        }

        /// <summary>
        /// Draws the renderer at <paramref name="i"/> of the list, and in the same draw the boxes right
        /// after it that can share it (boxes, or balls drawn as finely, of the same program and equal
        /// materials, or materials that differ in their main colour alone, for a program that reads the
        /// colour from the vertices); returns the index after the last one drawn.
        /// </summary>
        int DrawRun(Engine engine, MeshRenderer[] list, int i, int n, Vector3 viewPos, RenderStats stats, bool farInNear)
        {
            var first = list[i];
            var program = _shaders.Get(first.Material);
            var shape = BatchShape(first, program);
            if (shape == null) return DrawCopies(engine, list, i, n, viewPos, stats, farInNear);
            // materials that differ in their main colour alone (a gate's parts, each with its own copy
            // of the gate's material; bursts of sweets) share a draw when the colour can go in the vertices
            bool colourInVertex = program.ReadsVertexColor;
            int j = i + 1;
            int most = ShapeBatch.Capacity(shape);
            while (j < n && j - i < most)
            {
                var r = list[j];
                if (r.Material != first.Material && !(_shaders.Get(r.Material) == program
                    && (colourInVertex ? r.Material.SameButMainColour(first.Material) : r.Material.SameAs(first.Material)))) break;
                if (BatchShape(r, program) != shape) break;
                j++;
            }
            if (j - i == 1) { Draw(engine, first, viewPos, stats, farInNear); return j; }
            _batch.Clear();
            for (int k = i; k < j; k++)
            {
                var r = list[k];
                var c = r.Material.Color;
                _batch.Add(r.Transform.LocalToWorld, colourInVertex ? new Vector4(c.R, c.G, c.B, c.A) : Vector4.One, shape);
            }
            Prepare(engine, program, first.Material, viewPos, farInNear, colourInVertex);
            Rlgl.SetCullFace(1);
            int loc;
            if ((loc = program.Location("mvp")) >= 0) Rlgl.SetUniformMatrix(loc, Matrix4x4.Transpose(_viewProjection));
            if ((loc = program.Location("matModel")) >= 0) Rlgl.SetUniformMatrix(loc, Matrix4x4.Identity);
            if ((loc = program.Location("matNormal")) >= 0) Rlgl.SetUniformMatrix(loc, Matrix4x4.Identity);
            _batch.Draw();
            stats.Draws++;
            stats.Triangles += _batch.Triangles;
            return j;
        }

        /// <summary>
        /// Draws the renderer at <paramref name="i"/>, and in the same draw the ones right after it with
        /// the same mesh and equal materials, when its program reads its placement per copy (balls all
        /// as finely as the largest on screen needs); returns the index after the last one drawn.
        /// </summary>
        int DrawCopies(Engine engine, MeshRenderer[] list, int i, int n, Vector3 viewPos, RenderStats stats, bool farInNear)
        {
            var first = list[i];
            var program = _shaders.Get(first.Material);
            int location = program.InstanceTransformLocation;
            if (location < 0) { Draw(engine, first, viewPos, stats, farInNear); return i + 1; }
            bool mirrored = first.Transform.LocalToWorld.GetDeterminant() < 0f;
            var ball = BallFor(first);
            int j = i + 1;
            while (j < n && j - i < InstanceBuffer.MaxInstances)
            {
                var r = list[j];
                if (r.Mesh != first.Mesh || (r.Transform.LocalToWorld.GetDeterminant() < 0f) != mirrored) break;
                if (r.Material != first.Material && !(_shaders.Get(r.Material) == program && r.Material.SameAs(first.Material))) break;
                j++;
            }
            if (j - i == 1) { Draw(engine, first, viewPos, stats, farInNear); return j; }
            // balls all as finely as the largest on screen needs: one draw for the beans of a colour, near and far
            for (int k = i + 1; k < j; k++) ball = Finer(ball, BallFor(list[k]));
            Prepare(engine, program, first.Material, viewPos, farInNear);
            var gpu = GpuMesh(first, ball, out var baseMatrix);
            _copies.Clear();
            for (int k = i; k < j; k++) _copies.Add(baseMatrix * list[k].Transform.LocalToWorld);
            Rlgl.SetCullFace(mirrored ? 0 : 1);
            _copies.Draw(gpu, location);
            stats.Draws++;
            stats.Triangles += gpu.TriangleCount * (j - i);
            return j;
        }

        /// <summary>Of the shared balls, 0 the finest, 1 the small one, 2 the tiny one.</summary>
        static int Coarseness(Plomvex.Platform.Mesh ball) =>
            ball == ShapeGeometry.UnitSphere ? 0 : ball == ShapeGeometry.SmallSphere ? 1 : 2;

        /// <summary>The finer of two of the shared balls (null, for a shape that is no ball, stays null).</summary>
        static Plomvex.Platform.Mesh Finer(Plomvex.Platform.Mesh a, Plomvex.Platform.Mesh b) =>
            a == null || b == null || Coarseness(a) <= Coarseness(b) ? a : b;

        /// <summary>The GPU mesh the renderer draws with: a sphere as the shared ball given (<see cref="BallFor"/>).</summary>
        Raylib_cs.Mesh GpuMesh(MeshRenderer r, Plomvex.Platform.Mesh ball, out Matrix4x4 baseMatrix)
        {
            var gpu = _meshes.Get(r.Mesh, out baseMatrix);
            return ball != null ? _meshes.Sphere(ball) : gpu;
        }

        /// <summary>
        /// The shared ball a sphere renderer is drawn with, by its radius in pixels where it stands now
        /// (at the depth of its nearest point, so a ball is never taken for smaller than it shows); null
        /// for other shapes.
        /// </summary>
        Plomvex.Platform.Mesh BallFor(MeshRenderer r)
        {
            if (r.Mesh.Shape != MeshShape.Sphere) return null;
            var m = r.Transform.LocalToWorld;
            float scale = MathF.Max(new Vector3(m.M11, m.M12, m.M13).Length(), MathF.Max(new Vector3(m.M21, m.M22, m.M23).Length(), new Vector3(m.M31, m.M32, m.M33).Length()));
            float radius = 0.5f * scale;
            // the depth along the view (w), which is what the projection divides by
            float depth = Vector3.Transform(m.Translation, _view).Z - radius;
            if (depth <= 0f) return ShapeGeometry.UnitSphere;
            return ShapeGeometry.SphereFor(radius * _pixelsPerUnit / depth);
        }

        /// <summary>
        /// The shared shape a box or a ball is drawn with among others (<see cref="ShapeBatch"/>), when its
        /// program leaves its shape alone and it is placed without a mirror; null for one drawn on its own.
        /// </summary>
        Plomvex.Platform.Mesh BatchShape(MeshRenderer r, GpuProgram program)
        {
            if (program.BoundsMargin != 0f || r.Transform.LocalToWorld.GetDeterminant() <= 0f) return null;
            if (r.Mesh.Shape == MeshShape.Cube) return ShapeGeometry.UnitCube;
            return r.Mesh.Shape == MeshShape.Sphere ? BallFor(r) : null;
        }

        /// <summary>
        /// In the opaque order within a program: the shapes drawn in batches first, each shape's
        /// together, then the rest. Of the rest, for a program that draws copies together, renderers
        /// of one mesh with equal materials (the beans of one colour, the middle of the train) come
        /// together, so they meet in one draw; near to far within each group.
        /// </summary>
        static double BatchOrder(Plomvex.Platform.Mesh shape, MeshRenderer r, GpuProgram program)
        {
            if (shape != null) return shape == ShapeGeometry.UnitCube ? 0.0 : (1 + Coarseness(shape)) * 1e5;
            if (program.InstanceTransformLocation < 0) return 1e6;
            int h = r.Material.ValueHash() ^ r.Mesh.GetHashCode();
            // below the batches' order (1e5 a step), above any distance in a stage
            return 1e6 + (uint)h % 97u * 1e3;
        }

        /// <summary>Binds the program and sends what a draw with it needs besides the placement: the scene's light and view, the face mode, the material.</summary>
        void Prepare(Engine engine, GpuProgram program, Plomvex.Platform.Material m, Vector3 viewPos, bool farInNear, bool colourInVertex = false)
        {
            Bind(program);
            SetStandardUniforms(engine, program, viewPos);
            program.Set("_FarFace", farInNear ? 1f : 0f);
            SetMaterialUniforms(program, m, colourInVertex);
        }

        /// <summary>Every named property of the material to the uniform of the same name, if the program has one; the main colour white when it is in the vertices or missing.</summary>
        static void SetMaterialUniforms(GpuProgram program, Plomvex.Platform.Material m, bool colourInVertex = false)
        {
            foreach (var kv in m.Colors)
                if (!colourInVertex || kv.Key != "_Color") program.Set(kv.Key, new Vector4(kv.Value.R, kv.Value.G, kv.Value.B, kv.Value.A));
            foreach (var kv in m.Floats) program.Set(kv.Key, kv.Value);
            foreach (var kv in m.Ints) program.Set(kv.Key, kv.Value);
            if (colourInVertex || !m.Colors.ContainsKey("_Color")) program.Set("_Color", Vector4.One);
        }

        /// <summary>
        /// One mesh with its material. The program stays bound from one draw to the next of the same
        /// program (binding and unbinding a program around every draw, as the library's own mesh
        /// drawing does, costs a software renderer more than the draw itself); only the placement's
        /// matrices and the uniforms that changed are sent.
        /// </summary>
        void Draw(Engine engine, MeshRenderer r, Vector3 viewPos, RenderStats stats, bool farInNear)
        {
            var m = r.Material;
            var program = _shaders.Get(m);
            Prepare(engine, program, m, viewPos, farInNear);
            var gpu = GpuMesh(r, BallFor(r), out var baseMatrix);
            var placement = r.Transform.LocalToWorld;
            var world = baseMatrix * placement;
            // a mirroring placement (a negative scale) turns the triangles' winding round, so the other face is the front
            Rlgl.SetCullFace(placement.GetDeterminant() < 0f ? 0 : 1);
            // the programs read column-vector matrices: the transposes of these row-vector ones
            int loc;
            if ((loc = program.Location("mvp")) >= 0) Rlgl.SetUniformMatrix(loc, Matrix4x4.Transpose(world * _viewProjection));
            if ((loc = program.Location("matModel")) >= 0) Rlgl.SetUniformMatrix(loc, Matrix4x4.Transpose(world));
            // the normal matrix, the inverse transpose of the model matrix, is in row-vector terms the inverse
            if ((loc = program.Location("matNormal")) >= 0 && Matrix4x4.Invert(world, out var inverse)) Rlgl.SetUniformMatrix(loc, inverse);
            if (program.InstanceTransformLocation >= 0) InstanceBuffer.SetSingle(program.InstanceTransformLocation, world);
            Rlgl.EnableVertexArray(gpu.VaoId);
            if (gpu.Indices != null) Rlgl.DrawVertexArrayElements(0, gpu.TriangleCount * 3, null);
            else Rlgl.DrawVertexArray(0, gpu.VertexCount);
            stats.Draws++;
            stats.Triangles += gpu.TriangleCount;
        }

        void Bind(GpuProgram program)
        {
            if (_bound == program) return;
            Rlgl.EnableShader(program.Shader.Id);
            _bound = program;
            int loc;
            if ((loc = program.Location("matView")) >= 0) Rlgl.SetUniformMatrix(loc, _viewColumns);
            if ((loc = program.Location("matProjection")) >= 0) Rlgl.SetUniformMatrix(loc, _projectionColumns);
            program.Set("colDiffuse", Vector4.One);
        }

        /// <summary>Hands the GL state back to the library's own drawing.</summary>
        void Unbind()
        {
            if (_bound == null) return;
            Rlgl.DisableVertexArray();
            Rlgl.DisableShader();
            _bound = null;
        }

        static void SetStandardUniforms(Engine engine, GpuProgram p, Vector3 viewPos)
        {
            var rs = engine.Render;
            p.Set("lightDir", Vector3.Normalize(rs.LightDirection));
            p.Set("lightColor", new Vector3(rs.LightColor.R, rs.LightColor.G, rs.LightColor.B));
            p.Set("ambient", new Vector3(rs.Ambient.R, rs.Ambient.G, rs.Ambient.B));
            p.Set("viewPos", viewPos);
            p.Set("time", (float)engine.Time.UnscaledTime);
        }

        static Raylib_cs.Color ToRl(PColor c) =>
            new Raylib_cs.Color((byte)(MathUtil.Clamp01(c.R) * 255f), (byte)(MathUtil.Clamp01(c.G) * 255f), (byte)(MathUtil.Clamp01(c.B) * 255f), (byte)(MathUtil.Clamp01(c.A) * 255f));
    }
}
