/*
 * Keeps at most one registered object per run-time type in a shared dictionary. Instance looks the
 * type up and constructs it on a miss; the base constructor does the registering, so a direct new
 * counts too. One lock covers lookup, construction and clearing, and a process reset empties the
 * dictionary.
 */
using System;
using System.Collections.Generic;
using Plomvex.Platform;

namespace Vantrel.VTUL.Utils
{
    /// <summary>A plain-object singleton per run-time type; the first call of <see cref="Instance{T}"/> creates it under a lock.</summary>
    public abstract class Singleton
    {
        static readonly Dictionary<Type, Singleton> _singletonInstances = new Dictionary<Type, Singleton>();
        static readonly object _lockObject = new object();

        protected Singleton()
        {
            // Instance already holds this lock while constructing; locks are re-entrant, so the
            // same thread passes.
            lock (_lockObject)
            {
                if (_singletonInstances.ContainsKey(GetType())) throw new InvalidOperationException("already created instance");
                _singletonInstances.Add(GetType(), this);
            }
        }

        public static T Instance<[System.Diagnostics.CodeAnalysis.DynamicallyAccessedMembers(System.Diagnostics.CodeAnalysis.DynamicallyAccessedMemberTypes.PublicParameterlessConstructor | System.Diagnostics.CodeAnalysis.DynamicallyAccessedMemberTypes.NonPublicConstructors)] T>() where T : Singleton
        {
            lock (_lockObject)
            {
                if (!_singletonInstances.TryGetValue(typeof(T), out var instance))
                    instance = (Singleton)Activator.CreateInstance(typeof(T), nonPublic: true);
                return (T)instance;
            }
        }

        static Singleton() => ProcessState.OnReset(Reset);

        static void Reset()
        {
            // References kept by callers still point to the old objects, while the next Instance
            // call builds a new one.
            lock (_lockObject) _singletonInstances.Clear();
        }
    }
}
