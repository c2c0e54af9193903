/*
 * Builds a one-screen demo of the UI widgets and animates it. Build makes the camera, a canvas and
 * a 1080 x 1920 frame, fills the frame from top to bottom, then hands over to BuildScrollView,
 * BuildToasts and BuildDialog for the larger pieces. A UiGalleryController on the canvas links it
 * together: the builders store widgets in its public fields, several buttons call its handlers,
 * and its Update moves the gauge, the arc and the sprite number. Those fields must be filled
 * before the first Update, which uses them without null checks. The toast and dialog components
 * are reached through static members when a button is clicked.
 */
using System;
using System.Numerics;
using Plomvex.Platform;
using QxUL.Extensions;
using Vantrel.VTUL.Utils;

namespace Plomvex.Content
{
    /// <summary>
    /// Every widget of the UI on one portrait screen, to look at and click: a button of each kind,
    /// a toast of each kind, an OK and a YES/NO dialog, a sprite-font number, a rich-text number,
    /// a filled gauge, a loading arc and a scroll view. A landscape window shows it between bars.
    /// </summary>
    public static class UiGalleryScene
    {
        public const string Name = "ui-gallery";
        static readonly Color Purple = Color.FromHex("#7C6CFF"), Pink = Color.FromHex("#FF6FA8"), Mint = Color.FromHex("#2FC79A"),
            Orange = Color.FromHex("#FF9F43"), Sky = Color.FromHex("#3FA7F5"), Ink = Color.FromHex("#3B2F63"), Gold = Color.FromHex("#FFD23F");

