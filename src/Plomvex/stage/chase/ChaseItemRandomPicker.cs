using System;
using Plomvex.Platform;
using Utility.Scriptable;

namespace Assets.Jelly.Scripts.Jelly.ChaseItem
{
    /// <summary>Draws the chase items of a new bonus cycle.</summary>
    public sealed class ChaseItemRandomPicker
    {
        readonly ChaseItemDatabase _chaseItemDB;

        public ChaseItemRandomPicker(ChaseItemDatabase database) { _chaseItemDB = database; }

        /// <summary>
        /// Gives every entry an independent random key in [0, 1], sorts by key (equal keys keep catalogue
        /// order) and returns the first n (all of them when there are fewer).
        /// </summary>
        public IdElement<ChaseItemInfo>[] PickUp(int pickUpAmount)
        {
            var items = _chaseItemDB.ChaseItems;
            int count = items.Length;
            var keys = new float[count];
            var order = new int[count];
            for (int i = 0; i < count; i++) { keys[i] = GameRandom.Value; order[i] = i; }
            // insertion sort is stable, so equal keys keep catalogue order
            for (int i = 1; i < count; i++)
            {
                int o = order[i]; float k = keys[o]; int j = i - 1;
                while (j >= 0 && keys[order[j]] > k) { order[j + 1] = order[j]; j--; }
                order[j + 1] = o;
            }
            int n = Math.Min(pickUpAmount, count);
            var result = new IdElement<ChaseItemInfo>[n];
            for (int i = 0; i < n; i++) result[i] = items[order[i]];
            return result;
        }
    }
}
