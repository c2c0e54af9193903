/*
 * Turns stage data into templates, each holding a delegate that builds the stage's scene objects.
 * Container wraps the whole catalogue through Build. BuildStage then works in a fixed order: road
 * pieces, their alignment, the gates, bars and pick-ups placed by road time on those pieces, the
 * goal and the scenery, and last the merging of meshes that stay still. TowerAssets separately
 * gathers the tower's praise lines and colours.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Plomvex.Platform;

namespace Plomvex.Content
{
    /// <summary>
    /// Builds stage templates from stage data: the road laid end to end, the gates and pick-ups at
    /// their road times, and the goal with its tower, camera rig and prop.
    /// </summary>
    public static class StageTemplates
    {
        public const float PieceLength = 1.2f;
        /// <summary>
        /// Length of each of the two legs of a curve's control path. With no turn they add up to
        /// 0.6 + 0.6 = 1.2, the same as a straight piece.
        /// </summary>
        public const float CurveHandle = 0.6f;
        public const float RoadWidth = 0.9f;

        /// <summary>
        /// Used whole when the stage data brings no praise of its own. The points rise from entry
        /// to entry, and that order reaches the tower's list unchanged.
        /// </summary>
        static readonly TowerAssetsContainer.ResultTowerTextList[] DefaultPraise =
        {
            new TowerAssetsContainer.ResultTowerTextList { Point = 50, Text = "GOOD!" },
            new TowerAssetsContainer.ResultTowerTextList { Point = 100, Text = "GREAT!" },
            new TowerAssetsContainer.ResultTowerTextList { Point = 150, Text = "AWESOME!" },
            new TowerAssetsContainer.ResultTowerTextList { Point = 200, Text = "AMAZING!" },
            new TowerAssetsContainer.ResultTowerTextList { Point = 300, Text = "INCREDIBLE!" },
            new TowerAssetsContainer.ResultTowerTextList { Point = 450, Text = "LEGENDARY!" },
        };

        /// <summary>The stage catalogue as templates.</summary>
        public static StageContainer Container(StageCatalog catalog)
        {
            var c = new StageContainer();
            foreach (var s in catalog.Series) c.SeriesStageList.Add(Build(s));
            var tables = new List<Util.List.SubList<Template>>();
            foreach (var t in catalog.RandomTables)
            {
                var sub = new Util.List.SubList<Template>();
                foreach (var s in t) sub.List.Add(Build(s));
                tables.Add(sub);
            }
            // the turn of the tables is content: an entry per stage number, each the table's one list,
            // so the entries of one table share its draws
            if (catalog.TableOrder.Count == 0) c.RandomStageTableList.AddRange(tables);
            else foreach (int i in catalog.TableOrder) c.RandomStageTableList.Add(tables[i]);
            foreach (var band in catalog.BonusBands)
            {
                var sub = new Util.List.SubList<Template>();
                foreach (var s in band)
                {
                    // Built once, so the flat list and the band hold the same template.
                    var t = Build(s);
                    sub.List.Add(t);
                    c.BonusStageList.Add(t);
                }
                c.BonusBandList.Add(sub);
            }
            return c;
        }

        /// <summary>
        /// The name is read here; the rest of the data is read inside the delegate when it runs.
        /// </summary>
        public static Template Build(StageData data) => new Template("Stage " + data.Name, () => BuildStage(data));

        static SceneObject BuildStage(StageData data)
        {
            var root = new SceneObject("Stage " + data.Name);
            var stage = root.AddComponent<StageController>();
            stage.IsBonus = data.IsBonus;
            stage.Speed = data.Speed;
            stage.StageName = data.Name;
            // Keeps the file name without its folder; a null File becomes an empty string.
            stage.StageFile = System.IO.Path.GetFileName(data.File ?? "");

            var road = StageScene.Child(root, "Road");
            // The same pieces in the same order as RoadList, held as IRoad because RoadPath takes
            // that form to turn a road time into a place.
            var roads = new List<IRoad>();
            for (int i = 0; i < data.Road.Count; i++)
            {
                var piece = Piece(road, data.Road[i], i, data.Road.Count, data.IsBonus);
                stage.RoadList.Add(piece);
                roads.Add(piece.GetComponent<IRoad>());
            }
            // Must come before anything placed by road time: gates, bars and pick-ups are not
            // children of the pieces, so moving a piece later would leave them behind.
            stage.Alignment();

            var gates = StageScene.Child(root, "Gates");
            for (int i = 0; i < data.Gates.Count; i++) GateBuilder.Build(gates, data.Gates[i], i, roads);
            for (int i = 0; i < data.Bars.Count; i++) SwingBarBuilder.Build(gates, data.Bars[i], i, roads);

            var items = StageScene.Child(root, "Items");
            // The name doubles as the pick-up's ID, so the index keeps IDs apart within a stage:
            // Item0, Item1 here and GoalCoin0 below.
            for (int i = 0; i < data.Items.Count; i++)
                PickUp(items, "Item" + i, data.Items[i], roads, JellyParam.ItemType.Item, i, 0.12f);
            for (int i = 0; i < data.GoalCoins.Count; i++)
                PickUp(items, "GoalCoin" + i, data.GoalCoins[i], roads, JellyParam.ItemType.GoalCoin, i, 0.16f);

            var square = StageScene.Child(root, "PredictSquare");
            var frame = Props.Part(square, "Frame", Mesh.Cube, Looks.Unlit("#FF4FA3", 0.55f), new Vector3(0f, 0.15f, 0f), new Vector3(0.3f, 0.3f, 1f));
            frame.GetComponent<MeshRenderer>().SortingOrder = 1;
            square.SetActive(false);
            stage.predictSquare = square;

            GoalBuilder.Build(root, stage, roads, data);
            Scenery.Build(root, roads, StableSeed(data.Name));
            // the road and the scenery never move: a few merged meshes draw them
            StaticBatch.Merge(root, road);
            // Found by the child's name, so this has to follow Scenery.Build. Without such a child
            // Merge gets null and does nothing.
            StaticBatch.Merge(root, root.Transform.Find("Scenery")?.SceneObject);
            return root;
        }

        static SceneObject Piece(SceneObject parent, RoadPieceData d, int index, int count, bool bonus)
        {
            var o = StageScene.Child(parent, d.Kind + "_" + index);
            RoadBase road;
            // Control points in the piece's own space, from its origin forward along z: two for a
            // straight piece, three for a curve.
            var points = new List<Vector3> { Vector3.Zero };
            switch (d.Kind)
            {
                case RoadKind.I: road = o.AddComponent<RoadI>(); points.Add(new Vector3(0f, 0f, PieceLength)); break;
                case RoadKind.L:
                    road = o.AddComponent<RoadL>();
                    float a = d.Turn * MathUtil.Deg2Rad;
                    var p1 = new Vector3(0f, 0f, CurveHandle);
                    points.Add(p1);
                    // The second leg turns from z towards x. A Turn of 90 gives (0, 0, 0), (0, 0,
                    // 0.6) and (0.6, 0, 0.6); a negative one bends towards minus x.
                    points.Add(p1 + CurveHandle * new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)));
                    break;
                case RoadKind.Goal1: road = o.AddComponent<Goal1>(); points.Add(new Vector3(0f, 0f, PieceLength)); break;
                // Any kind without a case above becomes a Goal2.
                default: road = o.AddComponent<Goal2>(); points.Add(new Vector3(0f, 0f, PieceLength)); break;
            }
            for (int i = 0; i < points.Count; i++)
            {
                // As child objects the points move and turn with their piece; PointList keeps them
                // from start to end.
                var p = StageScene.Child(o, "Point" + i);
                p.Transform.LocalPosition = points[i];
                road.PointList.Add(p.Transform);
            }
            RoadLook.Build(o, d.Kind, points, index, bonus);
            return o;
        }

        static void PickUp(SceneObject parent, string name, ItemData d, List<IRoad> roads, string type, int index, float height)
        {
            var pos = RoadPath.PosAt(roads, d.At);
            float yaw = RoadPath.HeadingAt(roads, d.At);
            // Unit vector to the right of the heading: yaw 0 gives (1, 0, 0), yaw 90 gives (0, 0,
            // -1). A negative Side therefore puts the pick-up on the left.
            var right = new Vector3(MathF.Cos(yaw * MathUtil.Deg2Rad), 0f, -MathF.Sin(yaw * MathUtil.Deg2Rad));
            var o = StageScene.Child(parent, name);
            o.Transform.Position = pos + right * d.Side + new Vector3(0f, height, 0f);
            o.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
            if (type == JellyParam.ItemType.Item) Props.Bean(o, index); else Props.Coin(o);
            var col = StageScene.Child(o, "Collider");
            col.Tag = JellyParam.Tag.Item;
            var box = col.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(0.16f, 0.3f, 0.16f);
            var info = col.AddComponent<ColliderInfo>();
            info.Type = type;
            info.ID = name;
            // The collider sits on a child, so this leads from a hit back to the whole pick-up.
            info.RootObj = o;
        }

        // the same scenery on every run of a stage (string hashes differ from process to process)
        static int StableSeed(string name)
        {
            int h = 17;
            // Overflow wraps instead of throwing, even in a checked build. The name "A" gives 17 *
            // 31 + 65 = 592.
            foreach (char ch in name) h = unchecked(h * 31 + ch);
            // Clears the sign bit, so a hash that wrapped below zero still yields a seed of zero
            // or more.
            return h & 0x7fffffff;
        }

        internal static TowerAssetsContainer TowerAssets(StageData data)
        {
            var t = new TowerAssetsContainer();
            // The stage's own praise replaces the default list; the two are not mixed.
            if (data.Praise.Count > 0)
                foreach (var p in data.Praise) t.ResultTextList.Add(new TowerAssetsContainer.ResultTowerTextList { Point = p.Point, Text = p.Text });
            else t.ResultTextList.AddRange(DefaultPraise);
            // Two shades of each hue, in the hue order of the text colours below: bands 4 and 5
            // are green, as is text colour 2.
            string[] bands = { "#FF8FC7", "#FF6FB0", "#FFC36B", "#FFAE3D", "#8FE36B", "#66D14A", "#6BD8FF", "#3DBDF5", "#B48CFF", "#9A66FF", "#FF8A7A", "#FF6A5C" };
            foreach (var b in bands) t.ColorMtList.Add(Looks.Lit(b));
            string[] text = { "#FF3D8B", "#FF8A00", "#2DB84C", "#0096E0", "#7A3DFF", "#E0302A" };
            foreach (var b in text) t.TextBlockColorMtList.Add(Looks.Lit(b));
            t.HighScoreColorMt = Looks.Lit("#FFD700");
            return t;
        }
    }
}
