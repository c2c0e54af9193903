using System;
using System.Collections.Generic;

namespace Plomvex.Platform
{
    /// <summary>
    /// The one way to reset every process-wide static of the game. A class with statics names its
    /// reset method in its static constructor (<c>static X() =&gt; ProcessState.OnReset(Reset);</c>):
    /// the constructor runs the first time the class is used, so every class whose statics may have
    /// changed is known, and one never used still holds its start values. Generic classes (one static
    /// per closed type) may instead register a reset action the first time they set a static.
    /// </summary>
    public static class ProcessState
    {
        static readonly List<Action> _registered = new List<Action>();
        static readonly List<Action> _classes = new List<Action>();

        /// <summary>Adds a reset action that runs at the next <see cref="ResetAll"/> only (a generic type registers again when it next sets a static).</summary>
        public static void Register(Action reset)
        {
            lock (_registered) _registered.Add(reset);
        }

        /// <summary>Adds the reset method of a class in use; it runs at every <see cref="ResetAll"/> from now on.</summary>
        public static void OnReset(Action reset)
        {
            lock (_classes) _classes.Add(reset);
        }

        /// <summary>Runs every registered action and the reset method of every class in use.</summary>
        public static void ResetAll()
        {
            Action[] actions;
            lock (_registered)
            {
                actions = _registered.ToArray();
                _registered.Clear();
            }
            foreach (var a in actions) a();
            Action[] classes;
            lock (_classes) classes = _classes.ToArray();
            foreach (var a in classes) a();
        }
    }
}