        /// <summary>
        /// Positions are offsets from the centre of the frame with y growing upwards: the title
        /// sits at 850 and the scroll button at -895. A new widget has to fit between these rows by
        /// hand, as nothing here lays them out.
        /// </summary>
        public static void Build(Scene scene)
        {
            var cam = new SceneObject("Camera");
            var camera = cam.AddComponent<Camera>();
            camera.ClearToSky = false;
            camera.ClearColor = Color.FromHex("#FFE6F1");
            var resize = cam.AddComponent<CameraResizeController>();
            resize.targetScreenSize = CameraResizeController.Size.Portrait.FullHD;
            resize.targetViewportRect = new RectF(0, 0, 1080, 1920);
            // These two are static members, set on the class and not on the component above, so
            // the values stay in force after this scene's objects are gone.
            CameraResizeController.targetResolution = CameraResizeController.Size.Portrait.FullHD;
            CameraResizeController.isFullScreen = false;

            var canvas = UiBuilder.Canvas("Canvas");
            var safe = UiBuilder.Stretch(canvas.Transform, "SafeArea");
            safe.SceneObject.AddComponent<SafeArea>().canvasRT = canvas.UiRect;
            // the design area: 1080 x 1920, centred; everything of the gallery lives inside it
            var frame = UiBuilder.Rect(safe.Transform, "Frame", Vector2.Zero, new Vector2(1080, 1920)).Transform;

            // Added before the widgets because the button listeners below bind to its methods and
            // the builders write into its fields.
            var ctl = canvas.SceneObject.AddComponent<UiGalleryController>();
            var title = UiBuilder.Label(frame, "Title", "UI Gallery", new Vector2(0, 850), new Vector2(1000, 150), 110f, Color.White);
            title.Bold = true;
            var outline = title.SceneObject.AddComponent<SmoothOutline>();
            outline.EffectColor = Ink;
            outline.EffectDistance = new Vector2(6, 6);
            outline._effectCount = 12;
            ctl.Status = UiBuilder.Label(frame, "Status", "Tap a button", new Vector2(0, 740), new Vector2(1000, 70), 46f, Ink);

            // buttons, two columns
            var size = new Vector2(470, 124);
            // Column centres. With buttons 470 wide the left one covers -490 to -20 and the right
            // one 20 to 490, which leaves a gap of 40. Rows are 150 apart and 124 high, so 26
            // stays free between them.
            float lx = -255, rx = 255;
            var tap = UiBuilder.Button<Button>(frame, "TapButton", "Tap me", new Vector2(lx, 600), size, Purple);
            tap.OnClick.AddPersistentListener(ctl.OnTap);
            var down = UiBuilder.Button<Button>(frame, "DownButton", "On press", new Vector2(rx, 600), size, Pink);
            // Listens for the pointer going down instead of a finished click, so the status line
            // changes while the button is still pressed.
            var trigger = down.SceneObject.AddComponent<EventTrigger>();
            trigger.Add(EventTriggerType.PointerDown, ctl.OnDown);

            var hold = UiBuilder.Button<CustomHoldButton>(frame, "HoldButton", "Hold look", new Vector2(lx, 450), size, Color.White);
            hold.baseColor = Mint;
            hold.linkedColor = Color.FromHex("#16A37B");
            hold.holdDeltaSize = new Vector2(24, 24);
            hold.holdOffsetPos = new Vector2(-12, 12);
            hold.pressedOffsetPos = new Vector2(4, -4);
            // A click flips InHold, and the message is chosen from the new value: the first click
            // gives "Held", the second "Released".
            hold.OnClick.AddPersistentListener(() => { hold.InHold = !hold.InHold; ctl.Say(hold.InHold ? "Held: smaller, darker" : "Released"); });

            var replaceText = UiBuilder.Button<Button>(frame, "SoundButton", "Sound: ON", new Vector2(rx, 450), size, Orange);
            var rtb = replaceText.SceneObject.AddComponent<ReplaceTextButton>();
            // textDefault repeats the caption the button was built with, so both must change
            // together. The target is found by the child name "Label"; the result is used at once,
            // so a renamed child would fail here while the scene is being built.
            rtb.ReplaceTextBtnContents = new[] { new ReplaceTextButton.ReplaceTextButtonContent { textDefault = "Sound: ON", textReplace = "Sound: OFF", replaceTextTarget = replaceText.Transform.Find("Label").SceneObject } };

            var iconBtn = UiBuilder.Button<Button>(frame, "IconButton", "    Icon", new Vector2(lx, 300), size, Sky);
            var icon = UiBuilder.Panel(iconBtn.Transform, "Icon", new Vector2(-150, 2), new Vector2(84, 84), Color.White);
            // The picture lies on top of the button, so it must let the pointer through for a
            // press on the icon to count as a press on the button.
            icon.CatchesPointer = false;
            icon.Sprite = Sprite.Disc("dot", Gold, Ink, 84);
            var rib = iconBtn.SceneObject.AddComponent<ReplaceIconButton>();
            rib.ReplaceIconTarget = icon.SceneObject;
            rib.SpriteReplaceIcon = Sprite.Disc("dot-on", Pink, Color.White, 84);

            var off = UiBuilder.Button<Button>(frame, "DisabledButton", "Disabled", new Vector2(rx, 300), size, Purple);
            off.Interactable = false;

            var toastBtn = UiBuilder.Button<Button>(frame, "ToastButton", "Toast", new Vector2(lx, 150), size, Pink);
            var qx = toastBtn.SceneObject.AddComponent<QxButton>();
            qx._button = toastBtn;
            qx._text = toastBtn.Transform.Find("Label").SceneObject.GetComponent<Label>();
            // The lambda runs at click time, when BuildToasts has long added the SystemMessage
            // component that shows this line.
            toastBtn.OnClick.AddPersistentListener(() => SystemMessage.Start("Hello from a toast!", 1f, 0.5f, 0.5f));
            var toast2 = UiBuilder.Button<Button>(frame, "TemplateToastButton", "Toast x N", new Vector2(rx, 150), size, Mint);
            // Inst is read inside the lambda on purpose: the manager does not exist yet at this
            // point of Build, as BuildToasts adds it further down.
            toast2.OnClick.AddPersistentListener(() => QxSystemMessageManager.Inst.Show("A toast from a template"));

            var okBtn = UiBuilder.Button<Button>(frame, "OkDialogButton", "OK dialog", new Vector2(lx, 0), size, Sky);
            okBtn.OnClick.AddPersistentListener(ctl.OpenOk);
            var ynBtn = UiBuilder.Button<Button>(frame, "YesNoDialogButton", "YES / NO", new Vector2(rx, 0), size, Orange);
            ynBtn.OnClick.AddPersistentListener(ctl.OpenYesNo);

            // gauge and arc
            UiBuilder.Label(frame, "GaugeLabel", "FEVER", new Vector2(-400, -150), new Vector2(200, 60), 44f, Ink).Bold = true;
            UiBuilder.Panel(frame, "GaugeBack", new Vector2(90, -150), new Vector2(720, 64), new Color(0.23f, 0.18f, 0.39f, 0.25f), 32f);
            // Same position and size as GaugeBack, and created after it, so the pink fill covers
            // the pale track exactly. Its FillAmount is written by the controller's Update.
            var gauge = UiBuilder.Panel(frame, "Gauge", new Vector2(90, -150), new Vector2(720, 64), Pink, 32f);
            gauge.Type = ImageType.Filled;
            gauge.FillMethod = FillMethod.Horizontal;
            gauge.CatchesPointer = false;
            ctl.Gauge = gauge;

            var arcBack = UiBuilder.Panel(frame, "ArcBack", new Vector2(-330, -330), new Vector2(170, 170), new Color(0.23f, 0.18f, 0.39f, 0.18f));
            // A full ring of the same size and thickness as the arc, serving as its track. Keep
            // RingThickness equal in both or the arc no longer sits on it.
            arcBack.Type = ImageType.Filled; arcBack.FillMethod = FillMethod.Radial360; arcBack.RingThickness = 26f; arcBack.FillAmount = 1f;
            var arc = UiBuilder.Panel(frame, "LoadingArc", new Vector2(-330, -330), new Vector2(170, 170), Purple);
            // A fill of 0.3 is 108 of 360 degrees. The fill stays constant; the movement comes
            // from Update turning the whole image.
            arc.Type = ImageType.Filled; arc.FillMethod = FillMethod.Radial360; arc.RingThickness = 26f; arc.FillAmount = 0.3f; arc.FillOrigin = 2;
            arc.CatchesPointer = false;
            ctl.Arc = arc;

            // sprite-font number
            var digits = Digits();
            var row = UiBuilder.Rect(frame, "SpriteNumber", new Vector2(150, -330), new Vector2(520, 150));
            var font = row.SceneObject.AddComponent<UISpriteFontController>();
            // FontKeys and FontSprites run in parallel: the character at position i is drawn by
            // sprite i, so the order of Digits must stay 0 to 9.
            font.FontTable = new[] { new UISpriteFontController.MapSpriteFont { Name = "gold", FontKeys = "0123456789", FontSprites = digits } };
            font.FontRenderers = new Image[5];
            for (int i = 0; i < 5; i++)
            {
                // Five slots with centres from -200 to 200 in steps of 100; at 96 wide they span
                // -248 to 248 and fit the row's 520. Update shows numbers up to 999, so three
                // slots are enough for it.
                var slot = UiBuilder.Panel(row.Transform, "Slot" + i, new Vector2(-200 + 100 * i, 0), new Vector2(96, 130), Color.White);
                slot.CatchesPointer = false;
                font.FontRenderers[i] = slot;
            }
            font.TextAlign = Align.Last;
            font.Text = "0";
            ctl.SpriteNumber = font;

            // rich text with inline pictures
            var asset = new SpriteAsset("digits");
            // The same ten sprites serve the rich text, where they are looked up by name; the coin
            // joins them under the name used in AddSpriteText below.
            foreach (var d in digits) asset.Add(d);
            asset.Add(Sprite.Disc("coin", Gold, Color.FromHex("#C98A00"), 100));
            var rich = UiBuilder.Label(frame, "RichText", "", new Vector2(0, -490), new Vector2(900, 100), 80f, Ink);
            rich.SpriteAsset = asset;
            rich.Text = "Coins ";
            // Appends to the text set above, so the line reads "Coins ", the coin picture, then
            // 1250 in digit sprites.
            rich.AddSpriteText(new[] { "coin" }).AddSpriteNumber(1250);

            BuildScrollView(frame, ctl);
            BuildToasts(frame, canvas);
            // Built last so that the dialog comes after its siblings in the frame and its dark
            // layer covers them.
            BuildDialog(frame, canvas);
        }

