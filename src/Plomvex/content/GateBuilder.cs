using System.Collections.Generic;
using System.Numerics;
using Plomvex.Platform;

namespace Plomvex.Content
{
    /// <summary>
    /// A gate of the stage: the opening (pass-through trigger), pillars and ceiling (with the colliders
    /// that cut), the entry collider the prediction ray looks for, the wall around the opening, the
    /// ghost parent and the dissolve effect.
    /// </summary>
    public static class GateBuilder
    {
        const float ColliderDepth = 0.1f;
        public const string TallColor = "#5A2BD8", WideColor = "#2FD9C4", SquareColor = "#FF7A59", MarkColor = "#FFFFFF";

        public static Gate Build(SceneObject parent, GateData d, int index, IReadOnlyList<IRoad> roads)
        {
            var o = StageScene.OnRoad(parent, "Gate" + index, roads, d.At);
            var gate = o.AddComponent<Gate>();
            gate.ScaleValue = d.Shape;
            gate.IsBonus = d.IsBonus;
            gate.RoadTime = d.At;

            gate.ThroughArea = StageScene.Child(o, "ThroughArea");
            Collider(gate.ThroughArea, "ThroughCol", JellyParam.Tag.GateThrough, new Vector3(0f, 0.15f, 0f), new Vector3(0.3f, 0.3f, 0.04f), o);

            gate.PillerL = StageScene.Child(o, "PillerL");
            Collider(gate.PillerL, "Col", JellyParam.Tag.Gate, new Vector3(-0.16f, 0.15f, 0f), new Vector3(0.32f, 0.3f, ColliderDepth), o);
            gate.PillerR = StageScene.Child(o, "PillerR");
            Collider(gate.PillerR, "Col", JellyParam.Tag.Gate, new Vector3(0.16f, 0.15f, 0f), new Vector3(0.32f, 0.3f, ColliderDepth), o);
            gate.Ceil = StageScene.Child(o, "Ceil");
            Collider(gate.Ceil, "Col", JellyParam.Tag.GateCeil, new Vector3(0f, 0.5f, 0f), new Vector3(0.3f, 1f, ColliderDepth), o);
            Collider(o, "Enter", JellyParam.Tag.GateEnter, new Vector3(0f, 0f, -0.09f), new Vector3(GateWall.OuterWidth, 0.3f, 0.02f));

            // the wall: tall gates are deep violet, wide gates bright teal (over 3:1 apart in
            // lightness, so they differ in grey too) and each kind has its stripes; a bonus gate has a golden frame
            string wallColor = d.Shape >= 0.05f ? TallColor : d.Shape <= -0.05f ? WideColor : SquareColor;
            string frameColor = d.IsBonus ? "#FFE14D" : "#FFFFFF";
            var wallObj = StageScene.Child(o, "Wall");
            var wall = wallObj.AddComponent<GateWall>();
            var wallMat = Looks.Gate(wallColor);
            wallMat.Color = wallMat.Color.WithAlpha(0.82f);
            wallMat.Transparent = true;
            var frameMat = Looks.Gate(frameColor);
            // transparent too, so a gate fades out of the way as the camera passes through it
            frameMat.Transparent = true;
            wall.Left = Part(gate, wallObj, "Left", wallMat);
            wall.Right = Part(gate, wallObj, "Right", wallMat);
            wall.Top = Part(gate, wallObj, "Top", wallMat);
            wall.FrameL = Part(gate, wallObj, "FrameL", frameMat);
            wall.FrameR = Part(gate, wallObj, "FrameR", frameMat);
            wall.FrameTop = Part(gate, wallObj, "FrameTop", frameMat);
            var markMat = Looks.Gate(MarkColor);
            markMat.Transparent = true;
            if (d.Shape > -0.05f)
            {
                wall.MarkL = Part(gate, wallObj, "MarkL", markMat);
                wall.MarkR = Part(gate, wallObj, "MarkR", markMat);
            }
            if (d.Shape < 0.05f) wall.MarkTop = Part(gate, wallObj, "MarkTop", markMat);
            gate.Wall = wall;

            gate.ThroughModel = StageScene.Child(o, "ThroughModel");
            var ghost = Looks.Unlit(frameColor, 0.3f);
            ghost.ShaderName = "Ghost";
            gate.ThroughModelMat = ghost;

            var eff = StageScene.Child(o, "DisolveEff");
            eff.Transform.LocalPosition = new Vector3(0f, GateWall.OuterHeight + 0.1f, 0f);
            var burst = Effects.Burst("Sparkle", 14, new[] { wallColor, frameColor, "#FFFFFF" }, 1.6f, 0.05f, 0.9f).Instantiate(eff.Transform, false);
            burst.Transform.LocalPosition = new Vector3(0f, -0.4f, 0f);
            eff.SetActive(false);
            gate.DisolveEff.Add(eff);

            gate.UpdateSize(d.Shape, GateLayout.Difficulty);
            return gate;
        }

        /// <summary>A trigger box; with an obstacle root it names that root, as the jelly's judging needs of every obstacle collider.</summary>
        public static SceneObject Collider(SceneObject parent, string name, string tag, Vector3 center, Vector3 size, SceneObject obstacle = null)
        {
            var o = StageScene.Child(parent, name);
            o.Tag = tag;
            var box = o.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Center = center;
            box.Size = size;
            if (obstacle != null) o.AddComponent<ColliderInfo>().RootObj = obstacle;
            return o;
        }

        static Transform Part(Gate gate, SceneObject parent, string name, Material mat)
        {
            var o = StageScene.Child(parent, name);
            var r = o.AddComponent<MeshRenderer>();
            r.Mesh = Mesh.Cube;
            r.Material = mat;
            gate.MeshList.Add(r);
            return o.Transform;
        }
    }
}
