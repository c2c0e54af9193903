/*
 * Keeps handlers that take one argument in two lists, and Invoke copies both into a third before
 * calling any, so a handler can change the lists without altering the round in progress.
 */
using System;
using System.Collections.Generic;

namespace Plomvex.Platform
{
    /// <summary>A UI event with one argument; same rules as <see cref="UIEvent"/>.</summary>
    public sealed class UIEvent<T>
    {
        readonly List<Action<T>> _persistent = new List<Action<T>>(1);
        readonly List<Action<T>> _runtime = new List<Action<T>>(2);
        readonly List<Action<T>> _calling = new List<Action<T>>(4);

        public int PersistentCount => _persistent.Count;
        public int RuntimeCount => _runtime.Count;

        public void AddPersistentListener(Action<T> handler) { if (handler != null) _persistent.Add(handler); }
        public void AddListener(Action<T> handler) { if (handler != null) _runtime.Add(handler); }
        /// <summary>
        /// Takes out one matching entry, so a handler added twice is still called once.
        /// </summary>
        public void RemoveListener(Action<T> handler) => _runtime.Remove(handler);
        public void RemoveAllListeners() => _runtime.Clear();

        public void Invoke(T arg)
        {
            _calling.Clear();
            _calling.AddRange(_persistent);
            _calling.AddRange(_runtime);
            // An exception from a handler leaves the loop, and the later ones are not called.
            for (int i = 0; i < _calling.Count; i++) _calling[i](arg);
            _calling.Clear();
        }
    }
}
