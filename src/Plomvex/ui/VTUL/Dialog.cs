/*
 * Shows one reusable modal panel and records which button answered it. Open rewires the buttons,
 * fills and sizes the texts, then starts OpenWait, which unlocks the buttons once the opening
 * animation has played. Close unhooks the buttons and starts CloseWait, which hides the panel when
 * the animator reaches its hidden state. Both routines watch state that Open and Close change,
 * _isOpening and _openCount, so reopening cancels a pending hide.
 */
using System;
using System.Collections;
using Plomvex.Platform;

namespace Vantrel.VTUL.Utils
{
    /// <summary>
    /// Dormant: no flow of the game opens a dialog (only the widget gallery shows one); kept as part of the library.
    /// A modal panel with a title, a sub-title, a main text and either an OK button or YES and NO
    /// buttons. Life: hidden → opening (animation "Open"; buttons locked until it has played) →
    /// open → closing (animation "Close") → hidden; opening again while closing goes back to
    /// opening without hiding. The answer stays readable after closing until the next open.
    /// Its animator needs the triggers "Open" and "Close" and the states
    /// "Base Layer.DialogMorphingOpen" and "Base Layer.DialogMorphingIdleHide".
    /// </summary>
    public sealed class Dialog : Component
    {
        public enum TYPE { OK = 0, YES_NO = 1 }
        public enum INPUT_TYPE { NONE = -1, YES = 0, NO = 1 }

        /// <summary>What to show and how.</summary>
        public struct DialogParams
        {
            public enum TextAlignment { LEFT = 0, CENTER = 1, RIGHT = 2 }

            public string title;
            public string subTitle;
            public string main;
            public Action callback;
            /// <summary>0: as wide as the text needs (at least 700).</summary>
            public int width;
            /// <summary>0: as high as the text needs (at least 400).</summary>
            public int height;
            public TextAlignment alignment;
            /// <summary>Whether a touch on the backdrop counts (as a close button); null leaves it as it is.</summary>
            public bool? enableTouchBlack;
        }

        public const string OpenStateName = "Base Layer.DialogMorphingOpen";
        public const string HiddenStateName = "Base Layer.DialogMorphingIdleHide";

        public static string defaultMain = "サーバとの通信に失敗しました\n電波の良いところで再度お試しください\n\nエラーコード：500";

        public SceneObject _obj_title;
        public SceneObject _obj_yes_no;
        public SceneObject _obj_only_ok;
        public UiRect _dialog;
        public Animator _animator;
        public Button _buttonYes, _buttonNo;
        public Button[] _buttonsClose = new Button[0];
        public Button _black;
        public Label _titleText, _titleSubText, _mainText;
        public UiRect _trfOverlayContent;

        TYPE _type;
        INPUT_TYPE _inputType = INPUT_TYPE.NONE;
        /// <summary>
        /// True from Open until Close, so also while the dialog stands fully open.
        /// </summary>
        bool _isOpening;
        /// <summary>
        /// Raised by each Open, which lets CloseWait notice a reopening.
        /// </summary>
        int _openCount;

        static Dialog() => ProcessState.OnReset(Reset);

        /// <summary>
        /// Repeats the initial text of defaultMain, which is writable static state; change both
        /// literals together.
        /// </summary>
        static void Reset() => defaultMain = "サーバとの通信に失敗しました\n電波の良いところで再度お試しください\n\nエラーコード：500";

        public bool IsOpening => _isOpening;
        public TYPE Type => _type;

        protected internal override void OnCreate()
        {
            RequireComponent<UiRect>().AnchoredPosition = System.Numerics.Vector2.Zero;
            _inputType = INPUT_TYPE.NONE;
        }

        public INPUT_TYPE GetInputType() => _inputType;

        public void Open(TYPE type, DialogParams param)
        {
            _type = type;
            _inputType = INPUT_TYPE.NONE;
            RemoveHandlers();
            var es = UiInput.Current;
            if (es != null) es.Enabled = true;
            SceneObject.SetActive(true);
            _openCount++;
            // Skipped when already open, so the animation is not triggered twice. A Close trigger
            // not yet consumed is cleared first, or it could close the panel being reopened.
            if (!_isOpening && _animator != null)
            {
                _animator.ResetTrigger("Close");
                _animator.SetTrigger("Open");
            }
            _isOpening = true;

            var callback = param.callback;
            if (type == TYPE.YES_NO)
            {
                _obj_only_ok?.SetActive(false);
                _obj_yes_no?.SetActive(true);
                if (callback != null)
                {
                    // The answer is stored before the callback runs, so the callback can read it.
                    // Both lambdas capture the same variable and clear it before invoking, so YES
                    // and NO together run the callback at most once per Open.
                    _buttonYes?.OnClick.AddListener(() => { _inputType = INPUT_TYPE.YES; var cb = callback; callback = null; cb?.Invoke(); Close(); });
                    _buttonNo?.OnClick.AddListener(() => { _inputType = INPUT_TYPE.NO; var cb = callback; callback = null; cb?.Invoke(); Close(); });
                }
                else
                {
                    _buttonYes?.OnClick.AddListener(OnButtonYES);
                    _buttonNo?.OnClick.AddListener(OnButtonNO);
                }
            }
            else
            {
                _obj_only_ok?.SetActive(true);
                _obj_yes_no?.SetActive(false);
            }
            foreach (var b in _buttonsClose)
            {
                if (b == null) continue;
                b.OnClick.AddListener(OnButtonClose);
                if (param.callback != null) b.OnClick.AddListener(param.callback);
            }
            // Must follow the activation of the panel and of the chosen button row, since Set
            // skips buttons that are inactive in the hierarchy.
            SetShownButtonsInteractable(false);

            if (string.IsNullOrEmpty(param.title)) _obj_title?.SetActive(false);
            else
            {
                if (_titleText != null) _titleText.Text = param.title;
                _obj_title?.SetActive(true);
            }
            if (_titleSubText != null) _titleSubText.Text = param.subTitle ?? "";
            // Only null selects defaultMain; an empty string stays empty. The text is set before
            // the measuring below, which depends on it.
            if (_mainText != null) _mainText.Text = param.main ?? defaultMain;

            float prefW = _mainText != null ? _mainText.PreferredWidth : 0f;
            float prefH = _mainText != null ? _mainText.PreferredHeight : 0f;
            // Automatic size is the preferred size plus 100, with a floor: a text 640 wide gives
            // 740, one 500 wide gives 600 and so 700. A nonzero width or height is used as given,
            // even below the floor.
            int w = param.width != 0 ? param.width : (int)Math.Max(700f, prefW + 100f);
            int h = param.height != 0 ? param.height : (int)Math.Max(400f, prefH + 100f);
            _dialog?.SetSize(new System.Numerics.Vector2(w, h));

            if (_mainText != null)
                _mainText.Alignment = param.alignment == DialogParams.TextAlignment.CENTER ? TextPlacement.UpperCenter
                    : param.alignment == DialogParams.TextAlignment.RIGHT ? TextPlacement.UpperRight : TextPlacement.UpperLeft;

            StartRoutine(OpenWait(param));
        }

