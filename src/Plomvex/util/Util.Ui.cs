using System;
using System.Collections.Generic;
using System.Numerics;
using Plomvex.Platform;

public partial class Util
{
    /// <summary>Every UI element under the screen position (pixels, origin bottom-left), top first.</summary>
    public static List<UiHit> RaycastUI(Vector2 screenPos)
    {
        var results = new List<UiHit>();
        UiRaycast.RaycastAll(Engine.Current, screenPos, results);
        return results;
    }

    /// <summary>Adds an entry for the event type with the handler to the event trigger.</summary>
    public static void SetEventTrigger(EventTrigger eventTrigger, Action<PointerEvent> eventFunc, EventTriggerType eventType) =>
        eventTrigger.Add(eventType, eventFunc);

    /// <summary>Gives the button's object an event trigger if it has none, then adds the handler.</summary>
    public static void ForceSetEventTrigger(Component btn, Action<PointerEvent> eventFunc, EventTriggerType eventType) =>
        SetEventTrigger(btn.RequireComponent<EventTrigger>(), eventFunc, eventType);
}
