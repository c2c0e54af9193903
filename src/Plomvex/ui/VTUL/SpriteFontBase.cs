using Plomvex.Platform;

namespace Vantrel.VTUL.Utils
{
    /// <summary>
    /// What the sprite-font controllers share: the character sets, the slots, the text and its
    /// alignment. The row is laid out again in the update after the text, the alignment or the set
    /// changed, or after the component was enabled; each controller says how (<see cref="Layout"/>).
    /// </summary>
    public abstract class SpriteFontBase<TRenderer> : Component where TRenderer : class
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

        public MapSpriteFont[] FontTable = new MapSpriteFont[0];
        public TRenderer[] FontRenderers = new TRenderer[0];

        protected Align _textAlignment = Align.First;
        protected MapSpriteFont _activeFont;
        protected string _text = "";
        protected int _activeFontIndex;
        protected bool _isUpdate = true;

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
            PlaceText(FontRenderers.Length, _text.Length);
        }

        /// <summary>Shows the text's characters on the n slots for a text of len characters.</summary>
        protected abstract void PlaceText(int n, int len);
    }
}