        /// <summary>The dialog's size as the last open set it.</summary>
        public System.Numerics.Vector2 DialogSize => _dialog != null ? _dialog.Size : System.Numerics.Vector2.Zero;

        /// <summary>
        /// Waits until the animator enters the open state, then until the current state has played
        /// through once (normalized time 1). The first wait also ends when Close clears _isOpening.
        /// Without an animator neither wait holds.
        /// </summary>
        IEnumerator OpenWait(DialogParams param)
        {
            while (_isOpening && !CurrentStateIs(OpenStateName)) yield return null;
            while (_animator != null && _animator.CurrentState(0).NormalizedTime < 1f) yield return null;
            SetShownButtonsInteractable(true);
            // Comes after the unlock, which also sets _black, so that a value of false keeps the
            // backdrop locked.
            if (_black != null && param.enableTouchBlack.HasValue) _black.Interactable = param.enableTouchBlack.Value;
        }

        /// <summary>
        /// A missing animator counts as being in the requested state, so the routines do not wait
        /// for it.
        /// </summary>
        bool CurrentStateIs(string name) => _animator == null || _animator.CurrentState(0).IsName(name);

        void SetShownButtonsInteractable(bool value)
        {
            Set(_buttonYes, value);
            Set(_buttonNo, value);
            foreach (var b in _buttonsClose) Set(b, value);
            Set(_black, value);
        }

        static void Set(Button b, bool value)
        {
            if (b != null && b.SceneObject.ActiveInHierarchy) b.Interactable = value;
        }

        void RemoveHandlers()
        {
            _buttonYes?.OnClick.RemoveAllListeners();
            _buttonNo?.OnClick.RemoveAllListeners();
            foreach (var b in _buttonsClose) b?.OnClick.RemoveAllListeners();
        }

        /// <summary>
        /// Returns the new overlay content, which lasts until the next ClearOverlay, from Close or
        /// another call here; a plain Open leaves it in place. A null template returns null with
        /// the dialog still open.
        /// </summary>
        public SceneObject OpenWithTemplate(TYPE type, DialogParams param, Template template)
        {
            Open(type, param);
            ClearOverlay();
            if (template == null) return null;
            var content = template.Instantiate(_trfOverlayContent?.Transform, false);
            UiRect.RefreshTree(content.Transform);
            return content;
        }

        void ClearOverlay()
        {
            if (_trfOverlayContent == null) return;
            var t = _trfOverlayContent.Transform;
            // Destruction takes effect at the end of the frame, so the children keep their indices
            // during this loop.
            for (int i = 0; i < t.ChildCount; i++) SceneObject.Destroy(t.GetChild(i).SceneObject);
        }

        public void Close()
        {
            RemoveHandlers();
            if (_isOpening && _animator != null) _animator.SetTrigger("Close");
            _isOpening = false;
            ClearOverlay();
            if (IsActiveAndEnabled) StartRoutine(CloseWait(_openCount));
        }

        /// <summary>
        /// If Close passes 1 and an Open during the closing animation raises _openCount to 2, the
        /// loop ends and the panel stays visible.
        /// </summary>
        IEnumerator CloseWait(int openCount)
        {
            while (openCount == _openCount && !CurrentStateIs(HiddenStateName)) yield return null;
            if (openCount == _openCount) SceneObject.SetActive(false);
        }

        public void OnButtonYES() => _inputType = INPUT_TYPE.YES;
        public void OnButtonNO() => _inputType = INPUT_TYPE.NO;

        public void OnButtonClose()
        {
            // Closing a YES_NO dialog this way counts as NO; an OK dialog leaves the answer at
            // NONE.
            if (_type == TYPE.YES_NO) _inputType = INPUT_TYPE.NO;
            Close();
        }

        public void OnButtonOpen() { }
    }
}
