/*
 * Assembles the stage's small props from scaled primitive meshes. Part does the work for the
 * models here and also serves the road, the scenery and the sandbox scene. ChaseItemModel returns
 * its finished model, while Bean and Coin hang a "Model" child under the given parent and add a
 * Spin to the parent that turns only that child. The parent's own transform therefore stays free
 * to hold the prop's place on the road.
 */
using System.Numerics;
using Plomvex.Platform;

namespace Plomvex.Content
{
    /// <summary>The models of the stage's props: chase items, jelly beans, coins, tower blocks, the goal jelly and the goal prop.</summary>
    public static class Props
    {
        /// <summary>
        /// Position, scale and angles (degrees) are local to the parent. The scale sits on the
        /// returned object itself, so anything hung under it would be stretched too.
        /// </summary>
        public static SceneObject Part(SceneObject parent, string name, Mesh mesh, Material mat, Vector3 pos, Vector3 scale, Vector3 euler = default)
        {
            var o = StageScene.Child(parent, name);
            o.Transform.LocalPosition = pos;
            o.Transform.LocalScale = scale;
            o.Transform.LocalEulerAngles = euler;
            var r = o.AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            r.Material = mat;
            return o;
        }

        /// <summary>A chase item: a little jelly creature of its colour with eyes, ears and a halo.</summary>
        public static SceneObject ChaseItemModel(SceneObject parent, int id, string color)
        {
            var m = StageScene.Child(parent, "View" + id);
            var body = Looks.Lit(color);
            var dark = Looks.Lit("#2B1B3D");
            var white = Looks.Lit("#FFFFFF");
            Part(m, "Body", Mesh.Sphere, body, new Vector3(0f, 0f, 0f), new Vector3(0.26f, 0.24f, 0.24f));
            // The id alone picks the shape: 3 gives bunny ears, 4 cat ears, 5 a crown. A negative
            // remainder, as from -1, also lands on the crown.
            switch (id % 3)
            {
                case 0: // bunny ears
                    Part(m, "EarL", Mesh.Sphere, body, new Vector3(-0.06f, 0.16f, 0f), new Vector3(0.06f, 0.16f, 0.05f), new Vector3(0f, 0f, 12f));
                    Part(m, "EarR", Mesh.Sphere, body, new Vector3(0.06f, 0.16f, 0f), new Vector3(0.06f, 0.16f, 0.05f), new Vector3(0f, 0f, -12f));
                    break;
                case 1: // cat ears
                    // Turned 45 degrees, a cube points a corner upward as the ear's tip. Both ears
                    // can use the same angle because a square looks alike turned either way.
                    Part(m, "EarL", Mesh.Cube, body, new Vector3(-0.07f, 0.11f, 0f), new Vector3(0.07f, 0.07f, 0.04f), new Vector3(0f, 0f, 45f));
                    Part(m, "EarR", Mesh.Cube, body, new Vector3(0.07f, 0.11f, 0f), new Vector3(0.07f, 0.07f, 0.04f), new Vector3(0f, 0f, 45f));
                    break;
                default: // a crown
                    Part(m, "Crown", Mesh.Cylinder, Looks.Lit("#FFD700"), new Vector3(0f, 0.1f, 0f), new Vector3(0.12f, 0.06f, 0.12f));
                    break;
            }
            // eyes on the side facing the jelly behind it
            Part(m, "EyeL", Mesh.Sphere, white, new Vector3(-0.055f, 0.03f, -0.105f), new Vector3(0.06f, 0.07f, 0.03f));
            Part(m, "EyeR", Mesh.Sphere, white, new Vector3(0.055f, 0.03f, -0.105f), new Vector3(0.06f, 0.07f, 0.03f));
            // The pupils sit 0.015 nearer the viewer (toward -z) than the whites, which would
            // otherwise cover them.
            Part(m, "PupilL", Mesh.Sphere, dark, new Vector3(-0.055f, 0.03f, -0.12f), new Vector3(0.03f, 0.04f, 0.02f));
            Part(m, "PupilR", Mesh.Sphere, dark, new Vector3(0.055f, 0.03f, -0.12f), new Vector3(0.03f, 0.04f, 0.02f));
            var halo = Looks.Unlit(color, 0.3f);
            Part(m, "Glow", Mesh.Sphere, halo, Vector3.Zero, new Vector3(0.38f, 0.36f, 0.36f));
            return m;
        }

        public static readonly string[] BeanColors = { "#FF5FA2", "#FFD23F", "#3FD6FF", "#7CFF6B", "#FF8A3D", "#B45CFF" };

        /// <summary>A jelly bean pick-up: a glossy capsule lying across the road.</summary>
        public static void Bean(SceneObject parent, int index)
        {
            var model = StageScene.Child(parent, "Model");
            // The index wraps round the palette, so 7 takes colour 1; it must not be negative.
            Part(model, "Bean", Mesh.Sphere, Looks.Jelly(BeanColors[index % BeanColors.Length], 0.5f), Vector3.Zero, new Vector3(0.08f, 0.07f, 0.08f), new Vector3(0f, 0f, 90f));
            var spin = parent.AddComponent<Spin>();
            // Spin overwrites the model's local position while Bob is above 0, lifting it between
            // 0 and 0.04.
            spin.Speed = 120f; spin.Bob = 0.04f; spin.Model = model.Transform;
        }

        public static void Coin(SceneObject parent)
        {
            var model = StageScene.Child(parent, "Model");
            // The quarter turn about x stands the disc on its edge, its faces toward the z axis.
            Part(model, "Coin", Mesh.Cylinder, Looks.Lit("#FFC928"), Vector3.Zero, new Vector3(0.14f, 0.025f, 0.14f), new Vector3(90f, 0f, 0f));
            Part(model, "Star", Mesh.Cube, Looks.Lit("#FFF2A8"), new Vector3(0f, 0f, 0f), new Vector3(0.05f, 0.05f, 0.03f), new Vector3(0f, 0f, 45f));
            var spin = parent.AddComponent<Spin>();
            spin.Speed = 200f; spin.Model = model.Transform;
        }
    }
}
