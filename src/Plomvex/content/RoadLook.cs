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
                    // one swept mesh each for the top and the two edges of the whole curve
                    const int steps = 24;
                    var path = new List<Vector3>(steps + 1);
                    for (int k = 0; k <= steps; k++) path.Add(RoadL.BezierCurve(k / (float)steps, points[0], points[1], points[2]));
                    float hw = StageTemplates.RoadWidth * 0.5f;
                    Sweep(vis, "Top", MeshFactory.Sweep("RoadTop", path, -hw, hw, -0.16f, 0f), top);
                    Sweep(vis, "EdgeL", MeshFactory.Sweep("RoadEdgeL", path, -hw - 0.065f, -hw + 0.005f, -0.12f, 0.02f), edge);
                    Sweep(vis, "EdgeR", MeshFactory.Sweep("RoadEdgeR", path, hw - 0.005f, hw + 0.065f, -0.12f, 0.02f), edge);
                    break;
                }
                case RoadKind.Goal1:
                {
                    // a chequered finish strip, then open air the jelly hops across to the platform
                    var a = points[0];
                    var b = points[0] + (points[1] - points[0]) * 0.3f;
                    Slab(vis, "Finish", a, b, top, edge, 0f);
                    for (int i = 0; i < 6; i++)
                        for (int j = 0; j < 2; j++)
                            Props.Part(vis, "Check" + i + "_" + j, Mesh.Cube, (i + j) % 2 == 0 ? _finishA : _finishB,
                                new Vector3(-StageTemplates.RoadWidth * 0.5f + StageTemplates.RoadWidth / 6f * (i + 0.5f), 0.003f, 0.06f + 0.12f * j), new Vector3(StageTemplates.RoadWidth / 6f, 0.01f, 0.12f));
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

        static void Sweep(SceneObject parent, string name, Mesh mesh, Material mat)
        {
            var o = StageScene.Child(parent, name);
            var r = o.AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            r.Material = mat;
        }

        static void Slab(SceneObject parent, string name, Vector3 a, Vector3 b, Material top, Material edge, float overlap)
        {
            var d = b - a;
            float len = d.Length() + overlap;
            float yaw = RoadBase.Heading(d);
            var mid = (a + b) * 0.5f;
            var seg = StageScene.Child(parent, name);
            seg.Transform.LocalPosition = mid;
            seg.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
            Props.Part(seg, "Top", Mesh.Cube, top, new Vector3(0f, -0.08f, 0f), new Vector3(StageTemplates.RoadWidth, 0.16f, len));
            Props.Part(seg, "EdgeL", Mesh.Cube, edge, new Vector3(-StageTemplates.RoadWidth * 0.5f - 0.03f, -0.05f, 0f), new Vector3(0.07f, 0.14f, len));
            Props.Part(seg, "EdgeR", Mesh.Cube, edge, new Vector3(StageTemplates.RoadWidth * 0.5f + 0.03f, -0.05f, 0f), new Vector3(0.07f, 0.14f, len));
        }
    }
}
