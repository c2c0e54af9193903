/*
 * Builds the shipped stages one after another and checks that no long stretch of road lacks
 * scenery. Each decoration is projected onto the road by NearestRoadTime, giving a position
 * counted in road pieces. The sorted positions are then walked from the start of the road to its
 * end, measuring the gaps.
 */
using System.Collections.Generic;
using System.Numerics;
using Plomvex.Content;
using Plomvex.Platform;
using Xunit;

namespace Plomvex.Tests.Stage
{
    [Collection("Process")]
    public class SceneryTests
    {
        /// <summary>No stretch of road longer than this many pieces goes without scenery beside it.</summary>
        const float LongestBareStretch = 4f;

        [Fact]
        public void SceneryStandsAlongTheWholeRoadOfEveryShippedStage()
        {
            new HeadlessHost();
            var holder = new SceneObject("holder");
            // The holder is inactive, so the stages instantiated under it are not active in the
            // hierarchy while they are measured.
            holder.SetActive(false);
            foreach (var data in StageFixture.Shipped.All())
            {
                var root = StageTemplates.Build(data).Instantiate(holder.Transform, false);
                var roads = new List<IRoad>();
                foreach (var piece in root.Transform.Find("Road").Children) roads.Add(piece.SceneObject.GetComponent<IRoad>());
                var times = new List<float>();
                foreach (var deco in root.Transform.Find("Scenery").Children) times.Add(NearestRoadTime(roads, deco.Position));
                times.Sort();
                // Needed beside the gap checks: a road of four pieces or fewer with no scenery
                // would pass the end check alone.
                Assert.True(times.Count > 0, data.File);
                // Starting at 0 makes the stretch before the first decoration count. With scenery
                // at 3 and 7 on twelve pieces the gaps are 3, 4 and 5, and the last one fails.
                float last = 0f;
                foreach (var t in times)
                {
                    Assert.True(t - last <= LongestBareStretch, data.File + ": no scenery from road piece " + last + " to " + t);
                    last = t;
                }
                Assert.True(roads.Count - last <= LongestBareStretch, data.File + ": no scenery from road piece " + last + " to the end at " + roads.Count);
                SceneObject.Destroy(root);
            }
        }

        /// <summary>
        /// Samples the road every quarter piece and keeps the closest sample, so the answer is a
        /// multiple of 0.25. Height is ignored, squared distance is enough for comparing, and on a
        /// tie the earlier time wins.
        /// </summary>
        static float NearestRoadTime(IReadOnlyList<IRoad> roads, Vector3 at)
        {
            float best = 0f, bestDist = float.MaxValue;
            for (float t = 0f; t <= roads.Count; t += 0.25f)
            {
                var p = RoadPath.PosAt(roads, t);
                float d = new Vector2(p.X - at.X, p.Z - at.Z).LengthSquared();
                if (d < bestDist) { bestDist = d; best = t; }
            }
            return best;
        }
    }
}
