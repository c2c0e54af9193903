/*
 * Setters only store the new state and raise _isUpdate; the next Update clears that flag and calls
 * Layout, so several changes between updates cost one redraw. Layout picks the active set, maps
 * each slot to a character index and passes it to Show or Hide. It can also be called directly,
 * which draws at once and leaves the flag as it was.
 */
using Plomvex.Platform;

namespace Vantrel.VTUL.Utils
{
    /// <summary>
    /// Draws a short text on a row of world-space sprites, one picture per character. First shows
    /// the first characters from slot 0; Last puts the last character in the last slot. Slots
    /// without a character are hidden and their pictures cleared.
    /// </summary>
    public class SpriteFontController : Component
    {
        /// <summary>One character set: the characters it covers and a picture for each.</summary>
        public sealed class MapSpriteFont
        {
            public string Name = "";
            public string FontKeys = "";
            public Sprite[] FontSprites = new Sprite[0];

            public Sprite GetSprite(char c)
            {
                int i = FontKeys.IndexOf(c);
                // A character listed in FontKeys beyond the end of FontSprites gives null, like an
                // unlisted one; for a repeated character the first position counts.
                return i >= 0 && i < FontSprites.Length ? FontSprites[i] : null;
            }
        }

        public MapSpriteFont[] FontTable = new MapSpriteFont[0];
        public WorldSprite[] FontRenderers = new WorldSprite[0];

        protected Align _textAlignment = Align.First;
        protected MapSpriteFont _activeFont;
        protected string _text = "";
        protected int _activeFontIndex;
        protected bool _isUpdate = true;

        /// <summary>
        /// Null becomes an empty string because Layout reads the length; an empty text hides the
        /// slots.
        /// </summary>
        public string Text { get => _text; set { _text = value ?? ""; _isUpdate = true; } }
        public Align TextAlign { get => _textAlignment; set { _textAlignment = value; _isUpdate = true; } }

        public int FontIndex
        {
            get => _activeFontIndex;
            set
            {
                // An index outside the table selects set 0.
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
                // The first set with a matching name wins; an unknown name leaves the current set
                // active.
                for (int i = 0; i < FontTable.Length; i++)
                    if (FontTable[i].Name == value) { FontIndex = i; return; }
            }
        }

        /// <summary>The first slot's sorting order (0 without slots); setting applies to every slot.</summary>
        public int SortingOrder
        {
            get => FontRenderers.Length > 0 && FontRenderers[0] != null ? FontRenderers[0].SortingOrder : 0;
            set { foreach (var r in FontRenderers) if (r != null) r.SortingOrder = value; }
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
            // The flag is already cleared here, so slots assigned later wait until it is raised
            // again.
            if (_activeFont == null || FontRenderers.Length == 0) return;
            Layout();
        }

        public void Layout()
        {
            // Reading the table again picks up a replaced FontTable; an index now too large uses
            // set 0 without changing the stored index.
            if (FontTable.Length > 0) _activeFont = FontTable[_activeFontIndex < FontTable.Length ? _activeFontIndex : 0];
            if (_activeFont == null) return;
            int n = FontRenderers.Length, len = _text.Length;
            if (_textAlignment != Align.First && _textAlignment != Align.Last) return;
            for (int i = 0; i < n; i++)
            {
                // With Last, 5 slots and 3 characters give -2 to 2, so slots 0 and 1 are hidden; 3
                // slots and 5 characters give 2 to 4, the text's end.
                int ci = _textAlignment == Align.First ? i : len - n + i;
                if (ci >= 0 && ci < len) Show(i, _text[ci]);
                else Hide(i);
            }
        }

        void Show(int i, char c)
        {
            var r = FontRenderers[i];
            if (r == null) return;
            r.SceneObject.SetActive(true);
            // A character without a picture keeps its slot active with a null sprite.
            r.Sprite = _activeFont.GetSprite(c);
        }

        void Hide(int i)
        {
            var r = FontRenderers[i];
            if (r == null) return;
            r.SceneObject.SetActive(false);
            r.Sprite = null;
        }
    }
}