        /// <summary>
        /// Makes the ten digit sprites, with the digit as both array index and name. The index
        /// serves the sprite font and the name serves the rich text.
        /// </summary>
        static Sprite[] Digits()
        {
            var sprites = new Sprite[10];
            // Adding i to '0' gives the character of the digit: for i = 7 the name is "7" and the
            // glyph '7'.
            for (int i = 0; i < 10; i++) sprites[i] = Sprite.FromGlyph(i.ToString(), (char)('0' + i), Gold, Color.FromHex("#8A4B00"), new Vector2(96, 130));
            return sprites;
        }

        /// <summary>
        /// Builds a clipped list of 12 rows that scrolls vertically, and gives the controller the
        /// view and the row that the button below scrolls to.
        /// </summary>
        static void BuildScrollView(Transform frame, UiGalleryController ctl)
        {
            var view = UiBuilder.Panel(frame, "ScrollView", new Vector2(0, -690), new Vector2(900, 280), new Color(1f, 1f, 1f, 0.7f), 36f);
            view.SceneObject.AddComponent<UiClip>();
            var scroll = view.SceneObject.AddComponent<ScrollView>();
            scroll.Horizontal = false;
            // Twelve rows of 110 plus 20 make 1340, against a view 280 high. Change the row count
            // here and in the loop together.
            var content = UiBuilder.Rect(view.Transform, "Content", Vector2.Zero, new Vector2(900, 12 * 110 + 20));
            content.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
            // Anchor and pivot are both at the top centre, so at position zero the content's top
            // edge meets the view's top edge and the list starts at row 1.
            content.Pivot = new Vector2(0.5f, 1f);
            content.AnchoredPosition = Vector2.Zero;
            scroll.Content = content;
            for (int i = 0; i < 12; i++)
            {
                var item = UiBuilder.Panel(content.Transform, "Item" + i, Vector2.Zero, new Vector2(840, 96), i % 2 == 0 ? Color.FromHex("#EDE9FF") : Color.FromHex("#FFE0EC"), 28f);
                item.UiRect.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
                // Measured down from the content's top. Row 1 is centred at -68, so with a height
                // of 96 it starts 20 below the edge; row 8 (i = 7) is at -68 - 770 = -838.
                item.UiRect.AnchoredPosition = new Vector2(0, -68 - 110 * i);
                UiBuilder.Label(item.Transform, "Text", "Row " + (i + 1) + (i == 7 ? "  (scroll target)" : ""), Vector2.Zero, new Vector2(780, 90), 44f, Ink, TextPlacement.MiddleLeft);
                if (i == 7) ctl.ScrollTarget = item.UiRect;
            }
            ctl.Scroll = scroll;
            var go = UiBuilder.Button<Button>(frame, "ScrollButton", "Scroll to row 8", new Vector2(0, -895), new Vector2(520, 90), Purple, 44f);
            go.OnClick.AddPersistentListener(ctl.ScrollToTarget);
        }

