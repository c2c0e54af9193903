using System;
using System.Collections.Generic;

namespace Plomvex.Platform
{
    /// <summary>
    /// Handlers for pointer events on its object, by event type: any number of entries, each a type
    /// and its handlers. A button that must react on the press rather than the click carries one.
    /// </summary>
    public sealed class EventTrigger : Component, IPointerDown, IPointerUp, IPointerClick,
        IPointerEnter, IPointerExit, IDragStart, IDragMove, IDragEnd
    {
        /// <summary>One event type with its handlers.</summary>
        public sealed class Entry
        {
            public EventTriggerType EventId;
            public readonly UIEvent<PointerEvent> Callback = new UIEvent<PointerEvent>();
        }

        public readonly List<Entry> Triggers = new List<Entry>();

        /// <summary>Adds a new entry for the type with one handler and returns it.</summary>
        public Entry Add(EventTriggerType type, Action<PointerEvent> handler)
        {
            var e = new Entry { EventId = type };
            e.Callback.AddListener(handler);
            Triggers.Add(e);
            return e;
        }

        void Fire(EventTriggerType type, PointerEvent data)
        {
            if (!IsActiveAndEnabled) return;
            for (int i = 0; i < Triggers.Count; i++)
                if (Triggers[i].EventId == type) Triggers[i].Callback.Invoke(data);
        }

        public void OnPointerDown(PointerEvent e) => Fire(EventTriggerType.PointerDown, e);
        public void OnPointerUp(PointerEvent e) => Fire(EventTriggerType.PointerUp, e);
        public void OnPointerClick(PointerEvent e) => Fire(EventTriggerType.PointerClick, e);
        public void OnPointerEnter(PointerEvent e) => Fire(EventTriggerType.PointerEnter, e);
        public void OnPointerExit(PointerEvent e) => Fire(EventTriggerType.PointerExit, e);
        public void OnDragStart(PointerEvent e) => Fire(EventTriggerType.BeginDrag, e);
        public void OnDragMove(PointerEvent e) => Fire(EventTriggerType.Drag, e);
        public void OnDragEnd(PointerEvent e) => Fire(EventTriggerType.EndDrag, e);
    }
}
