using System.Collections.Generic;
using System.Numerics;

namespace Plomvex.Content
{
    /// <summary>Positions along a laid road by stage time, for placing its gates and pick-ups.</summary>
    public static class RoadPath
    {
        /// <summary>Piece floor(time + 0.5) at the fraction, clamped to the road's ends (the stage controller's rule).</summary>
        public static Vector3 PosAt(IReadOnlyList<IRoad> roads, float time) => StageController.RoadPos(roads, time);

        public static float HeadingAt(IReadOnlyList<IRoad> roads, float time)
        {
            var d = PosAt(roads, time + 0.02f) - PosAt(roads, time - 0.02f);
            return RoadBase.Heading(d);
        }
    }
}
