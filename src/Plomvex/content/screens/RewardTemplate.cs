/*
 * Builds the object tree of the capsule machine screen and hands its parts to the UIReward and
 * GachaPon components it adds, which get the buttons, labels and capsules through their fields.
 * Create wraps Build in a Template, and Build works from back to front, since a later sibling is
 * drawn over an earlier one. The drum, its spokes and the capsule holder share one centre, so
 * positions inside the holder are offsets from the middle of the drum. Panel makes decoration that
 * lets taps through to the backdrop button, and BuildBurst goes to the machine as a second
 * Template.
 */
using System.Numerics;
using Plomvex.Platform;

namespace Plomvex.Content
{
    /// <summary>
    /// The capsule machine screen: the turning drum full of capsules, its outlet and tray, the
    /// capsule coins left, the prize card, and after a batch the "More!!" and next buttons.
    /// </summary>
    public static class RewardTemplate
    {
        public const int Capsules = 12;
        /// <summary>
        /// Capsules and burst sparks both index this modulo its length, so colours can be added or
        /// removed without touching the loops as long as one remains. Twelve capsules over six
        /// colours give two of each.
        /// </summary>
        static readonly string[] CapsuleColors = { "#FF5FA2", "#FFD23F", "#3FD6FF", "#7CFF6B", "#FF8A3D", "#B45CFF" };

        public static Template Create() => new Template("UIReward", Build);