        /// <summary>
        /// Sets up two separate toast systems: one reusable line driven by SystemMessage, and a
        /// manager that makes toasts from a template.
        /// </summary>
        static void BuildToasts(Transform frame, Canvas canvas)
        {
            // the single toast line
            var root = UiBuilder.Rect(frame, "Toast", new Vector2(0, -40), new Vector2(820, 110));
            var bg = UiBuilder.Panel(root.Transform, "Bg", Vector2.Zero, new Vector2(820, 110), Ink, 55f);
            bg.CatchesPointer = false;
            var text = UiBuilder.Label(root.Transform, "Text", "", Vector2.Zero, new Vector2(760, 100), 50f, Color.White);
            var sm = canvas.SceneObject.AddComponent<SystemMessage>();
            sm.Root = root.SceneObject; sm._bg = bg; sm._text = text;

            // toasts built from a template, each with its own animation
            var holder = UiBuilder.Rect(frame, "TemplateToasts", new Vector2(0, 220), new Vector2(10, 10));
            var anim = new AnimatorController("toast");
            // The end event is placed at 1, where PoseToast has brought the alpha to zero, so the
            // toast is already invisible when its end is reported.
            anim.AddState(new AnimatorState("Show", 1.6f, PoseToast).WithEvent(1f, QxSystemMessage.AnimationEndEvent));
            // The lambda builds a new toast object per call. The AnimatorController is captured
            // from outside and shared by the toasts, so it must hold no state of a single toast.
            var template = new Template("TemplateToast", () =>
            {
                var t = UiBuilder.Rect(null, "TemplateToast", Vector2.Zero, new Vector2(700, 100));
                t.SceneObject.AddComponent<UiGroup>();
                UiBuilder.Panel(t.Transform, "Bg", Vector2.Zero, new Vector2(700, 100), Mint, 50f).CatchesPointer = false;
                UiBuilder.Label(t.Transform, "Text", "", Vector2.Zero, new Vector2(660, 90), 46f, Color.White).Bold = true;
                t.SceneObject.AddComponent<QxSystemMessage>();
                t.SceneObject.AddComponent<Animator>().Controller = anim;
                return t.SceneObject;
            });
            var mgr = canvas.SceneObject.AddComponent<QxSystemMessageManager>();
            mgr._template = template;
            // Toasts are created without a parent and belong under this holder. PoseToast writes
            // their local position, so the holder's place in the frame decides where they start.
            mgr._parent = holder.Transform;
        }

