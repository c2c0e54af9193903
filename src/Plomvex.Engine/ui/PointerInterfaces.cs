namespace Plomvex.Platform
{
    // Components implement these to hear the pointer; the event system gives each event to the
    // nearest object, from the element hit upward, that has a component for it.

    public interface IPointerDown { void OnPointerDown(PointerEvent e); }
    public interface IPointerUp { void OnPointerUp(PointerEvent e); }
    public interface IPointerClick { void OnPointerClick(PointerEvent e); }
    public interface IPointerEnter { void OnPointerEnter(PointerEvent e); }
    public interface IPointerExit { void OnPointerExit(PointerEvent e); }
    public interface IDragStart { void OnDragStart(PointerEvent e); }
    public interface IDragMove { void OnDragMove(PointerEvent e); }
    public interface IDragEnd { void OnDragEnd(PointerEvent e); }
}
