using System.Collections.Generic;
using System.Numerics;
using Assets.Jelly.Scripts.Jelly.ChaseItem;
using Plomvex.Platform;
using Utility.Scriptable;

namespace Plomvex.Content
{
    /// <summary>
    /// The run's part of the main scene: the world (stage choice and sky), the jelly, the chase item,
    /// the effects, the touch input and the camera rig with the intro marker. The main scene's builder
    /// calls <see cref="Build"/> once per load and hands <see cref="FinishCamera"/> to its game controller.
    /// </summary>
    public sealed class StageScene
    {
        public World World;
        public Player Player;
        public Camera Camera;
        public Transform FinishCamera;
        public TouchController Touch;
        public EffectManager EffectManager;
        public ChaseItemView ChaseItem;

        /// <summary>Sky colours (top, bottom) in the order of <see cref="World.SkyBox"/>.</summary>
        public static readonly string[,] SkyColors =
        {
            { "#4FB8FF", "#CFF3FF" }, // Normal
            { "#FF7EC4", "#FFE3F1" }, // Pink
            { "#FFB23E", "#FFF4C2" }, // Yellow
            { "#5B6CFF", "#B8E6FF" }, // Blue
            { "#B45CFF", "#FFD1F5" }, // Bonus
            { "#FF4F7A", "#FFD36B" }, // Fever
        };

        public static readonly (int id, string color)[] ChaseItemColors =
        {
            (1, "#FFD23F"), (2, "#FF5FA2"), (3, "#3FD6FF"), (4, "#7CFF6B"), (5, "#FF8A3D"),
        };

