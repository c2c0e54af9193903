using System;
using System.Collections.Generic;
using Plomvex.Platform;

public partial class Util
{
    /// <summary>List helpers of the game.</summary>
    public static class List
    {
        /// <summary>A list that templates can nest inside a list.</summary>
        [Serializable]
        public class SubList<T>
        {
            public List<T> List = new List<T>();
        }

        public static T GetLoop<T>(List<T> list, int id) => list[GetLoopID(id, list.Count)];

        public static T GetRandom<T>(List<T> list) => list[GameRandom.Range(0, list.Count)];

        /// <summary>
        /// Shuffles in place. With a seed the same list and seed always give the same order; the
        /// global generator is then reseeded from the clock's milliseconds so later draws differ.
        /// </summary>
        public static void Shuffle<T>(List<T> list, bool isSeed = false, int seed = 0)
        {
            if (isSeed) GameRandom.InitState(seed);
            for (int a = list.Count; a >= 1; a--)
            {
                int idx = GameRandom.Range(0, a);
                (list[a - 1], list[idx]) = (list[idx], list[a - 1]);
            }
            if (isSeed) GameRandom.InitState(DeviceClock.Current.UtcNow.Millisecond);
        }

        public static List<int> GetShuffledListKey(int start, int count, bool isSeed = false, int seed = 0)
        {
            var list = new List<int>(count);
            for (int i = 0; i < count; i++) list.Add(start + i);
            Shuffle(list, isSeed, seed);
            return list;
        }

        public static List<U> Map<T, U>(List<T> baseList, Func<T, U> func, Func<T, bool> exceptionCheck = null)
        {
            var result = new List<U>(baseList.Count);
            foreach (var e in baseList)
            {
                if (exceptionCheck != null && exceptionCheck(e)) continue;
                result.Add(func(e));
            }
            return result;
        }

        public static void ForEach<T>(List<T> list, Action<T> func)
        {
            foreach (var e in list) func(e);
        }

        public static void ForEach<T>(List<T> list, Action<T, int> func)
        {
            for (int i = 0; i < list.Count; i++) func(list[i], i);
        }
    }
}
