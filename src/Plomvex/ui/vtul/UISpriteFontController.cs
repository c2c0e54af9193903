using Plomvex.Platform;

namespace Vantrel.VTUL.Utils
{
    /// <summary>
    /// Draws a short text (a number) on a row of UI images, one picture per character from a
    /// hand-made character set. The row is redrawn in the update after the text, the alignment or
    /// the set changed, or after the component was enabled. An over-long text shows its start
    /// (First) or its end (Last), or the other end when <see cref="PreferTextAlign"/> says so.
    /// </summary>
    public sealed class UISpriteFontController : Component
    {
        /// <summary>One character set: the characters it covers and a picture for each.</summary>
        public sealed class MapSpriteFont
        {
            public string Name = "";
            public string FontKeys = "";
            public Sprite[] FontSprites = new Sprite[0];

            /// <summary>The picture of a character; null when the set does not cover it or has no picture for it.</summary>
            public Sprite GetSprite(char c)
            {
                int i = FontKeys.IndexOf(c);
                return i >= 0 && i < FontSprites.Length ? FontSprites[i] : null;
            }
        }

        /// <summary>Which end of an over-long text to show.</summary>
        public enum PreferAlign { Default = -1, First = 0, Last = 1 }

        public MapSpriteFont[] FontTable = new MapSpriteFont[0];
        public Image[] FontRenderers = new Image[0];
        public SceneObject[] BaseObjects = new SceneObject[0];

        Align _textAlignment = Align.First;
        MapSpriteFont _activeFont;
        string _text = "";
        int _activeFontIndex;
        bool _isUpdate = true;

        public bool IsSetNativeSizeOnApplyText { get; set; }
        public bool UseBaseObjects { get; set; }
        public PreferAlign PreferTextAlign { get; set; } = PreferAlign.Default;

        public string Text { get => _text; set { _text = value ?? ""; _isUpdate = true; } }
        public Align TextAlign { get => _textAlignment; set { _textAlignment = value; _isUpdate = true; } }

        public int FontIndex
        {
            get => _activeFontIndex;
            set
            {
                _activeFontIndex = value >= 0 && value < FontTable.Length ? value : 0;
                _activeFont = FontTable.Length > 0 ? FontTable[_activeFontIndex] : null;
                _isUpdate = true;
            }
        }

        public string FontName
        {
            get => _activeFont?.Name;
            set
            {
                for (int i = 0; i < FontTable.Length; i++)
                    if (FontTable[i].Name == value) { FontIndex = i; return; }
            }
        }

        protected internal override void OnCreate()
        {
            if (FontTable.Length > 0) _activeFont = FontTable[0];
            if (!string.IsNullOrEmpty(_text)) _isUpdate = true;
        }

        protected internal override void OnEnable() => _isUpdate = true;

        protected internal override void Update()
        {
            if (!_isUpdate) return;
            _isUpdate = false;
            // a set given after creation counts too
            if (_activeFont == null && FontTable.Length > 0) _activeFont = FontTable[0];
            if (_activeFont == null || FontRenderers.Length == 0) return;
            Layout();
        }

        /// <summary>Puts the text on the slots now.</summary>
        public void Layout()
        {
            if (FontTable.Length > 0) _activeFont = FontTable[_activeFontIndex < FontTable.Length ? _activeFontIndex : 0];
            if (_activeFont == null) return;
            int n = FontRenderers.Length, len = _text.Length;
            if (_textAlignment == Align.First)
            {
                int s = PreferTextAlign == PreferAlign.Last && len > n ? len - n : 0;
                for (int i = 0; i < n; i++)
                {
                    int ci = s + i;
                    if (ci < len) Show(i, _text[ci]);
                    else Hide(i);
                }
            }
            else if (_textAlignment == Align.Last)
            {
                int a = PreferTextAlign == PreferAlign.First && len > n ? n - len : 0;
                for (int k = 0; k < n; k++)
                {
                    int slot = n - 1 - k;
                    int ci = len - 1 - k + a;
                    if (k < len && ci >= 0 && ci < len) Show(slot, _text[ci]);
                    else Hide(slot);
                }
            }
        }

        SceneObject SlotObject(int i) => UseBaseObjects && i < BaseObjects.Length ? BaseObjects[i] : FontRenderers[i]?.SceneObject;

        void Show(int i, char c)
        {
            SlotObject(i)?.SetActive(true);
            var img = FontRenderers[i];
            if (img == null) return;
            img.Sprite = _activeFont.GetSprite(c);
            if (IsSetNativeSizeOnApplyText) img.SetNaturalSize();
        }

        void Hide(int i)
        {
            SlotObject(i)?.SetActive(false);
            if (FontRenderers[i] != null) FontRenderers[i].Sprite = null;
        }
    }
}
