using Plomvex.Platform;

namespace Vantrel.VTUL.Utils
{
    /// <summary>
    /// Draws a short text on a row of world-space sprites, one picture per character. First shows
    /// the first characters from slot 0; Last puts the last character in the last slot. Slots
    /// without a character are hidden and their pictures cleared.
    /// </summary>
    public class SpriteFontController : SpriteFontBase<WorldSprite>
    {
        /// <summary>The first slot's sorting order (0 without slots); setting applies to every slot.</summary>
        public int SortingOrder
        {
            get => FontRenderers.Length > 0 && FontRenderers[0] != null ? FontRenderers[0].SortingOrder : 0;
            set { foreach (var r in FontRenderers) if (r != null) r.SortingOrder = value; }
        }

        protected override void PlaceText(int n, int len)
        {
            if (_textAlignment != Align.First && _textAlignment != Align.Last) return;
            for (int i = 0; i < n; i++)
            {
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
