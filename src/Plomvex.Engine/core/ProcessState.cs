using System;
using System.Collections.Generic;
using System.Reflection;

namespace Plomvex.Platform
{
    /// <summary>
    /// The one way to reset every process-wide static of the game. Non-generic classes mark a reset
    /// method with <see cref="ProcessResetAttribute"/>; generic classes (one static per closed type)
    /// register a reset action the first time they set a static.
    /// </summary>
    public static class ProcessState
    {
        static readonly List<Action> _registered = new List<Action>();
        static List<MethodInfo> _marked;

        /// <summary>Adds a reset action for statics that cannot be found by attribute (generic types).</summary>
        public static void Register(Action reset)
        {
            lock (_registered) _registered.Add(reset);
        }

        /// <summary>Runs every registered action and every marked reset method of the loaded game assemblies.</summary>
        public static void ResetAll()
        {
            Action[] actions;
            lock (_registered)
            {
                actions = _registered.ToArray();
                _registered.Clear();
            }
            foreach (var a in actions) a();
            foreach (var m in MarkedMethods()) m.Invoke(null, null);
        }

        static List<MethodInfo> MarkedMethods()
        {
            if (_marked != null) return _marked;
            var found = new List<MethodInfo>();
            foreach (var asm in AppDomain.CurrentDomain.GetAssemblies())
            {
                var name = asm.GetName().Name ?? "";
                if (!name.StartsWith("Plomvex", StringComparison.Ordinal)) continue;
                Type[] types;
                try { types = asm.GetTypes(); }
                catch (ReflectionTypeLoadException e) { types = Array.FindAll(e.Types, t => t != null); }
                foreach (var t in types)
                {
                    if (t.ContainsGenericParameters) continue;
                    foreach (var m in t.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                        if (m.GetCustomAttribute<ProcessResetAttribute>() != null && m.GetParameters().Length == 0)
                            found.Add(m);
                }
            }
            _marked = found;
            return found;
        }
    }
}
