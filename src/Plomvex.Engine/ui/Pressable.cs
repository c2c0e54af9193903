namespace Plomvex.Platform
{
    /// <summary>
    /// An element the pointer can press. It follows the pointer (inside, held) to a visual state
    /// (normal, highlighted, pressed, disabled) and shows it on its target graphic: a colour tint,
    /// a picture swap, and a slight shrink of the whole element while pressed, so a press is seen at
    /// once. Subclasses that draw states their own way override <see cref="ShowState"/>.
    /// Fades run in real time, so paused games still show presses.
    /// </summary>
    public class Pressable : Component, IPointerDown, IPointerUp, IPointerEnter, IPointerExit
    {
        bool _interactable = true;
        bool _pointerInside, _pointerDown, _focused;
        PressState _state = PressState.Normal;
        bool _hasState;
        Color _tintFrom = Color.White, _tintTo = Color.White;
        float _tintT = 1f;
        float _scaleTarget = 1f;

        public Graphic TargetGraphic { get; set; }
        public PressLook Look { get; set; } = PressLook.ColorTint;
        public PressTints Colors { get; set; } = PressTints.Default;
        public PressPictures PressPictures { get; set; }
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
                var g = t.SceneObject.GetComponent<UiGroup>();
                if (g != null && !g.Interactable) return false;
                if (g != null && g.IgnoreParentGroups) break;
            }
            return true;
        }

        /// <summary>The keyboard's focus is here: shown as the highlighted state.</summary>
        public bool Focused
        {
            get => _focused;
            set
            {
                if (_focused == value) return;
                _focused = value;
                Evaluate(false);
            }
        }

        public PressState CurrentSelectionState => _state;
        public bool IsPressed() => _state == PressState.Pressed;
        public bool IsHighlighted() => _state == PressState.Highlighted;

        protected internal override void OnCreate()
        {
            if (TargetGraphic == null) TargetGraphic = GetComponent<Graphic>();
        }

        protected internal override void OnEnable() => Evaluate(true);

        protected internal override void OnDisable()
        {
            _pointerDown = false;
            _pointerInside = false;
            _state = PressState.Normal;
            VisualScale = 1f;
            _scaleTarget = 1f;
            if (TargetGraphic != null && Look == PressLook.ColorTint) TargetGraphic.StateTint = Color.White;
        }

        PressState Compute()
        {
            if (!IsInteractable()) return PressState.Disabled;
            if (_pointerDown) return PressState.Pressed;
            if (_pointerInside || _focused) return PressState.Highlighted;
            return PressState.Normal;
        }

        void Evaluate(bool instant)
        {
            var s = Compute();
            if (_hasState && s == _state && !instant) return;
            _hasState = true;
            _state = s;
            ShowState(s, instant);
        }

        /// <summary>Shows a new visual state on the target graphic.</summary>
        protected virtual void ShowState(PressState state, bool instant)
        {
            _scaleTarget = state == PressState.Pressed ? PressedScale : 1f;
            if (instant) VisualScale = _scaleTarget;
            var g = TargetGraphic;
            if (g == null) return;
            switch (Look)
            {
                case PressLook.ColorTint:
                    var c = Colors.For(state) * Colors.ColorMultiplier;
                    _tintFrom = g.StateTint;
                    _tintTo = c;
                    _tintT = instant || Colors.FadeDuration <= 0f ? 1f : 0f;
                    g.StateTint = _tintT >= 1f ? c : _tintFrom;
                    break;
                case PressLook.SpriteSwap:
                    if (g is Image img)
                    {
                        Sprite s = null;
                        var ss = PressPictures;
                        if (state == PressState.Highlighted) s = ss.HighlightedSprite;
                        else if (state == PressState.Pressed) s = ss.PressedSprite;
                        else if (state == PressState.Selected) s = ss.SelectedSprite;
                        else if (state == PressState.Disabled) s = ss.DisabledSprite;
                        img.OverrideSprite = s;
                    }
                    break;
            }
        }

        /// <summary>Re-applies the current state (after settings that change its look).</summary>
        public void RefreshState() => ShowState(_state, true);

        protected internal override void Update()
        {
            float dt = Engine.Time.UnscaledDeltaTime;
            if (VisualScale != _scaleTarget)
            {
                float step = dt * 2.5f;
                VisualScale = VisualScale < _scaleTarget ? System.MathF.Min(_scaleTarget, VisualScale + step) : System.MathF.Max(_scaleTarget, VisualScale - step);
            }
            if (_tintT < 1f && TargetGraphic != null && Look == PressLook.ColorTint)
            {
                _tintT = Colors.FadeDuration <= 0f ? 1f : System.MathF.Min(1f, _tintT + dt / Colors.FadeDuration);
                TargetGraphic.StateTint = Color.Lerp(_tintFrom, _tintTo, _tintT);
            }
            // an interactable flag changed by a canvas group shows without waiting for the pointer
            if (IsInteractable() == (_state == PressState.Disabled)) Evaluate(false);
        }

        public virtual void OnPointerDown(PointerEvent e)
        {
            if (!IsInteractable()) return;
            _pointerDown = true;
            Evaluate(false);
        }

        public virtual void OnPointerUp(PointerEvent e)
        {
            _pointerDown = false;
            Evaluate(false);
        }

        public virtual void OnPointerEnter(PointerEvent e)
        {
            _pointerInside = true;
            Evaluate(false);
        }

        public virtual void OnPointerExit(PointerEvent e)
        {
            _pointerInside = false;
            Evaluate(false);
        }
    }
}
