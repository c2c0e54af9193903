using System.Numerics;
using Plomvex.Platform;

namespace Plomvex.Content
{
    /// <summary>
    /// A small scene that moves something, to see that the loop and the renderer run, with a still
    /// wall and a yellow ball half sunk into it, merged as the stage's scenery is (the ball's near
    /// half stands out of the wall, so all of its face shows where the depth of its surface is right).
    /// </summary>
    public static class SandboxScene
    {
        public const string Name = "sandbox";
        public const string WallColor = "#6BD8FF", BallColor = "#FFD23F";

        public static void Build(Scene scene)
        {
            var engine = Engine.Current;
            engine.Render.Sky = new Material("Sky");
            engine.Render.Sky.SetColor("_TopColor", Color.FromHex("#5EC8F2"));
            engine.Render.Sky.SetColor("_BottomColor", Color.FromHex("#FDE6F0"));

            var cam = new SceneObject("Camera");
            cam.Transform.Position = new Vector3(0, 4, -8);
            cam.Transform.LocalEulerAngles = new Vector3(20, 0, 0);
            cam.AddComponent<Camera>().FieldOfView = 55f;

            var ground = new SceneObject("Ground");
            ground.Transform.LocalScale = new Vector3(8, 1, 30);
            ground.AddComponent<MeshRenderer>().Material = Lit("#B8AEDB");
            ground.GetComponent<MeshRenderer>().Mesh = Mesh.Plane;

            string[] colors = { "#FF6FA8", "#7C6CFF", "#33D1A0" };
            for (int i = 0; i < 3; i++)
            {
                var o = new SceneObject("Spinner" + i);
                o.Transform.Position = new Vector3(-2.5f + 2.5f * i, 1f, 2f);
                var r = o.AddComponent<MeshRenderer>();
                r.Mesh = i == 1 ? Mesh.Sphere : Mesh.Cube;
                r.Material = Lit(colors[i]);
                o.AddComponent<Spinner>().Speed = 40f + 30f * i;
            }

            var candy = new SceneObject("Candy");
            var still = StageScene.Child(candy, "Still");
            Props.Part(still, "Wall", Mesh.Cube, Looks.Lit(WallColor), new Vector3(0f, 1.5f, 6f), new Vector3(6f, 3f, 0.4f));
            Props.Part(still, "Ball", Mesh.Sphere, Looks.Lit(BallColor), new Vector3(-1.2f, 2.4f, 5.8f), Vector3.One);
            StaticBatch.Merge(candy, still);
        }

        static Material Lit(string hex)
        {
            var m = new Material("Lit");
            m.Color = Color.FromHex(hex);
            return m;
        }

        /// <summary>Turns its object and bobs it up and down.</summary>
        public sealed class Spinner : Component
        {
            public float Speed = 45f;
            float _t;
            Vector3 _base;

            protected internal override void OnFirstFrame() => _base = Transform.Position;

            protected internal override void Update()
            {
                _t += Time.DeltaTime;
                Transform.LocalEulerAngles = new Vector3(0, _t * Speed, _t * Speed * 0.5f);
                Transform.Position = _base + new Vector3(0, 0.4f * System.MathF.Sin(_t * 2f), 0);
            }
        }
    }
}
