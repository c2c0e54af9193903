using System.Numerics;

namespace Plomvex.Platform
{
    /// <summary>
    /// Shows the house-ads overlay through the UI: a canvas above every other (sort order
    /// <see cref="SortOrder"/>) kept across scene loads, with a backdrop that covers the whole
    /// screen and takes every press (so nothing of the game underneath can be pressed), the card,
    /// the countdown and the close button, each placed on the fractions of the portrait design area
    /// that <see cref="AdOverlay"/> names, so what is seen is what a press hits. Each late update it
    /// follows the service's overlay: hidden when none shows; texts change only when they change.
    /// </summary>
    public sealed class HouseAdsOverlayView : Component
    {
        public const int SortOrder = 32000;

        HouseAdsService _service;
        SceneObject _root;
        Label _title, _text, _countdown;
        SceneObject _close;

        public SceneObject Root => _root;
        public Label CountdownLabel => _countdown;
        public bool CloseButtonShown => _close.ActiveSelf;

        /// <summary>Builds the view for a service on a new object kept across scene loads.</summary>
        internal static HouseAdsOverlayView Create(HouseAdsService service)
        {
            var canvas = UiBuilder.Canvas("HouseAdsOverlay", SortOrder);
            var view = canvas.SceneObject.AddComponent<HouseAdsOverlayView>();
            view._service = service;
            view.Build(canvas.Transform);
            SceneObject.DontDestroyOnLoad(canvas.SceneObject);
            return view;
        }

        void Build(Transform canvas)
        {
            var root = UiBuilder.Stretch(canvas, "Root");
            _root = root.SceneObject;
            var backdrop = _root.AddComponent<Image>();
            backdrop.Color = AdOverlay.BackdropColor;
            // the advertisement itself stands in the portrait design area, centred as the game's screens are
            var area = UiBuilder.Rect(root.Transform, "Area", Vector2.Zero, new Vector2(1080f, 1920f)).Transform;
            var card = Place(UiBuilder.Panel(area, "Card", Vector2.Zero, Vector2.Zero, AdOverlay.CardColor, 48f).SceneObject, AdOverlay.CardRect);
            _title = UiBuilder.Label(card, "Title", AdOverlay.Title, Vector2.Zero, Vector2.Zero, 120f, AdOverlay.TextColor);
            _title.Bold = true;
            Place(_title.SceneObject, new RectF(0.05f, 0.55f, 0.9f, 0.3f));
            _text = UiBuilder.Label(card, "Text", "", Vector2.Zero, Vector2.Zero, 56f, AdOverlay.TextColor);
            _text.Wrap = true;
            Place(_text.SceneObject, new RectF(0.08f, 0.15f, 0.84f, 0.35f));
            _countdown = UiBuilder.Label(area, "Countdown", "", Vector2.Zero, Vector2.Zero, 52f, AdOverlay.TextColor, TextPlacement.MiddleLeft);
            Place(_countdown.SceneObject, AdOverlay.CountdownRect);
            var close = Place(UiBuilder.Panel(area, "Close", Vector2.Zero, Vector2.Zero, new Color(1f, 1f, 1f, 0.22f), 36f).SceneObject, AdOverlay.CloseButtonRect);
            _close = close.SceneObject;
            var caption = UiBuilder.Label(close, "Label", AdOverlay.CloseLabel, Vector2.Zero, Vector2.Zero, 48f, AdOverlay.TextColor);
            Place(caption.SceneObject, new RectF(0f, 0f, 1f, 1f));
            _root.SetActive(false);
        }

        /// <summary>Stretches an element over a rectangle given in fractions of its parent.</summary>
        static Transform Place(SceneObject obj, RectF r)
        {
            var rt = obj.GetComponent<UiRect>();
            rt.SetAnchors(new Vector2(r.X, r.Y), new Vector2(r.XMax, r.YMax));
            rt.SizeDelta = Vector2.Zero;
            rt.AnchoredPosition = Vector2.Zero;
            return obj.Transform;
        }

        protected internal override void LateUpdate()
        {
            var o = _service?.Overlay;
            if (o == null)
            {
                if (_root.ActiveSelf) _root.SetActive(false);
                return;
            }
            if (!_root.ActiveSelf) _root.SetActive(true);
            _text.Text = o.Text;
            _countdown.Text = o.CountdownText;
            if (_close.ActiveSelf != o.CloseButtonVisible) _close.SetActive(o.CloseButtonVisible);
        }
    }
}
