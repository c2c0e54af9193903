/*
 * Scatters decorations along a road that is already laid out. Build steps through stage time,
 * draws a side, distance and depth for each candidate, and drops it if NearRoad finds the road too
 * close; only then does it draw a colour and a shape. One seeded generator supplies the draws in a
 * fixed order, so the same seed and road give the same scenery, and an added or moved draw changes
 * what follows.
 */
using System.Collections.Generic;
using System.Numerics;
using Plomvex.Platform;

namespace Plomvex.Content
{
    /// <summary>Candy scenery floating beside and below the road: lollipops, gumdrops and clouds, kept clear of the road.</summary>
    public static class Scenery
    {
        static readonly string[] Colors = { "#FF7EC4", "#FFD23F", "#6BD8FF", "#8FE36B", "#B48CFF", "#FF8A5C" };

        public static void Build(SceneObject root, IReadOnlyList<IRoad> roads, int seed)
        {
            var scenery = StageScene.Child(root, "Scenery");
            var rnd = new System.Random(seed);
            // Piece i spans the times i - 0.5 to i + 0.5, so ten pieces end at 9.5 and the loop
            // tries -1 to 11, 13 candidates.
            float end = roads.Count - 0.5f;
            var cloud = Looks.Lit("#FFFFFF");
            int placed = 0;
            // one candidate a road piece along the whole road, the goal's stretch included
            for (float t = -1f; t < end + 2f; t += 1.0f)
            {
                float side = rnd.Next(2) == 0 ? -1f : 1f;
                float dist = 1.4f + (float)rnd.NextDouble() * 2.2f;
                var p = RoadPath.PosAt(roads, t);
                float yaw = RoadPath.HeadingAt(roads, t) * MathUtil.Deg2Rad;
                // The heading's right-hand side on the ground: yaw 0 gives +x, yaw 90 degrees
                // gives -z.
                var right = new Vector3(System.MathF.Cos(yaw), 0f, -System.MathF.Sin(yaw));
                var at = p + right * side * dist + new Vector3(0f, -0.4f - (float)rnd.NextDouble() * 1.6f, 0f);
                // The distance drawn is at least 1.4 from this point of the road, but a curve may
                // bring another piece closer. A dropped candidate leaves the numbering of the
                // names unbroken.
                if (NearRoad(roads, at, 1.1f)) continue;
                var o = StageScene.Child(scenery, "Deco" + placed);
                o.Transform.Position = at;
                var color = Looks.Lit(Colors[rnd.Next(Colors.Length)]);
                switch (rnd.Next(3))
                {
                    case 0: // lollipop
                        Props.Part(o, "Stick", Mesh.Cylinder, cloud, new Vector3(0f, -0.6f, 0f), new Vector3(0.05f, 0.9f, 0.05f));
                        Props.Part(o, "Candy", Mesh.Sphere, color, new Vector3(0f, 0.35f, 0f), new Vector3(0.5f, 0.5f, 0.5f));
                        break;
                    case 1: // gumdrop
                        Props.Part(o, "Drop", Mesh.Sphere, color, Vector3.Zero, new Vector3(0.55f, 0.45f, 0.55f));
                        Props.Part(o, "Base", Mesh.Cylinder, color, new Vector3(0f, -0.2f, 0f), new Vector3(0.55f, 0.2f, 0.55f));
                        break;
                    default: // cloud
                        Props.Part(o, "A", Mesh.Sphere, cloud, Vector3.Zero, new Vector3(0.6f, 0.35f, 0.45f));
                        Props.Part(o, "B", Mesh.Sphere, cloud, new Vector3(0.3f, 0.08f, 0f), new Vector3(0.45f, 0.35f, 0.4f));
                        Props.Part(o, "C", Mesh.Sphere, cloud, new Vector3(-0.3f, 0.04f, 0.05f), new Vector3(0.4f, 0.3f, 0.35f));
                        break;
                }
                placed++;
            }
        }

        /// <summary>
        /// Height is ignored, so a decoration deep under the road still counts as near. The road is
        /// sampled every quarter piece, both ends included.
        /// </summary>
        static bool NearRoad(IReadOnlyList<IRoad> roads, Vector3 at, float clearance)
        {
            for (float t = -0.5f; t <= roads.Count - 0.5f; t += 0.25f)
            {
                var p = RoadPath.PosAt(roads, t);
                if (new Vector2(p.X - at.X, p.Z - at.Z).Length() < clearance) return true;
            }
            return false;
        }
    }
}