        /// <summary>
        /// Poses one toast for the progress t, which the curves expect from 0 to 1. It keeps
        /// nothing between calls and works from the animator it is given, so several toasts can
        /// share it.
        /// </summary>
        static void PoseToast(Animator a, float t)
        {
            var g = a.GetComponent<UiGroup>();
            // Fades in over the first tenth, stays opaque until 0.75, then fades out: t = 0.05
            // gives 0.5, t = 0.5 gives 1 and t = 0.875 gives 0.5 again.
            if (g != null) g.Alpha = t < 0.1f ? t / 0.1f : t > 0.75f ? (1f - t) / 0.25f : 1f;
            // Overwrites the whole local position, so an offset set on the toast itself would be
            // lost. The toast climbs 140 units in all.
            a.Transform.LocalPosition = new Vector3(0f, 140f * t, 0f);
        }

        /// <summary>
        /// Builds the one dialog that serves both the OK and the YES/NO question, then wires its
        /// parts into the Dialog component. Both button rows are made here, and the dialog gets
        /// them as separate objects to choose from.
        /// </summary>
        static void BuildDialog(Transform frame, Canvas canvas)
        {
            var root = UiBuilder.Stretch(frame, "Dialog");
            root.SceneObject.AddComponent<UiGroup>();
            var black = UiBuilder.Stretch(root.Transform, "Black").SceneObject.AddComponent<Image>();
            black.Color = new Color(0.1f, 0.06f, 0.2f, 0.6f);
            var blackButton = black.SceneObject.AddComponent<Button>();
            // The dark layer is a button covering the whole frame; without a press look and with a
            // scale of 1 it does not visibly react when touched.
            blackButton.Look = PressLook.None;
            blackButton.PressedScale = 1f;
            // the dialog sizes this rectangle to its text; the card reaches 160 above and below it for the title and the buttons
            var panel = UiBuilder.Rect(root.Transform, "Panel", new Vector2(0, 60), new Vector2(700, 400));
            var card = UiBuilder.Stretch(panel.Transform, "Card");
            // The card is stretched to the panel, so this is an addition to the panel's size and
            // not a size of its own: a panel 400 high gives a card of 720, and the margin holds
            // when the panel is resized.
            card.SizeDelta = new Vector2(0, 320);
            var cardImg = card.SceneObject.AddComponent<Image>();
            cardImg.Color = Color.White; cardImg.CornerRadius = 56f;
            cardImg.OutlineColor = Purple; cardImg.OutlineWidth = 8f;
            var titleRow = UiBuilder.Rect(card.Transform, "TitleRow", Vector2.Zero, new Vector2(0, 110));
            // Anchored to both upper corners of the card, so a width of 0 means the card's full
            // width.
            titleRow.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
            titleRow.Pivot = new Vector2(0.5f, 1f);
            // The row covers 24 to 134 below the card's top. The panel begins at 160, so the title
            // stays clear of the text area at any panel height.
            titleRow.AnchoredPosition = new Vector2(0, -24);
            var title = UiBuilder.Label(titleRow.Transform, "Title", "", Vector2.Zero, new Vector2(600, 100), 68f, Purple);
            title.Bold = true;
            var sub = UiBuilder.Label(panel.Transform, "SubTitle", "", new Vector2(0, 0), new Vector2(600, 50), 36f, Ink);
            // Tied to the panel's top edge, so the subtitle follows it when the dialog resizes the
            // panel.
            sub.UiRect.SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1));
            sub.UiRect.AnchoredPosition = new Vector2(0, 0);
            var main = UiBuilder.Stretch(panel.Transform, "Main", 50f).SceneObject.AddComponent<Label>();
            main.FontSize = 50f; main.Color = Ink; main.CatchesPointer = false;

