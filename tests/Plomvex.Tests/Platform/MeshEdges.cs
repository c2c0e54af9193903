using System;
using System.Collections.Generic;
using System.Numerics;
using Plomvex.Platform;
using Xunit;

namespace Plomvex.Tests.Platform
{
    /// <summary>
    /// The edges of a mesh's triangles by the places of their ends (rounded: a box repeats its corners
    /// for each face): a closed, consistently wound surface meets each edge once each way.
    /// </summary>
    public static class MeshEdges
    {
        /// <summary>Fails on an edge met twice the same way or never the other way, but for those <paramref name="skip"/> excuses.</summary>
        public static void AssertClosed(Mesh m, string what, int digits, Func<Vector3, Vector3, bool> skip = null)
        {
            var p = m.Positions;
            var idx = m.Indices;
            var edges = new Dictionary<(Vector3, Vector3), int>();
            Vector3 Key(Vector3 v) => new Vector3(MathF.Round(v.X, digits), MathF.Round(v.Y, digits), MathF.Round(v.Z, digits));
            for (int t = 0; t + 2 < idx.Length; t += 3)
            {
                Vector3 a = p[idx[t]], b = p[idx[t + 1]], c = p[idx[t + 2]];
                foreach (var (from, to) in new[] { (a, b), (b, c), (c, a) })
                {
                    var e = (Key(from), Key(to));
                    edges[e] = edges.TryGetValue(e, out int k) ? k + 1 : 1;
                }
            }
            foreach (var kv in edges)
            {
                if (skip != null && skip(kv.Key.Item1, kv.Key.Item2)) continue;
                Assert.True(kv.Value == 1, what + ": the edge from " + kv.Key.Item1 + " to " + kv.Key.Item2 + " is met " + kv.Value + " times the same way");
                Assert.True(edges.ContainsKey((kv.Key.Item2, kv.Key.Item1)), what + ": an open edge from " + kv.Key.Item1 + " to " + kv.Key.Item2);
            }
        }
    }
}
