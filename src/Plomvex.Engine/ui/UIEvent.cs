using System;
using System.Collections.Generic;

namespace Plomvex.Platform
{
    /// <summary>
    /// The handlers of a UI event. Handlers set up with the template (<see cref="AddPersistentListener"/>)
    /// stay for the element's life; handlers added at run time (<see cref="AddListener"/>) can be
    /// removed together. Invoking calls the template's handlers first, then the others, in the order
    /// they were added; a handler added or removed during the call takes effect from the next call.
    /// </summary>
    public sealed class UIEvent
    {
        readonly List<Action> _persistent = new List<Action>(1);
        readonly List<Action> _runtime = new List<Action>(2);
        readonly List<Action> _calling = new List<Action>(4);

        public int PersistentCount => _persistent.Count;
        public int RuntimeCount => _runtime.Count;

        public void AddPersistentListener(Action handler) { if (handler != null) _persistent.Add(handler); }
        public void AddListener(Action handler) { if (handler != null) _runtime.Add(handler); }
        public void RemoveListener(Action handler) => _runtime.Remove(handler);
        /// <summary>Removes every handler added at run time; the template's stay.</summary>
        public void RemoveAllListeners() => _runtime.Clear();

        public void Invoke()
        {
            _calling.Clear();
            _calling.AddRange(_persistent);
            _calling.AddRange(_runtime);
            for (int i = 0; i < _calling.Count; i++) _calling[i]();
            _calling.Clear();
        }
    }
}
