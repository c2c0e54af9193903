using Plomvex.Platform;

namespace Vantrel.VTUL.Utils
{
    /// <summary>
    /// Draws a short text (a number) on a row of UI images, one picture per character from a
    /// hand-made character set. An over-long text shows its start
    /// (First) or its end (Last), or the other end when <see cref="PreferTextAlign"/> says so.
    /// </summary>
    public sealed class UISpriteFontController : SpriteFontBase<Image>
    {
        /// <summary>Which end of an over-long text to show.</summary>
        public enum PreferAlign { Default = -1, First = 0, Last = 1 }

        public SceneObject[] BaseObjects = new SceneObject[0];

        public bool IsSetNativeSizeOnApplyText { get; set; }
        public bool UseBaseObjects { get; set; }
        public PreferAlign PreferTextAlign { get; set; } = PreferAlign.Default;

        protected override void PlaceText(int n, int len)
        {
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
