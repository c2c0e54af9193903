/*
 * Stands in for the command launcher in tests: Find answers from the names given to the
 * constructor, and Start runs nothing but appends each request to Started for the test to read.
 */
using System.Collections.Generic;
using Plomvex.Platform;

namespace Plomvex.Tests.Services
{
    /// <summary>Pretends the named programs exist and records what would have been started.</summary>
    public sealed class RecordingLauncher : ICommandLauncher
    {
        readonly HashSet<string> _installed;
        public readonly List<(string path, string[] args)> Started = new List<(string, string[])>();

        public RecordingLauncher(params string[] installed) { _installed = new HashSet<string>(installed); }

        public string Find(string program) => _installed.Contains(program) ? "/usr/bin/" + program : null;

        public bool Start(string path, IReadOnlyList<string> arguments)
        {
            // Copied, so a caller that reuses its list cannot alter the record.
            var copy = new string[arguments.Count];
            for (int i = 0; i < copy.Length; i++) copy[i] = arguments[i];
            Started.Add((path, copy));
            return true;
        }
    }
}