            var okRow = UiBuilder.Rect(card.Transform, "OkRow", Vector2.Zero, new Vector2(600, 120));
            // Tied to the card's bottom edge like YesNoRow, and at the same position, so the
            // buttons follow the panel's height and the two rows are meant to be shown one at a
            // time.
            okRow.SetAnchors(new Vector2(0.5f, 0), new Vector2(0.5f, 0));
            okRow.AnchoredPosition = new Vector2(0, 92);
            var ok = UiBuilder.Button<Button>(okRow.Transform, "OK", "OK", Vector2.Zero, new Vector2(300, 110), Mint);
            var ynRow = UiBuilder.Rect(card.Transform, "YesNoRow", Vector2.Zero, new Vector2(600, 120));
            ynRow.SetAnchors(new Vector2(0.5f, 0), new Vector2(0.5f, 0));
            ynRow.AnchoredPosition = new Vector2(0, 92);
            // YES covers -285 to -15 and NO 15 to 285, leaving 30 between them inside the 600 wide
            // row.
            var yes = UiBuilder.Button<Button>(ynRow.Transform, "YES", "YES", new Vector2(-150, 0), new Vector2(270, 110), Mint);
            var no = UiBuilder.Button<Button>(ynRow.Transform, "NO", "NO", new Vector2(150, 0), new Vector2(270, 110), Pink);
            var overlay = UiBuilder.Rect(panel.Transform, "Overlay", Vector2.Zero, new Vector2(10, 10));

