using System.Collections.Generic;

namespace Plomvex.Content
{
    /// <summary>One stage as read from its data file: the road, the gates, the items, the goal coins and the tower's praise words.</summary>
    public sealed class StageData
    {
        /// <summary>The file it came from (for messages).</summary>
        public string File;
        public string Name;
        public bool IsBonus;
        public float Speed = 1f;
        public readonly List<RoadPieceData> Road = new List<RoadPieceData>();
        public readonly List<GateData> Gates = new List<GateData>();
        public readonly List<BarData> Bars = new List<BarData>();
        public readonly List<ItemData> Items = new List<ItemData>();
        public readonly List<ItemData> GoalCoins = new List<ItemData>();
        public readonly List<PraiseData> Praise = new List<PraiseData>();

        /// <summary>Road pieces before the goal pieces: the stage length of the run HUD is N - 2.5.</summary>
        public int PieceCount => Road.Count;
    }

    public enum RoadKind { I, L, Goal1, Goal2 }

    public sealed class RoadPieceData
    {
        public RoadKind Kind;
        /// <summary>A curve's turn in degrees (positive turns right, toward +x).</summary>
        public float Turn;
    }

    public sealed class GateData
    {
        /// <summary>Stage time of the gate (pieces from the middle of the first piece).</summary>
        public float At;
        public float Shape;
        public bool IsBonus = true;
    }

    /// <summary>A bar across the road that swings between two heights (jelly units) once a period (game seconds).</summary>
    public sealed class BarData
    {
        public float At;
        public float Low, High;
        public float Period = 2f;
        /// <summary>Where in the swing it starts: 0 at the top, 0.5 at the bottom.</summary>
        public float Phase;
    }

    public sealed class ItemData
    {
        public float At;
        /// <summary>Sideways offset from the road's middle, world units.</summary>
        public float Side;
    }

    public sealed class PraiseData
    {
        public int Point;
        public string Text;
    }
}
