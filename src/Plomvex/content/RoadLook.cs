/*
 * Builds the meshes of one road piece under a "Look" child, in the piece's local space. Build
 * first has Init fill the shared materials, then picks colours by the index's parity and branches
 * on the kind. Straight pieces, curve segments and the finish strip all go through Slab, while the
 * goal's extra parts are placed directly with Props.Part.
 */
using System.Collections.Generic;
using System.Numerics;
using Plomvex.Platform;

namespace Plomvex.Content
{
    /// <summary>The visible road of a piece: a candy-coloured slab with raised edges, a chequered finish and a round goal platform.</summary>
    public static class RoadLook
    {
        static Material _road, _roadAlt, _edge, _edgeAlt, _finishA, _finishB, _goal, _goalRim, _bonusRoad, _bonusAlt;

        static void Init()
        {
            // Only _road is tested, so it stands for the whole set: a new shared material has to
            // be assigned below together with the others.
            if (_road != null) return;
            _road = Looks.Lit("#FFF6FB");
            _roadAlt = Looks.Lit("#FFE4F2");
            _edge = Looks.Lit("#FF5FA2");
            _edgeAlt = Looks.Lit("#FFFFFF");
            _finishA = Looks.Lit("#2B2B3A");
            _finishB = Looks.Lit("#FFFFFF");
            _goal = Looks.Lit("#FFD23F");
            _goalRim = Looks.Lit("#FF8A3D");
            _bonusRoad = Looks.Lit("#FFF3C4");
            _bonusAlt = Looks.Lit("#FFE38A");
        }

        /// <summary>
        /// An L piece needs three points, a straight piece and Goal1 need two, and Goal2 reads
        /// none. The bonus flag changes the top colours only; the edges alternate the same way on
        /// every stage.
        /// </summary>
        public static void Build(SceneObject piece, RoadKind kind, List<Vector3> points, int index, bool bonus)
        {
            Init();
            var vis = StageScene.Child(piece, "Look");
            var top = bonus ? (index % 2 == 0 ? _bonusRoad : _bonusAlt) : (index % 2 == 0 ? _road : _roadAlt);
            var edge = index % 2 == 0 ? _edge : _edgeAlt;
            switch (kind)
            {
                case RoadKind.L:
                {
                    const int steps = 8;
                    for (int s = 0; s < steps; s++)
                    {
                        // Each segment starts at the fraction where the one before it ended: s = 2
                        // runs from 0.25 to 0.375. The casts matter, as whole-number division
                        // would give 0.
                        float t0 = s / (float)steps, t1 = (s + 1) / (float)steps;
                        var a = RoadL.BezierCurve(t0, points[0], points[1], points[2]);
                        var b = RoadL.BezierCurve(t1, points[0], points[1], points[2]);
                        // The extra 0.02 of length, 0.01 at each end, covers the gaps that open on
                        // the outer side where two segments meet at an angle.
                        Slab(vis, "Seg" + s, a, b, top, edge, 0.02f);
                    }
                    break;
                }
                case RoadKind.Goal1:
                {
                    // a chequered finish strip, then open air the jelly hops across to the platform
                    var a = points[0];
                    var b = points[0] + (points[1] - points[0]) * 0.3f;
                    Slab(vis, "Finish", a, b, top, edge, 0f);
                    // Six columns fill the road's width exactly and two rows cover local z from 0
                    // to 0.24. The checks' upper faces lie at 0.008, just above the slab's surface
                    // at 0, so the two do not flicker through each other.
                    for (int i = 0; i < 6; i++)
                        for (int j = 0; j < 2; j++)
                            Props.Part(vis, "Check" + i + "_" + j, Mesh.Cube, (i + j) % 2 == 0 ? _finishA : _finishB,
                                new Vector3(-StageTemplates.RoadWidth * 0.5f + StageTemplates.RoadWidth / 6f * (i + 0.5f), 0.003f, 0.06f + 0.12f * j), new Vector3(StageTemplates.RoadWidth / 6f, 0.01f, 0.12f));
                    var arch = Looks.Lit("#B45CFF");
                    Props.Part(vis, "ArchL", Mesh.Cube, arch, new Vector3(-StageTemplates.RoadWidth * 0.55f, 0.45f, 0.12f), new Vector3(0.07f, 0.9f, 0.07f));
                    Props.Part(vis, "ArchR", Mesh.Cube, arch, new Vector3(StageTemplates.RoadWidth * 0.55f, 0.45f, 0.12f), new Vector3(0.07f, 0.9f, 0.07f));
                    // The beam's underside is at 0.86, below the posts' tops at 0.9, so the arch
                    // has no gap.
                    Props.Part(vis, "ArchTop", Mesh.Cube, Looks.Lit("#FF5FA2"), new Vector3(0f, 0.92f, 0.12f), new Vector3(StageTemplates.RoadWidth * 1.18f, 0.12f, 0.09f));
                    break;
                }
                case RoadKind.Goal2:
                    Props.Part(vis, "Platform", Mesh.Cylinder, _goal, new Vector3(0f, -0.12f, 0.2f), new Vector3(1.9f, 0.12f, 1.9f));
                    Props.Part(vis, "Rim", Mesh.Cylinder, _goalRim, new Vector3(0f, -0.2f, 0.2f), new Vector3(2.05f, 0.1f, 2.05f));
                    break;
                default:
                    Slab(vis, "Slab", points[0], points[1], top, edge, 0f);
                    break;
            }
        }

        /// <summary>
        /// The segment is centred between a and b and turned about y only, so its local z runs
        /// along the road and the slab stays level.
        /// </summary>
        static void Slab(SceneObject parent, string name, Vector3 a, Vector3 b, Material top, Material edge, float overlap)
        {
            var d = b - a;
            float len = d.Length() + overlap;
            float yaw = RoadBase.Heading(d);
            var mid = (a + b) * 0.5f;
            var seg = StageScene.Child(parent, name);
            seg.Transform.LocalPosition = mid;
            seg.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
            // Lowered by half its thickness, the top face lies level with the road points. The
            // edges below reach 0.02 higher and overlap the slab's sides by 0.005.
            Props.Part(seg, "Top", Mesh.Cube, top, new Vector3(0f, -0.08f, 0f), new Vector3(StageTemplates.RoadWidth, 0.16f, len));
            Props.Part(seg, "EdgeL", Mesh.Cube, edge, new Vector3(-StageTemplates.RoadWidth * 0.5f - 0.03f, -0.05f, 0f), new Vector3(0.07f, 0.14f, len));
            Props.Part(seg, "EdgeR", Mesh.Cube, edge, new Vector3(StageTemplates.RoadWidth * 0.5f + 0.03f, -0.05f, 0f), new Vector3(0.07f, 0.14f, len));
        }
    }
}