        static SceneObject Build()
        {
            var root = UiBuilder.Rect(null, "UIReward", Vector2.Zero, Vector2.Zero);
            root.SetAnchors(Vector2.Zero, Vector2.One);
            root.SizeDelta = Vector2.Zero;
            var t = root.Transform;
            var reward = root.SceneObject.AddComponent<UIReward>();
            reward.CoinPicture = ScreenStyle.CoinSprite;

            // the whole backdrop is the tap area
            var bgRect = UiBuilder.Stretch(t, "Background");
            var bgImg = bgRect.SceneObject.AddComponent<Image>();
            bgImg.Color = Color.FromHex("#FFE3F1");
            reward.BtnBg = bgRect.SceneObject.AddComponent<Button>();
            reward.BtnBg.TargetGraphic = bgImg;
            // The button fills the screen, so a pressed scale of 1 keeps the whole backdrop from
            // shrinking under a tap.
            reward.BtnBg.PressedScale = 1f;
            reward.BtnBg.Look = PressLook.None;

            ScreenStyle.Title(t, "Title", "CAPSULES", new Vector2(0, 830), new Vector2(800, 150), 110f, Color.White, ScreenStyle.Pink);
            var pill = UiBuilder.Panel(t, "CoinPill", new Vector2(0, 690), new Vector2(300, 100), ScreenStyle.Card, 50f);
            pill.CatchesPointer = false;
            // The icon covers x -130 to -60 of the pill and the count starts at 35 - 90 = -55,
            // which leaves 5 units between them; widen one and the other has to move.
            var icon = UiBuilder.Panel(pill.Transform, "Capsule", new Vector2(-95, 0), new Vector2(70, 70), Color.White);
            icon.Sprite = Sprite.Disc("capsule_coin", ScreenStyle.Purple, Color.White, 70f);
            icon.CatchesPointer = false;
            reward.CoinIcon = icon.SceneObject;
            reward.GachaCoinText = UiBuilder.Label(pill.Transform, "Count", "x 0", new Vector2(35, 2), new Vector2(180, 90), 58f, ScreenStyle.Ink);
            reward.GachaCoinText.Bold = true;

            // the machine: a body, the drum window with its turning spokes, the capsules, the outlet and tray
            var machine = UiBuilder.Rect(t, "Machine", new Vector2(0, 200), new Vector2(800, 900));
            var m = machine.Transform;
            Panel(m, "Body", new Vector2(0, -60), new Vector2(780, 900), ScreenStyle.Pink, 120f);
            // A corner radius of half the side turns a square into a disc: 680 with 340 here and
            // 640 with 320 below, leaving a white ring 20 units wide around the drum.
            Panel(m, "DrumRim", new Vector2(0, 90), new Vector2(680, 680), Color.White, 340f);
            Panel(m, "Drum", new Vector2(0, 90), new Vector2(640, 640), Color.FromHex("#DFF4FF"), 320f);
            var spokes = UiBuilder.Rect(m, "Spokes", new Vector2(0, 90), new Vector2(640, 640));
            // Each bar runs through the centre, so three of them at 0, 60 and 120 degrees look
            // like six evenly spaced arms. A fourth at 180 would lie on the first.
            for (int i = 0; i < 3; i++)
            {
                var s = Panel(spokes.Transform, "Spoke" + i, Vector2.Zero, new Vector2(600, 14), new Color(1f, 1f, 1f, 0.7f), 7f);
                s.Transform.LocalEulerAngles = new Vector3(0f, 0f, i * 60f);
            }
            // under the capsules: a released one slides down over them
            Panel(m, "Chute", new Vector2(0, -300), new Vector2(200, 160), UiBuilder.Darker(ScreenStyle.Pink, 0.75f), 30f);
            Panel(m, "Tray", new Vector2(0, -420), new Vector2(320, 90), ScreenStyle.Ink, 45f);
            var holder = UiBuilder.Rect(m, "Capsules", new Vector2(0, 90), new Vector2(640, 640));
            var machineObj = holder.SceneObject.AddComponent<GachaPon>();
            reward._gachaPon = machineObj;
            machineObj.Gacha = spokes.SceneObject;
            // Ten units less than the 320 radius of the drawn drum, so a change to the drum's size
            // has to be carried over here by hand.
            machineObj.DrumRadius = 310f;
            for (int i = 0; i < Capsules; i++)
            {
                // All capsules are created on top of each other at the drum's centre; no starting
                // place is chosen here.
                var c = UiBuilder.Rect(holder.Transform, "Pon" + i, Vector2.Zero, new Vector2(110, 110));
                var top = Panel(c.Transform, "Shell", Vector2.Zero, new Vector2(110, 110), Color.FromHex(CapsuleColors[i % CapsuleColors.Length]), 55f);
                top.OutlineColor = Color.White;
                top.OutlineWidth = 6f;
                Panel(c.Transform, "Lower", new Vector2(0, -27), new Vector2(100, 50), new Color(1f, 1f, 1f, 0.9f), 25f);
                Panel(c.Transform, "Shine", new Vector2(-22, 26), new Vector2(28, 18), new Color(1f, 1f, 1f, 0.8f), 9f);
                var pon = c.SceneObject.AddComponent<Pon>();
                // Half the 110 unit shell, so the body matches the drawn circle; resize both
                // together.
                c.SceneObject.AddComponent<CapsuleBody>().Radius = 55f;
                machineObj.PonList.Add(pon);
            }
            var zone = UiBuilder.Rect(holder.Transform, "Outlet", new Vector2(0, -250), new Vector2(200, 120));
            machineObj.emitCollider = zone;
            // The holder sits 90 above the machine's centre, so this point is at 90 - 370 = -280
            // in the machine, inside the chute, and the next at 90 - 510 = -420, the middle of the
            // tray. The list takes them in that order, from chute to tray.
            var mouth = UiBuilder.Rect(holder.Transform, "Mouth", new Vector2(0, -370), new Vector2(10, 10));
            var end = UiBuilder.Rect(holder.Transform, "TrayEnd", new Vector2(0, -510), new Vector2(10, 10));
            machineObj.emitPosList.Add(mouth.Transform);
            machineObj.emitPosList.Add(end.Transform);
            machineObj.OpenEffect = new Template("EffOpenPon", BuildBurst);
            machineObj.EffectParent = holder.Transform;

            // the prize of the last capsule
            var card = UiBuilder.Panel(t, "Outcome", new Vector2(0, -610), new Vector2(820, 150), ScreenStyle.Card, 60f);
            card.CatchesPointer = false;
            var pic = UiBuilder.Panel(card.Transform, "Picture", new Vector2(-320, 0), new Vector2(130, 130), Color.White);
            pic.CatchesPointer = false;
            reward.OutcomeImage = pic;
            reward.OutcomeText = UiBuilder.Label(card.Transform, "Text", "", new Vector2(70, 0), new Vector2(620, 130), 58f, ScreenStyle.Ink);
            reward.OutcomeText.Bold = true;
            reward.OutcomeText.AutoShrink = true;
            reward.OutcomeRoot = card.SceneObject;

            // while capsules can be released, beside NEXT; "More!!" takes its place after a batch
            var hint = ScreenStyle.Title(t, "TapHint", "TAP TO OPEN!", new Vector2(-230, -800), new Vector2(440, 130), 64f, Color.White, ScreenStyle.Ink);
            hint.AutoShrink = true;
            hint.SceneObject.AddComponent<Pulse>();
            reward.GachaDispObj.Add(hint.SceneObject);

            // whenever no capsule is opening: NEXT, and after a batch "More!!"
            var endObj = UiBuilder.Rect(t, "BatchDone", new Vector2(0, -800), new Vector2(1000, 200));
            reward.BtnAds = UiBuilder.Button<Button>(endObj.Transform, "MoreButton", "More!!", new Vector2(-230, 0), new Vector2(400, 150), ScreenStyle.Orange, 70f);
            // Relies on UiBuilder.Button naming its text child "Label"; a different name there
            // would break this lookup.
            reward.GetTripleCoinText = reward.BtnAds.Transform.Find("Label").SceneObject.GetComponent<Label>();
            reward.BtnNext = UiBuilder.Button<Button>(endObj.Transform, "NextButton", "NEXT", new Vector2(230, 0), new Vector2(400, 150), ScreenStyle.Mint, 70f);
            reward.GachaEndObj.Add(endObj.SceneObject);
            return root.SceneObject;
        }

        static Image Panel(Transform parent, string name, Vector2 pos, Vector2 size, Color color, float radius)
        {
            var p = UiBuilder.Panel(parent, name, pos, size, color, radius);
            p.CatchesPointer = false;
            return p;
        }

        /// <summary>The opening burst: a ring of coloured sparks flying out and fading.</summary>
        static SceneObject BuildBurst()
        {
            var root = UiBuilder.Rect(null, "EffOpenPon", Vector2.Zero, new Vector2(10, 10));
            var burst = root.SceneObject.AddComponent<UiBurst>();
            // Fourteen sparks over six colours: the first two colours come up three times, the
            // other four twice.
            for (int i = 0; i < 14; i++)
            {
                var s = Panel(root.Transform, "Spark" + i, Vector2.Zero, new Vector2(34, 34), Color.FromHex(CapsuleColors[i % CapsuleColors.Length]), 17f);
                burst.Sparks.Add(s);
            }
            return root.SceneObject;
        }
    }
}
