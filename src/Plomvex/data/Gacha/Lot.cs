using System;
using System.Collections.Generic;
using Plomvex.Platform;

namespace QxUL.Utils
{
    /// <summary>The framework's weighted draw.</summary>
    public static class Lot
    {
        public interface ILotData
        {
            float GetRatio { get; }
        }

        /// <summary>Draws one item with a chance proportional to its ratio; the first item when the draw falls past the end (rounding) or every ratio is 0.</summary>
        public static T Gacha<T>(IReadOnlyList<T> lotMasters) where T : ILotData =>
            Gacha(lotMasters, total => GameRandom.Range(0f, total));

        /// <summary>The same draw with the uniform number in [0, total] supplied by the caller.</summary>
        public static T Gacha<T>(IReadOnlyList<T> lotMasters, Func<float, float> draw) where T : ILotData
        {
            if (lotMasters == null || lotMasters.Count == 0) throw new ArgumentException("Lot.Gacha needs at least one item.", nameof(lotMasters));
            float total = 0f;
            for (int i = 0; i < lotMasters.Count; i++) total += lotMasters[i].GetRatio;
            float x = draw(total);
            for (int i = 0; i < lotMasters.Count; i++)
            {
                x -= lotMasters[i].GetRatio;
                if (x <= 0f) return lotMasters[i];
            }
            return lotMasters[0];
        }
    }
}
