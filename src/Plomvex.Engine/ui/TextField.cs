using System;
using System.Text;

namespace Plomvex.Platform
{
    /// <summary>
    /// A line of text the player can type into. A click (or the keyboard's focus and Enter, through
    /// <see cref="BeginEdit"/>) starts the edit: the keyboard's text input goes in at the caret, which
    /// blinks in the shown text; Backspace deletes before it, Left and Right move it. Enter ends the
    /// edit and reports the text (<see cref="OnEndEdit"/>); so does a press anywhere else. One field
    /// is edited at a time.
    /// </summary>
    public sealed class TextField : Component, IPointerClick
    {
        public const char CaretChar = '|';
        /// <summary>Seconds the caret shows, then hides, in real time.</summary>
        public const float BlinkSeconds = 0.5f;
        public Label TextLabel;
        public event Action<string> OnEndEdit;
        readonly StringBuilder _text = new StringBuilder();
        int _caret;
        float _blink;
        bool _caretShown;
        int _clickedFrame = -1;

        /// <summary>The field being edited now, or null.</summary>
        public static TextField Editing { get; private set; }

        static TextField() => ProcessState.OnReset(Reset);

        static void Reset() => Editing = null;

        public bool IsEditing => Editing == this;
        public int Caret => _caret;

        public string Text
        {
            get => _text.ToString();
            set
            {
                _text.Clear().Append(value ?? "");
                _caret = _text.Length;
                Show();
            }
        }

        public void OnPointerClick(PointerEvent e)
        {
            _clickedFrame = Time.FrameCount;
            BeginEdit();
        }

        public void BeginEdit()
        {
            if (Editing == this) return;
            Editing?.EndEdit();
            Editing = this;
            _caret = _text.Length;
            _blink = 0f;
            Show();
        }

        /// <summary>Ends the edit, if this field is being edited, and reports the text.</summary>
        public void EndEdit()
        {
            if (Editing != this) return;
            Editing = null;
            Show();
            OnEndEdit?.Invoke(_text.ToString());
        }

        protected internal override void Update()
        {
            if (Editing != this) return;
            var input = Engine.Input;
            bool changed = false;
            // a press that is not on this field ends the edit (the click on the field itself arrives as a click)
            if (input.PointerPressed && _clickedFrame != Time.FrameCount && UiInput.Current?.PressedObject != SceneObject) { EndEdit(); return; }
            for (int i = 0; i < input.TypedCount; i++) { _text.Insert(_caret++, input.GetTyped(i)); changed = true; }
            if (input.GetKeyDown(Key.Backspace) && _caret > 0) { _text.Remove(--_caret, 1); changed = true; }
            if (input.GetKeyDown(Key.Left) && _caret > 0) { _caret--; changed = true; }
            if (input.GetKeyDown(Key.Right) && _caret < _text.Length) { _caret++; changed = true; }
            if (input.GetKeyDown(Key.Enter)) { EndEdit(); return; }
            _blink += Time.UnscaledDeltaTime;
            bool shown = (_blink % (2f * BlinkSeconds)) < BlinkSeconds;
            if (changed) { _blink = 0f; shown = true; }
            if (changed || shown != _caretShown) Show();
        }

        protected internal override void OnDisable()
        {
            if (Editing == this) EndEdit();
        }

        void Show()
        {
            if (TextLabel == null) return;
            _caretShown = Editing == this && (_blink % (2f * BlinkSeconds)) < BlinkSeconds;
            TextLabel.Text = _caretShown ? _text.ToString(0, _caret) + CaretChar + _text.ToString(_caret, _text.Length - _caret) : _text.ToString();
        }
    }
}
