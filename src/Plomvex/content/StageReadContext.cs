using System;

namespace Plomvex.Content
{
    /// <summary>What a field being read may need beyond its own value: the file for messages, the stage so far, a way to open a listed stage file.</summary>
    public sealed class StageReadContext
    {
        public StageReadContext(string file, StageData stage, Func<string, string, StageData> open)
        {
            File = file; Stage = stage; Open = open;
        }

        public string File { get; }
        /// <summary>The stage file being read (its road is read before anything placed on it), or null for the stage list.</summary>
        public StageData Stage { get; }
        /// <summary>Opens the stage file of a name the stage list gives (name, field naming it).</summary>
        public Func<string, string, StageData> Open { get; }

        /// <summary>Where the gate section ends: the road's pieces, the two goal pieces included, less 2.5.</summary>
        public float RunEnd => Stage.Road.Count - 2.5f;
    }
}
