/*
 * Assembles the end of a run under one "Goal" object, posed at the start of the last road, and
 * hands the finished pieces to the stage controller. Build works top to bottom: the jelly column
 * with its face, the tower, the result camera object, then the popper, each wired to its
 * controller as soon as its parts exist. BuildBlock is the factory behind the tower's block
 * template, and the first block made from it becomes the tower's base. Both methods measure
 * heights in BlockHeight, which keeps the column, the blocks and the high-score bar in step.
 */
using System.Collections.Generic;
using System.Numerics;
using Plomvex.Platform;

namespace Plomvex.Content
{
    /// <summary>The goal on the platform: the goal jelly with its face, the score tower beside it, the goal camera rig and the party prop.</summary>
    public static class GoalBuilder
    {
        public const float BlockHeight = 0.1f;

        /// <summary>
        /// Needs at least one road: with an empty list the index below is -1 and throws. The stage
        /// data is used only to choose the tower's assets.
        /// </summary>
        public static void Build(SceneObject root, StageController stage, IReadOnlyList<IRoad> roads, StageData data)
        {
            var platform = roads[roads.Count - 1];
            var at = platform.GetPos(0f);
            float yaw = platform.GetStartAngle();
            var goal = StageScene.Child(root, "Goal");
            goal.Transform.Position = at;
            goal.Transform.EulerAngles = new Vector3(0f, yaw, 0f);

            // the goal jelly: a column one block per unit high, an anchor on its top, the face riding there
            var gj = StageScene.Child(goal, "GoalJelly");
            var goalJelly = gj.AddComponent<GoalJelly>();
            var column = StageScene.Child(gj, "Column");
            var colVis = StageScene.Child(column, "Body");
            // The column mesh is one unit high, so this scale puts its top at 0.1, where the
            // anchor sits. The scale is on the body, not its parent, so the anchor's offset is not
            // shrunk with it; stretching the parent 12 times carries both to 1.2.
            colVis.Transform.LocalScale = new Vector3(1f, BlockHeight, 1f);
            var cr = colVis.AddComponent<MeshRenderer>();
            cr.Mesh = MeshFactory.Column;
            // Looks.Jelly makes a new material per call, so the overrides below touch this column
            // alone.
            cr.Material = Looks.Jelly("#FF4FA3", 0.8f);
            // a plain column: no domed ends, square corners, so the face on its front shows
            cr.Material.SetInt("_PosType", 2);
            cr.Material.SetFloat("_Round", 0f);
            var anchor = StageScene.Child(column, "Anchor");
            anchor.Transform.LocalPosition = new Vector3(0f, BlockHeight, 0f);
            // The face hangs beside the column, not under it, so stretching the column does not
            // distort the face.
            var face = StageScene.Child(gj, "FaceAnchor");
            var faceRoot = StageScene.Child(face, "FaceScaleRoot");
            JellyFaceModel.Build(faceRoot, JellyFace.Classic);
            var wearer = gj.AddComponent<SkinWearer>();
            wearer.Materials.Add(cr.Material);
            wearer.FaceHolder = faceRoot;
            goalJelly._scaleGoalJelly = column;
            goalJelly._anchor = anchor;
            goalJelly._faceAnchor = face;
            goalJelly._faceScaleRoot = faceRoot;
            stage._goalJelly = goalJelly;

            // the tower to the right of the column
            var towerObj = StageScene.Child(goal, "ResultTower");
            towerObj.Transform.LocalPosition = new Vector3(0.5f, 0f, 0.1f);
            var tower = towerObj.AddComponent<ResultTower>();
            tower.Container = StageTemplates.TowerAssets(data);
            var blockTemplate = new Template("TowerBlock", BuildBlock);
            tower.BlockTemplate = blockTemplate;
            tower.Stage = StageScene.Child(towerObj, "Blocks");
            // The container for blocks must exist before this call, and the next line relies on
            // BuildBlock putting TowerBlock on the block's root.
            var baseBlock = blockTemplate.Instantiate(tower.Stage.Transform, false);
            tower.TowerBase = baseBlock.GetComponent<TowerBlock>();
            tower.Ancher = StageScene.Child(towerObj, "ClimbMarker");
            var best = StageScene.Child(towerObj, "HighScore");
            Props.Part(best, "Bar", Mesh.Cube, Looks.Lit("#FFD700"), new Vector3(-0.27f, BlockHeight * 0.5f, 0f), new Vector3(0.05f, BlockHeight * 1.2f, 0.4f));
            var bestLabel = StageScene.Child(best, "Label");
            bestLabel.Transform.LocalPosition = new Vector3(-0.27f, BlockHeight * 1.6f, -0.25f);
            var bl = bestLabel.AddComponent<TextLabel>();
            bl.Text = "BEST";
            bl.Color = Color.FromHex("#FFD700");
            bl.Size = 0.07f;
            best.SetActive(false);
            tower.HighScoreAncher = best;
            stage.Tower = tower;

            var cam = StageScene.Child(goal, "ResultCamera");
            cam.SetActive(false);
            stage.ResultCamera = cam;

            var prop = StageScene.Child(goal, "Popper");
            prop.Transform.LocalPosition = new Vector3(-0.55f, 0f, 0.25f);
            Props.Part(prop, "Cone", Mesh.Cylinder, Looks.Lit("#3FD6FF"), Vector3.Zero, new Vector3(0.14f, 0.3f, 0.14f));
            Props.Part(prop, "Band", Mesh.Cylinder, Looks.Lit("#FFFFFF"), new Vector3(0f, 0.12f, 0f), new Vector3(0.15f, 0.05f, 0.15f));
            var launcher = prop.AddComponent<BottleLauncher>();
            var confetti = Effects.Burst("Confetti", 24, new[] { "#FF5FA2", "#FFD23F", "#3FD6FF", "#7CFF6B", "#B45CFF" }, 2.2f, 0.045f, 2.2f).Instantiate(prop.Transform, false);
            confetti.Transform.LocalPosition = new Vector3(0f, 0.35f, 0f);
            // Set on this instance, after instantiation, so the template's own value is not what
            // counts here.
            confetti.GetComponent<BurstEffect>().Gravity = 1.2f;
            confetti.SetActive(false);
            launcher.Confetti = confetti;
            stage._bottleAnimator = launcher;
        }

