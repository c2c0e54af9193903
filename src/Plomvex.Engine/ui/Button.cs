namespace Plomvex.Platform
{
    /// <summary>
    /// A pressable element: its click handlers run when the pointer is released over the element
    /// it was pressed on, its press handlers when the pointer goes down on it; neither runs while
    /// it is not interactable.
    /// </summary>
    public class Button : Pressable, IPointerClick
    {
        public readonly UIEvent OnClick = new UIEvent();
        /// <summary>Runs on the press itself, before any click.</summary>
        public readonly UIEvent OnDown = new UIEvent();
        /// <summary>Whether the keyboard's focus may land here (a button a player would never aim at says no).</summary>
        public bool Focusable { get; set; } = true;

        public override void OnPointerDown(PointerEvent e)
        {
            base.OnPointerDown(e);
            if (IsActiveAndEnabled && IsInteractable()) OnDown.Invoke();
        }

        public void OnPointerClick(PointerEvent e)
        {
            if (!IsActiveAndEnabled || !IsInteractable()) return;
            OnClick.Invoke();
        }

        /// <summary>Runs the click handlers as a click would.</summary>
        public void Press() => OnPointerClick(null);
    }
}
