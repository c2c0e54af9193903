using System.Collections.Generic;
using Plomvex.Platform;

namespace QxUL.Extensions
{
    public static class ArrayExtensions
    {
        /// <summary>An element at a uniform index; an empty list logs "リストが空です！" and then fails.</summary>
        public static T GetAtRandom<T>(this IList<T> list)
        {
            if (list.Count == 0) Debug.LogError("リストが空です！");
            return list[GameRandom.Range(0, list.Count)];
        }

        public static T GetAndRemoveAtRandom<T>(this IList<T> list)
        {
            var e = list.GetAtRandom();
            list.Remove(e);
            return e;
        }

        /// <summary>The elements from last to first, read lazily by index.</summary>
        public static IEnumerable<T> ReverseForeach<T>(this IList<T> list)
        {
            for (int i = list.Count - 1; i >= 0; i--) yield return list[i];
        }
    }
}
