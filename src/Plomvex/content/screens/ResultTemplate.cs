/*
 * Builds the object tree of the end-of-stage screen in code and wires its parts into the
 * components that drive it. Create only wraps the builder in a named template; the tree is made
 * when the template calls back. Build then adds the root component first and hands it the coin
 * icons and the two views, each made by its own helper under a shared card. Text, coin counts and
 * icon states set here are starting values, and the stored references are how they are reached
 * later.
 */
using System.Numerics;
using Assets.Jelly.Scripts.Jelly.ChaseItem;
using Plomvex.Platform;

namespace Plomvex.Content
{
    /// <summary>The result screen: a card with the normal view and the bonus view (one of them shown) and the capsule-coin row.</summary>
    public static class ResultTemplate
    {
        public const int CapsuleIcons = 3;

        /// <summary>
        /// The lambda captures the database, so each build from this template passes the same one
        /// down to the bonus progress row.
        /// </summary>
        public static Template Create(ChaseItemDatabase chaseItems) => new Template("UIResult", () => Build(chaseItems));

        static SceneObject Build(ChaseItemDatabase chaseItems)
        {
            var root = UiBuilder.Stretch(null, "UIResult");
            var t = root.Transform;
            var result = root.SceneObject.AddComponent<UIResult>();
            var shade = root.SceneObject.AddComponent<Image>();
            // At 0.35 alpha this only tints what lies behind, so the scene stays visible around
            // the card.
            shade.Color = new Color(0.16f, 0.1f, 0.3f, 0.35f);

            // capsule coins held, in a frame that says what they count; at the top left, clear of the
            // goal tower on the right and its "BEST" mark
            var frame = UiBuilder.Panel(t, "CapsuleCoins", new Vector2(-260, 790), new Vector2(500, 210), ScreenStyle.ShadeColor, 48f);
            frame.CatchesPointer = false;
            UiBuilder.Label(frame.Transform, "Caption", "CAPSULE COINS", new Vector2(0, 66), new Vector2(480, 60), 42f, Color.White).Bold = true;
            var row = UiBuilder.Rect(frame.Transform, "Icons", new Vector2(0, -24), new Vector2(520, 120)).Transform;
            for (int i = 0; i < CapsuleIcons; i++)
            {
                // Slots are 140 apart and centred for three icons: i = 0, 1, 2 gives x = -140, 0,
                // 140. With another CapsuleIcons the start offset has to change too, or the row
                // sits off centre.
                var slot = UiBuilder.Rect(row, "Capsule" + i, new Vector2(-140 + 140 * i, 0), new Vector2(110, 110));
                var on = UiBuilder.Panel(slot.Transform, "On", Vector2.Zero, new Vector2(100, 100), ScreenStyle.Gold, 50f);
                on.OutlineColor = Color.White; on.OutlineWidth = 6f; on.CatchesPointer = false;
                // Same place and size as the On disc, so switching between the two does not shift
                // the icon.
                var off = UiBuilder.Panel(slot.Transform, "Off", Vector2.Zero, new Vector2(100, 100), new Color(1f, 1f, 1f, 0.35f), 50f);
                off.OutlineColor = new Color(1f, 1f, 1f, 0.8f); off.OutlineWidth = 6f; off.CatchesPointer = false;
                var icon = slot.SceneObject.AddComponent<BtnOnOff>();
                icon._onImgObj = on.SceneObject;
                icon._offImgObj = off.SceneObject;
                // Added in loop order, so index 0 in the list is the leftmost capsule.
                result.HaveCoinIconList.Add(icon);
            }

            // opaque, so nothing of the goal tower shows through the numbers
            var card = UiBuilder.Panel(t, "Card", new Vector2(0, 20), new Vector2(900, 1220), Color.White, 64f).Transform;
            // Both views stretch over the same card and neither is switched off here; choosing
            // between them is left to the code that holds these two references.
            result._normalResultView = BuildNormal(card, chaseItems);
            result._bonusResultView = BuildBonus(card);
            return root.SceneObject;
        }

