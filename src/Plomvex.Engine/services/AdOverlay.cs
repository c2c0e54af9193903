using System;

namespace Plomvex.Platform
{
    /// <summary>
    /// What a house advertisement on screen shows, for the host to draw above everything else:
    /// a dark full-screen backdrop, a card with the game's name and a line of text, a countdown
    /// (rewarded videos) and a close button once it may be pressed. Rectangles are fractions of
    /// the portrait design area (0 to 1) with the origin at its bottom-left, like screen positions
    /// of the engine, so in a landscape window the advertisement stands in the same portrait area
    /// as the game's screens; only the backdrop covers the whole window.
    /// The service advances it once a frame; a press is taken from the pointer or from
    /// <see cref="PressClose"/> / <see cref="PressCard"/> and acted on by the service.
    /// </summary>
    public sealed class AdOverlay
    {
        public static readonly RectF CardRect = new RectF(0.08f, 0.2f, 0.84f, 0.6f);
        public static readonly RectF CloseButtonRect = new RectF(0.78f, 0.88f, 0.18f, 0.08f);
        public static readonly RectF CountdownRect = new RectF(0.04f, 0.88f, 0.5f, 0.08f);
        /// <summary>Opaque: nothing underneath (the loading arc, the game) shows through an advertisement.</summary>
        public static readonly Color BackdropColor = new Color(0.04f, 0.05f, 0.09f, 1f);
        public static readonly Color CardColor = new Color(0.98f, 0.55f, 0.72f, 1f);
        public static readonly Color TextColor = new Color(1f, 1f, 1f, 1f);

        public const string Title = "Plomvex";
        public const string InterstitialText = "Squeeze the jelly through every gate!";
        public const string RewardedText = "Watch to the end for your reward";
        public const string CloseLabel = "Close";

        public const string RewardGrantedText = "Reward granted";
        // the countdown's texts are made once, so showing it costs nothing per frame
        static readonly string[] s_countdownTexts = MakeCountdownTexts(100);
        int _countdownShown = -1;
        string _countdownText = "";

        static string[] MakeCountdownTexts(int count)
        {
            var texts = new string[count];
            for (int i = 0; i < count; i++) texts[i] = CountdownFor(i);
            return texts;
        }

        static string CountdownFor(int seconds) => "Reward in " + seconds.ToString(System.Globalization.CultureInfo.InvariantCulture);

        internal AdOverlay(AdOverlayKind kind, string placementName, float duration)
        {
            Kind = kind;
            PlacementName = placementName ?? "";
            Duration = duration;
        }

        public AdOverlayKind Kind { get; }
        public string PlacementName { get; }
        /// <summary>Real seconds the overlay has been up (it stands still while the application is in the background).</summary>
        public float Elapsed { get; internal set; }
        /// <summary>Rewarded: the video's length; interstitial: when its close button appears.</summary>
        public float Duration { get; }
        public bool CloseButtonVisible { get; internal set; }
        /// <summary>Rewarded: the video ran to its end and the reward was granted.</summary>
        public bool RewardEarned { get; internal set; }
        public string Text => Kind == AdOverlayKind.RewardedVideo ? RewardedText : InterstitialText;

        /// <summary>Whole seconds left of a rewarded video (rounded up); 0 for an interstitial or once it ended.</summary>
        public int SecondsLeft => Kind == AdOverlayKind.RewardedVideo && !RewardEarned ? (int)MathF.Ceiling(Math.Max(0f, Duration - Elapsed)) : 0;

        /// <summary>"Reward in N" while a rewarded video runs, "Reward granted" after it; empty for an interstitial.</summary>
        public string CountdownText
        {
            get
            {
                if (Kind != AdOverlayKind.RewardedVideo) return "";
                int n = RewardEarned ? -2 : SecondsLeft;
                if (n != _countdownShown)
                {
                    _countdownShown = n;
                    _countdownText = RewardEarned ? RewardGrantedText : n < s_countdownTexts.Length ? s_countdownTexts[n] : CountdownFor(n);
                }
                return _countdownText;
            }
        }

        internal bool ClosePressed;
        internal bool CardPressed;

        /// <summary>The player pressed the close button (ignored while it is hidden).</summary>
        public void PressClose()
        {
            if (CloseButtonVisible) ClosePressed = true;
        }

        /// <summary>The player pressed the advertisement itself.</summary>
        public void PressCard() => CardPressed = true;

        /// <summary>A rectangle of fractions of the design area in screen pixels.</summary>
        public static RectF OnScreen(RectF fractions, RectF designArea) =>
            new RectF(designArea.X + fractions.X * designArea.Width, designArea.Y + fractions.Y * designArea.Height, fractions.Width * designArea.Width, fractions.Height * designArea.Height);

        /// <summary>Turns a pointer press at a screen point (pixels, origin bottom-left) into a press of the button or the card.</summary>
        public void PressAt(float x, float y, RectF designArea)
        {
            if (designArea.Width <= 0 || designArea.Height <= 0) return;
            float nx = (x - designArea.X) / designArea.Width, ny = (y - designArea.Y) / designArea.Height;
            if (CloseButtonRect.Contains(nx, ny)) PressClose();
            else if (CardRect.Contains(nx, ny)) PressCard();
        }
    }
}