        /// <summary>
        /// A block's origin is at its bottom and "Next" is one BlockHeight up, so blocks placed
        /// each on the last one's "Next" start at 0, 0.1, 0.2 and so on.
        /// </summary>
        static SceneObject BuildBlock()
        {
            var o = new SceneObject("Block");
            var block = o.AddComponent<TowerBlock>();
            var vis = StageScene.Child(o, "Mesh");
            vis.Transform.LocalPosition = new Vector3(0f, BlockHeight * 0.5f, 0f);
            // At 0.096 high and centred on 0.05, the cube spans 0.002 to 0.098, leaving a 0.004
            // seam between stacked blocks.
            vis.Transform.LocalScale = new Vector3(0.42f, BlockHeight * 0.96f, 0.42f);
            var r = vis.AddComponent<MeshRenderer>();
            r.Mesh = Mesh.Cube;
            block.BlockMesh = r;
            block.Animation = vis.AddComponent<BlockPop>();
            var label = StageScene.Child(o, "Text");
            // The cube's near side is at -0.21, so -0.22 holds the text just clear of it.
            label.Transform.LocalPosition = new Vector3(0f, BlockHeight * 0.5f, -0.22f);
            block.Text = label.AddComponent<TextLabel>();
            block.Text.Size = 0.045f;
            var next = StageScene.Child(o, "Next");
            next.Transform.LocalPosition = new Vector3(0f, BlockHeight, 0f);
            block.NextPosAncher = next.Transform;
            return o;
        }
    }
}