        static NormalResultView BuildNormal(Transform card, ChaseItemDatabase chaseItems)
        {
            var view = UiBuilder.Stretch(card, "NormalResultView");
            var t = view.Transform;
            var v = view.SceneObject.AddComponent<NormalResultView>();
            v._stageIDText = UiBuilder.Label(t, "StageText", "STAGE 1", new Vector2(0, 500), new Vector2(800, 100), 70f, ScreenStyle.Ink);
            v._stageIDText.Bold = true;
            ScreenStyle.Title(t, "Clear", "CLEAR!", new Vector2(0, 360), new Vector2(860, 200), 170f, ScreenStyle.Gold, ScreenStyle.Ink);
            v._holdCoinText = ScreenStyle.CoinPill(t, new Vector2(0, 170), ScreenStyle.Lavender);
            v._gotCoinText = ScreenStyle.Title(t, "GotCoin", "+0", new Vector2(0, 20), new Vector2(800, 160), 130f, ScreenStyle.Orange, Color.White);
            // The row is a child of the normal view, so it shows and hides with it and the bonus
            // view has none.
            v._bonusProgressView = BuildProgressRow(t, chaseItems);
            v._toNextButton = UiBuilder.Button<Button>(t, "NextButton", "NEXT", new Vector2(0, -420), new Vector2(560, 160), ScreenStyle.Mint, 80f);
            KeyHint(t, new Vector2(0, -540));
            return v;
        }

        static BonusProgressView BuildProgressRow(Transform parent, ChaseItemDatabase chaseItems)
        {
            var rowRect = UiBuilder.Rect(parent, "BonusProgress", new Vector2(0, -170), new Vector2(760, 190));
            var caption = UiBuilder.Label(rowRect.Transform, "Caption", "BONUS STAGE", new Vector2(0, 70), new Vector2(700, 60), 44f, ScreenStyle.Purple);
            caption.Bold = true;
            var view = rowRect.SceneObject.AddComponent<BonusProgressView>();
            view._chaseItemDB = chaseItems;
            // Sized by the same constant that bounds the loop below, so no entry is left null;
            // index 0 is the leftmost marker.
            view._progressMarkers = new BonusProgressIcon[BonusProgress.Max];
            for (int i = 0; i < BonusProgress.Max; i++)
            {
                // The spacing is centred for three markers (x = -170, 0, 170); a different
                // BonusProgress.Max needs a new start offset.
                var slot = UiBuilder.Rect(rowRect.Transform, "Marker" + i, new Vector2(-170 + 170 * i, -30), new Vector2(120, 120));
                var yet = UiBuilder.Panel(slot.Transform, "Yet", Vector2.Zero, new Vector2(110, 110), Color.White);
                yet.CatchesPointer = false;
                // The Got image hangs under its own pane, so hiding or scaling the pane acts on
                // that image and leaves Yet untouched.
                var pane = UiBuilder.Rect(slot.Transform, "GotPane", Vector2.Zero, new Vector2(120, 120));
                var got = UiBuilder.Panel(pane.Transform, "Got", Vector2.Zero, new Vector2(110, 110), Color.White);
                got.CatchesPointer = false;
                var marker = slot.SceneObject.AddComponent<BonusProgressIcon>();
                marker._yetGetImage = yet;
                marker._gotImage = got;
                marker._gotPane = pane.SceneObject;
                view._progressMarkers[i] = marker;
            }
            return view;
        }

        static BonusResultView BuildBonus(Transform card)
        {
            var view = UiBuilder.Stretch(card, "BonusResultView");
            var t = view.Transform;
            var v = view.SceneObject.AddComponent<BonusResultView>();
            ScreenStyle.Title(t, "Bonus", "BONUS!", new Vector2(0, 420), new Vector2(860, 200), 170f, ScreenStyle.Pink, Color.White);
            v._holdCoinText = ScreenStyle.CoinPill(t, new Vector2(0, 220), ScreenStyle.Lavender);
            v._gotCoinText = ScreenStyle.Title(t, "GotCoin", "+0", new Vector2(0, 60), new Vector2(800, 160), 130f, ScreenStyle.Orange, Color.White);
            // the claim is the default: it pulses, and the keys press it
            v._claimButton = UiBuilder.Button<Button>(t, "ClaimButton", "x5  WATCH AD", new Vector2(0, -180), new Vector2(640, 170), ScreenStyle.Orange, 76f);
            // Scale swings between 0.96 and 1.04, so the 640 wide button runs from about 614 to
            // 666. Pulse overwrites the local scale on each update, so a scale set on this button
            // elsewhere does not last.
            v._claimButton.SceneObject.AddComponent<Pulse>().Amount = 0.04f;
            KeyHint(t, new Vector2(0, -300));
            v._toNextButton = UiBuilder.Button<Button>(t, "NextButton", "NO, THANKS", new Vector2(0, -440), new Vector2(480, 120), ScreenStyle.Purple, 56f);
            return v;
        }

        /// <summary>The caption under the button that Space and Enter press.</summary>
        static void KeyHint(Transform parent, Vector2 pos) =>
            UiBuilder.Label(parent, "KeyHint", "SPACE / ENTER", pos, new Vector2(700, 80), 56f, ScreenStyle.Purple).Bold = true;
    }
}