        public static StageScene Build(StageCatalog catalog)
        {
            var s = new StageScene();
            var engine = Engine.Current;
            engine.Render.LightDirection = Vector3.Normalize(new Vector3(-0.35f, -1f, 0.55f));
            engine.Render.Ambient = new Color(0.62f, 0.62f, 0.7f);
            engine.Render.LightColor = new Color(1f, 0.97f, 0.92f);

            // the jelly
            var playerObj = new SceneObject("Player");
            var player = playerObj.AddComponent<Player>();
            var root = Child(playerObj, "PlayerRoot");
            var center = Child(root, "ModelCenter");
            var visual = Child(center, "Visual");
            player.PlayerRoot = root;
            player.ModelCenter = center;
            player._visualObject = visual;
            player.PlaceMeshes = new[] { MeshFactory.JellySlabAt(0), MeshFactory.JellySlabAt(1), MeshFactory.JellySlabAt(2), MeshFactory.JellySlabAt(3) };
            for (int i = 0; i < 27; i++)
            {
                var piece = Child(visual, "Piece" + i);
                var r = piece.AddComponent<MeshRenderer>();
                r.Mesh = MeshFactory.JellySlab;
                r.Material = new Material(JellyLook.ShaderName);
                var sub = piece.AddComponent<SubJelly>();
                sub.Mesh = r;
                player.TrainList.Add(sub);
                if (i == 0)
                {
                    var hit = Child(piece, "HitBox");
                    var box = hit.AddComponent<BoxCollider>();
                    box.IsTrigger = true;
                    box.Center = new Vector3(0f, 0.15f, 0f);
                    box.Size = new Vector3(0.3f, 0.3f, 0.08f);
                    hit.AddComponent<TriggerBody>();
                    player.HitBox = hit.AddComponent<ColliderDelegator>();
                    player.HitBox.RootObj = playerObj;
                }
            }
            // slice spawn points: left, right, top (small), top (large), in the root's frame
            var spawns = new[] { new Vector3(-0.2f, 0.05f, -0.05f), new Vector3(0.2f, 0.05f, -0.05f), new Vector3(0f, 0.3f, -0.05f), new Vector3(0f, 0.3f, -0.05f) };
            for (int i = 0; i < 4; i++)
            {
                var sp = Child(root, "SlicePos" + i);
                sp.Transform.LocalPosition = spawns[i];
                player.SlicePosList.Add(sp.Transform);
                player.SliceJellyList.Add(SliceTemplate("Slice" + i));
            }
            var cube = Child(root, "PredictionCube");
            var cubeVis = Child(cube, "Box");
            // a unit long along z from the jelly's middle: the cube's z scale is the distance to the gate
            cubeVis.Transform.LocalPosition = new Vector3(0f, 0.15f, 0.5f);
            cubeVis.Transform.LocalScale = new Vector3(0.3f, 0.3f, 1f);
            var cubeR = cubeVis.AddComponent<MeshRenderer>();
            cubeR.Mesh = Mesh.Cube;
            // the jelly's pink, so the beam reads on the white road
            cubeR.Material = Looks.Unlit("#FF4FA3", 0.3f);
            player.PredictionCube = cube;
            player.PurupuruMtList.Add(Looks.Jelly("#FF4FA3", 0.0f));
            player.PurupuruMtList.Add(Looks.Jelly("#FF4FA3", 1.0f));
            var wearer = playerObj.AddComponent<SkinWearer>();
            wearer.Materials.AddRange(player.PurupuruMtList);
            wearer.Player = player;
            s.Player = player;

            // the camera rig follows the jelly; the intro swings in from the marker in front of it
            var rig = new SceneObject("CameraRig");
            var follow = rig.AddComponent<CameraFollow>();
            follow.Target = root.Transform;
            var offset = Child(rig, "CameraOffset");
            offset.Transform.LocalPosition = new Vector3(0f, 1.75f, -2.2f);
            offset.Transform.LocalEulerAngles = new Vector3(30f, 0f, 0f);
            var camObj = Child(offset, "Main Camera");
            var cam = camObj.AddComponent<Camera>();
            cam.FieldOfView = 58f;
            cam.NearClip = 0.05f;
            cam.FarClip = 200f;
            camObj.AddComponent<DesignViewport>().Camera = cam;
            // the shop's preview jelly has its own camera
            cam.CullingMask = ~(1 << UIShop.PreviewLayer);
            s.Camera = cam;
            var finish = Child(offset, "FinishCamera");
            // ahead and to the right of the jelly, looking across at it: the intro swings round behind it
            // the marker orbits the jelly's spot by 70 degrees about the rig's up axis, so the linear
            // swing back to the rig keeps the jelly in view
            finish.Transform.LocalPosition = new Vector3(2.61f, 0f, 1.83f);
            finish.Transform.LocalEulerAngles = new Vector3(0f, -70f, 0f);
            s.FinishCamera = finish.Transform;
            var lines = Child(camObj, "SpeedLines");
            var speed = lines.AddComponent<SpeedLines>();
            for (int i = 0; i < 15; i++)
            {
                var l = Child(lines, "Line" + i);
                var lr = l.AddComponent<MeshRenderer>();
                lr.Mesh = Mesh.Cube;
                lr.Material = Looks.Unlit("#FFFFFF", 0.55f);
                speed.Lines.Add(l.Transform);
            }
            player.windlines = speed;

            // effects
            var fxObj = new SceneObject("EffectManager");
            var fx = fxObj.AddComponent<EffectManager>();
            fx.EffectStage = Child(fxObj, "EffectStage");
            fx.EffectStage2D = Child(camObj, "EffectStage2D");
            fx.EffectStage2D.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
            fx.EffectStage2DBack = Child(camObj, "EffectStage2DBack");
            fx.GetJellyBeans = Plomvex.Content.Effects.Burst("GetJellyBeans", 10, new[] { "#FF5FA2", "#FFD23F", "#3FD6FF", "#7CFF6B" }, 1.3f, 0.05f, 0.7f);
            fx.EffGetItem = Plomvex.Content.Effects.Burst("EffGetItem", 16, new[] { "#FFD23F", "#FFFFFF", "#FF8A3D" }, 1.8f, 0.06f, 1.0f);
            fx.EffGetCoin = Plomvex.Content.Effects.Burst("EffGetCoin", 8, new[] { "#FFD700", "#FFF3A0" }, 1.0f, 0.045f, 0.6f);
            fx.EffGoal = Plomvex.Content.Effects.Burst("EffGoal", 30, new[] { "#FF5FA2", "#FFD23F", "#3FD6FF", "#7CFF6B", "#B45CFF" }, 2.4f, 0.06f, 1.6f);
            fx.Confetti2D = fx.EffGoal;
            fx.TextPerfect = Plomvex.Content.Effects.Text("TextPerfect", "#FFF35C", 0.14f);
            fx.TmpText = Plomvex.Content.Effects.Text("TmpText", "#FFFFFF", 0.05f);
            s.EffectManager = fx;

            // the chase item: one model per catalogue id
            var itemObj = new SceneObject("ChaseItem");
            // out of sight until the intro hops it onto the road
            itemObj.Transform.Position = new Vector3(0f, -5f, -0.5f);
            var view = itemObj.AddComponent<ChaseItemView>();
            view.Float = Child(itemObj, "Float");
            var views = new List<IdElement<SceneObject>>();
            var db = new ChaseItemDatabase();
            var entries = new List<IdElement<ChaseItemInfo>>();
            foreach (var (id, color) in ChaseItemColors)
            {
                var model = Props.ChaseItemModel(view.Float, id, color);
                views.Add(new IdElement<SceneObject>(id, model));
                entries.Add(new IdElement<ChaseItemInfo>(id, new ChaseItemInfo { _gotImage = "ChaseItem/" + id + "_got", _yetGetImage = "ChaseItem/" + id + "_yet", ModelColor = color }));
            }
            view._views = views.ToArray();
            db._chaseItems = entries.ToArray();
            var itemCol = Child(itemObj, "Collider");
            itemCol.Tag = JellyParam.Tag.Item;
            var ic = itemCol.AddComponent<BoxCollider>();
            ic.IsTrigger = true;
            ic.Size = new Vector3(0.35f, 0.5f, 0.2f);
            var info = itemCol.AddComponent<ColliderInfo>();
            info.Type = JellyParam.ItemType.ChaseItem;
            info.RootObj = itemObj;
            itemObj.AddComponent<Spin>().Speed = 140f;
            s.ChaseItem = view;

            // the world: skies, catalogue, references
            var worldObj = new SceneObject("World");
            var world = worldObj.AddComponent<World>();
            world.Player = player;
            world._chaseItem = view;
            world._chaseItemDB = db;
            world.MainCamera = cam;
            for (int i = 0; i < SkyColors.GetLength(0); i++) world.skyboxMtList.Add(Looks.Sky(SkyColors[i, 0], SkyColors[i, 1]));
            world._stageContainer = StageTemplates.Container(catalog);
            s.World = world;

            var touchObj = new SceneObject("TouchController");
            s.Touch = touchObj.AddComponent<TouchController>();
            return s;
        }

        static Template SliceTemplate(string name) => new Template(name, () =>
        {
            var o = new SceneObject(name);
            var r = o.AddComponent<MeshRenderer>();
            r.Mesh = MeshFactory.SliceBox;
            r.Material = Looks.Jelly("#FF4FA3", 0.6f);
            r.Material.SetInt("_PosType", 0);
            var sub = o.AddComponent<SubJelly>();
            sub.Mesh = r;
            sub.OutlineMesh = MeshFactory.SliceBoxInside;
            return o;
        });

        internal static SceneObject Child(SceneObject parent, string name)
        {
            var o = new SceneObject(name);
            o.Transform.SetParent(parent.Transform, false);
            return o;
        }

        /// <summary>A child standing on the road at the road time, facing along it (a gate, a bar).</summary>
        internal static SceneObject OnRoad(SceneObject parent, string name, IReadOnlyList<IRoad> roads, float at)
        {
            var o = Child(parent, name);
            o.Transform.Position = RoadPath.PosAt(roads, at);
            o.Transform.EulerAngles = new Vector3(0f, RoadPath.HeadingAt(roads, at), 0f);
            return o;
        }
    }
}
