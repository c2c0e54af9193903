namespace Plomvex.Platform
{
    /// <summary>
    /// An element the pointer can press. It follows the pointer (inside, held) to a visual state
    /// (normal, highlighted, pressed, disabled) and shows it on its target graphic: a colour tint,
    /// a picture swap, and a slight shrink of the whole element while pressed, so a press is seen at
    /// once. Subclasses that draw states their own way override <see cref="DoStateTransition"/>.
    /// Fades run in real time, so paused games still show presses.
    /// </summary>
    public class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
    {
        bool _interactable = true;
        bool _pointerInside, _pointerDown;
        SelectionState _state = SelectionState.Normal;
        bool _hasState;
        Color _tintFrom = Color.White, _tintTo = Color.White;
        float _tintT = 1f;
        float _scaleTarget = 1f;

        public Graphic TargetGraphic { get; set; }
        public Transition Transition { get; set; } = Transition.ColorTint;
        public ColorBlock Colors { get; set; } = ColorBlock.Default;
        public SpriteState SpriteState { get; set; }
        /// <summary>Scale of the element while pressed (1: no shrink).</summary>
        public float PressedScale { get; set; } = 0.93f;
        /// <summary>The scale the drawing applies to the element and everything below it now.</summary>
        public float VisualScale { get; private set; } = 1f;

        public bool Interactable
        {
            get => _interactable;
            set
            {
                if (_interactable == value) return;
                _interactable = value;
                if (!value) _pointerDown = false;
                Evaluate(false);
            }
        }

        /// <summary>Interactable here and not switched off by a canvas group above.</summary>
        public bool IsInteractable()
        {
            if (!_interactable) return false;
            for (var t = Transform; t != null; t = t.Parent)
            {
                var g = t.SceneObject.GetComponent<CanvasGroup>();
                if (g != null && !g.Interactable) return false;
                if (g != null && g.IgnoreParentGroups) break;
            }
            return true;
        }

        public SelectionState CurrentSelectionState => _state;
        public bool IsPressed() => _state == SelectionState.Pressed;
        public bool IsHighlighted() => _state == SelectionState.Highlighted;

        protected internal override void OnCreate()
        {
            if (TargetGraphic == null) TargetGraphic = GetComponent<Graphic>();
        }

        protected internal override void OnEnable() => Evaluate(true);

        protected internal override void OnDisable()
        {
            _pointerDown = false;
            _pointerInside = false;
            _state = SelectionState.Normal;
            VisualScale = 1f;
            _scaleTarget = 1f;
            if (TargetGraphic != null && Transition == Transition.ColorTint) TargetGraphic.StateTint = Color.White;
        }

        SelectionState Compute()
        {
            if (!IsInteractable()) return SelectionState.Disabled;
            if (_pointerDown) return SelectionState.Pressed;
            if (_pointerInside) return SelectionState.Highlighted;
            return SelectionState.Normal;
        }

        void Evaluate(bool instant)
        {
            var s = Compute();
            if (_hasState && s == _state && !instant) return;
            _hasState = true;
            _state = s;
            DoStateTransition(s, instant);
        }

        /// <summary>Shows a new visual state on the target graphic.</summary>
        protected virtual void DoStateTransition(SelectionState state, bool instant)
        {
            _scaleTarget = state == SelectionState.Pressed ? PressedScale : 1f;
            if (instant) VisualScale = _scaleTarget;
            var g = TargetGraphic;
            if (g == null) return;
            switch (Transition)
            {
                case Transition.ColorTint:
                    var c = Colors.For(state) * Colors.ColorMultiplier;
                    _tintFrom = g.StateTint;
                    _tintTo = c;
                    _tintT = instant || Colors.FadeDuration <= 0f ? 1f : 0f;
                    g.StateTint = _tintT >= 1f ? c : _tintFrom;
                    break;
                case Transition.SpriteSwap:
                    if (g is Image img)
                    {
                        Sprite s = null;
                        var ss = SpriteState;
                        if (state == SelectionState.Highlighted) s = ss.HighlightedSprite;
                        else if (state == SelectionState.Pressed) s = ss.PressedSprite;
                        else if (state == SelectionState.Selected) s = ss.SelectedSprite;
                        else if (state == SelectionState.Disabled) s = ss.DisabledSprite;
                        img.OverrideSprite = s;
                    }
                    break;
            }
        }

        /// <summary>Re-applies the current state (after settings that change its look).</summary>
        public void RefreshState() => DoStateTransition(_state, true);

        protected internal override void Update()
        {
            float dt = Engine.Time.UnscaledDeltaTime;
            if (VisualScale != _scaleTarget)
            {
                float step = dt * 2.5f;
                VisualScale = VisualScale < _scaleTarget ? System.MathF.Min(_scaleTarget, VisualScale + step) : System.MathF.Max(_scaleTarget, VisualScale - step);
            }
            if (_tintT < 1f && TargetGraphic != null && Transition == Transition.ColorTint)
            {
                _tintT = Colors.FadeDuration <= 0f ? 1f : System.MathF.Min(1f, _tintT + dt / Colors.FadeDuration);
                TargetGraphic.StateTint = Color.Lerp(_tintFrom, _tintTo, _tintT);
            }
            // an interactable flag changed by a canvas group shows without waiting for the pointer
            if (IsInteractable() == (_state == SelectionState.Disabled)) Evaluate(false);
        }

        public virtual void OnPointerDown(PointerEventData e)
        {
            if (!IsInteractable()) return;
            _pointerDown = true;
            Evaluate(false);
        }

        public virtual void OnPointerUp(PointerEventData e)
        {
            _pointerDown = false;
            Evaluate(false);
        }

        public virtual void OnPointerEnter(PointerEventData e)
        {
            _pointerInside = true;
            Evaluate(false);
        }

        public virtual void OnPointerExit(PointerEventData e)
        {
            _pointerInside = false;
            Evaluate(false);
        }
    }
}
