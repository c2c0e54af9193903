using System;
using System.Collections.Generic;

namespace Plomvex.Platform
{
    /// <summary>
    /// Handlers for pointer events on its object, by event type: any number of entries, each a type
    /// and its handlers. A button that must react on the press rather than the click carries one.
    /// </summary>
    public sealed class EventTrigger : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
        IPointerEnterHandler, IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        /// <summary>One event type with its handlers.</summary>
        public sealed class Entry
        {
            public EventTriggerType EventId;
            public readonly UIEvent<PointerEventData> Callback = new UIEvent<PointerEventData>();
        }

        public readonly List<Entry> Triggers = new List<Entry>();

        /// <summary>Adds a new entry for the type with one handler and returns it.</summary>
        public Entry Add(EventTriggerType type, Action<PointerEventData> handler)
        {
            var e = new Entry { EventId = type };
            e.Callback.AddListener(handler);
            Triggers.Add(e);
            return e;
        }

        void Fire(EventTriggerType type, PointerEventData data)
        {
            if (!IsActiveAndEnabled) return;
            for (int i = 0; i < Triggers.Count; i++)
                if (Triggers[i].EventId == type) Triggers[i].Callback.Invoke(data);
        }

        public void OnPointerDown(PointerEventData e) => Fire(EventTriggerType.PointerDown, e);
        public void OnPointerUp(PointerEventData e) => Fire(EventTriggerType.PointerUp, e);
        public void OnPointerClick(PointerEventData e) => Fire(EventTriggerType.PointerClick, e);
        public void OnPointerEnter(PointerEventData e) => Fire(EventTriggerType.PointerEnter, e);
        public void OnPointerExit(PointerEventData e) => Fire(EventTriggerType.PointerExit, e);
        public void OnBeginDrag(PointerEventData e) => Fire(EventTriggerType.BeginDrag, e);
        public void OnDrag(PointerEventData e) => Fire(EventTriggerType.Drag, e);
        public void OnEndDrag(PointerEventData e) => Fire(EventTriggerType.EndDrag, e);
    }
}