            var dialog = root.SceneObject.AddComponent<Dialog>();
            dialog._obj_title = titleRow.SceneObject;
            dialog._obj_only_ok = okRow.SceneObject;
            dialog._obj_yes_no = ynRow.SceneObject;
            dialog._dialog = panel;
            dialog._buttonYes = yes;
            dialog._buttonNo = no;
            // The dark layer is listed next to OK, so a tap outside the card counts as a close
            // button too.
            dialog._buttonsClose = new[] { ok, blackButton };
            dialog._black = blackButton;
            dialog._titleText = title;
            dialog._titleSubText = sub;
            dialog._mainText = main;
            dialog._trfOverlayContent = overlay;
            var animator = root.SceneObject.AddComponent<Animator>();
            // Runs on unscaled time, so the dialog's animation does not depend on the game's time
            // scale.
            animator.UnscaledTime = true;
            animator.Controller = DialogAnimations.Controller;
            dialog._animator = animator;
            // Placed on the canvas, outside the dialog's own object. OpenOk and OpenYesNo reach
            // the dialog through this component.
            canvas.SceneObject.AddComponent<CommonDialog>()._dialog = dialog;
        }

        /// <summary>Drives the gallery's moving parts and reports what the buttons did.</summary>
        public sealed class UiGalleryController : Component
        {
            /// <summary>
            /// Texts "0" to "999" made once, so Update picks a ready string instead of formatting a
            /// number. The array's length is also the modulus used there.
            /// </summary>
            static readonly string[] s_numbers = MakeNumbers(1000);
            public Label Status;
            public Image Gauge, Arc;
            public UISpriteFontController SpriteNumber;
            public ScrollView Scroll;
            public UiRect ScrollTarget;
            /// <summary>
            /// -1 matches no real second, so the first Update writes the sprite number.
            /// </summary>
            int _taps, _downs, _shownSecond = -1;
            float _t;

            static string[] MakeNumbers(int n)
            {
                var s = new string[n];
                for (int i = 0; i < n; i++) s[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
                return s;
            }

            public void Say(string text) => Status.Text = text;
            /// <summary>
            /// Counts before it speaks, so the first click reads "1 time" and the second "2 times".
            /// </summary>
            public void OnTap() => Say("Clicked " + (++_taps) + (_taps == 1 ? " time" : " times"));
            public void OnDown(PointerEvent e) => Say("Pressed down " + (++_downs) + "x (no release needed)");
            public void ScrollToTarget() => Scroll.TweenScrollToCeneterY(ScrollTarget, 0.4f);

            public void OpenOk() => CommonDialog.Instance.OpenOkWithCallback("Notice", "Your coins were saved.\nSee you next stage!", () => Say("OK dialog closed"));

            public void OpenYesNo()
            {
                // The answer is read inside the callback, since it is not known until the user has
                // chosen; reading it while opening the dialog would be too early.
                CommonDialog.Instance.OpenYesNoWithCallback("Question", "Watch a video for\n5x coins?", () => Say("Answer: " + CommonDialog.Instance.GetInputType()));
            }

            protected internal override void Update()
            {
                // Unscaled time keeps the gallery moving even when the game's time scale is zero.
                float dt = Engine.Time.UnscaledDeltaTime;
                _t += dt;
                // Runs from 0 up to 2 in eight seconds and starts again.
                float phase = _t * 0.25f % 2f;
                // Folds the phase into a rise and a fall of four seconds each: after 2 s the fill
                // is 0.5, after 4 s it is 1, and after 6 s the phase 1.5 gives 0.5 again.
                Gauge.FillAmount = phase < 1f ? phase : 2f - phase;
                // 200 degrees a second, or one turn in 1.8 s. The remainder keeps the angle
                // between -360 and 0 however long the scene runs.
                Arc.Transform.LocalEulerAngles = new Vector3(0f, 0f, -_t * 200f % 360f);
                // Whole seconds, wrapped at 1000 so that it stays a valid index.
                int second = (int)_t % s_numbers.Length;
                // Sets the text once a second and not once a frame.
                if (second != _shownSecond)
                {
                    _shownSecond = second;
                    // Steps by 37 to make the digits change visibly: 0, 37, 74 and so on, wrapping
                    // at second 28, where 1036 becomes 36. As 37 and 1000 share no factor, all
                    // 1000 numbers appear before the sequence repeats.
                    SpriteNumber.Text = s_numbers[second * 37 % s_numbers.Length];
                }
            }
        }
    }
}
