/*
 * Builds the shop screen and registers its controls with the UIShop component, along with a small
 * 3D scene for trying on skins. Create wraps Build in a Template, and Build leaves a hole in the
 * backdrop where the preview camera's picture appears, then adds header, tabs, item pages, buy row
 * and preview. Card makes one item, while BuildDot and BuildPreviewJelly are passed on as
 * Templates for the page dots and the jelly. The per-tab lists are filled in tab order, so one
 * index picks the matching entry in all of them. The jelly's mesh is cached in a static field and
 * dropped on a process reset.
 */
using System.Numerics;
using Plomvex.Platform;

namespace Plomvex.Content
{
    /// <summary>
    /// The shop: a header with home, title and coins; a window onto the preview jelly with the skin's
    /// name; the tabs; a page of six item cards per tab with page arrows and dots; the buy button and
    /// the coin button.
    /// </summary>
    public static class ShopTemplate
    {
        /// <summary>
        /// Build makes Columns * Rows = 6 cards per tab, but its spacing is written for this grid:
        /// the offset of -1 centres three columns, so another count needs new positions too.
        /// </summary>
        public const int Columns = 3, Rows = 2;
        static readonly Color Backdrop = Color.FromHex("#FFE9F4"), Window = Color.FromHex("#F3ECFF");

        public static Template Create() => new Template("UIShop", Build);

        static SceneObject Build()
        {
            var root = UiBuilder.Rect(null, "UIShop", Vector2.Zero, Vector2.Zero);
            root.SetAnchors(Vector2.Zero, Vector2.One);
            root.SizeDelta = Vector2.Zero;
            var t = root.Transform;
            var shop = root.SceneObject.AddComponent<UIShop>();

            // the backdrop around the preview window (the window itself shows the preview camera),
            // covering the portrait design area and no more: beside it the letterbox bars stay dark
            var win = new Vector2(860, 560);
            var winPos = new Vector2(0, 420);
            const float halfW = 540f, halfH = 960f;
            // With the window at y 420 and 560 high, winTop is 700 and winBottom 140; side is 540
            // - 430 = 110, the strip left on either side. The four panels below meet the window's
            // edges exactly, so moving or resizing it through win and winPos keeps the hole
            // aligned.
            float winTop = winPos.Y + win.Y / 2, winBottom = winPos.Y - win.Y / 2, side = halfW - win.X / 2;
            // For example, the centre is (700 + 960) / 2 = 830 and the height 960 - 700 = 260, so
            // the panel runs from the window's top to the top of the design area.
            Backing(t, "BackTop", new Vector2(0, (winTop + halfH) / 2), new Vector2(2 * halfW, halfH - winTop));
            Backing(t, "BackBottom", new Vector2(0, (winBottom - halfH) / 2), new Vector2(2 * halfW, winBottom + halfH));
            Backing(t, "BackLeft", new Vector2(-(win.X / 2 + side / 2), winPos.Y), new Vector2(side, win.Y));
            Backing(t, "BackRight", new Vector2(win.X / 2 + side / 2, winPos.Y), new Vector2(side, win.Y));
            // Clear inside, so just the outline is drawn and the preview stays visible. Its
            // rectangle is also given to ShopPreviewViewport below as the window to draw into.
            var frame = UiBuilder.Panel(t, "PreviewWindow", winPos, win, Color.Clear, 36f);
            frame.OutlineColor = Color.White;
            frame.OutlineWidth = 12f;
            frame.CatchesPointer = false;

            // header
            shop.HomeButton = UiBuilder.Button<Button>(t, "HomeButton", "<", new Vector2(-440, 850), new Vector2(124, 124), ScreenStyle.Purple, 72f);
            ScreenStyle.Title(t, "Title", "SHOP", new Vector2(0, 850), new Vector2(500, 140), 104f, Color.White, ScreenStyle.Pink);
            shop.CoinText = ScreenStyle.CoinPill(t, new Vector2(330, 850));
            // An empty marker near the pill's coin, whose centre is at 330 - 118 = 212; move it
            // along with the pill.
            var coinTarget = UiBuilder.Rect(t, "CoinTarget", new Vector2(220, 850), new Vector2(10, 10));
            var nameBg = UiBuilder.Panel(t, "NamePlate", new Vector2(0, 160), new Vector2(620, 110), ScreenStyle.Ink, 55f);
            nameBg.CatchesPointer = false;
            shop.NameText = UiBuilder.Label(nameBg.Transform, "Name", "", new Vector2(0, 10), new Vector2(600, 70), 58f, Color.White);
            shop.NameText.Bold = true;
            shop.StatusText = UiBuilder.Label(nameBg.Transform, "Status", "", new Vector2(0, -34), new Vector2(600, 40), 32f, ScreenStyle.Gold);
            shop.StatusText.Bold = true;

            // tabs
            for (int k = 0; k < JellySkinCatalog.TabCount; k++)
            {
                // Tabs 0, 1 and 2 land at x -330, 0 and 330 with 20 units between them. The row is
                // centred for three tabs; any other TabCount would need a different offset.
                var pos = new Vector2((k - 1) * 330, 20);
                var tab = UiBuilder.Rect(t, "Tab" + k, pos, new Vector2(310, 110));
                var look = tab.SceneObject.AddComponent<BtnOnOff>();
                // A tab is two full buttons in one place, off and on, rather than one button with
                // two faces. Both go into the tab's SubList, off first, so a tap can be heard
                // whichever one is showing.
                var off = UiBuilder.Button<Button>(tab.Transform, "Off", JellySkinCatalog.TabNames[k], Vector2.Zero, new Vector2(310, 100), Color.FromHex("#B9AEEA"), 46f);
                var on = UiBuilder.Button<Button>(tab.Transform, "On", JellySkinCatalog.TabNames[k], Vector2.Zero, new Vector2(310, 100), ScreenStyle.Pink, 46f);
                look._onImgObj = on.SceneObject;
                look._offImgObj = off.SceneObject;
                var list = new Util.List.SubList<Button>();
                list.List.Add(off);
                list.List.Add(on);
                shop.TabBtnList.Add(list);
                shop.TabLookList.Add(look);
            }

            // one page of cards per tab
            for (int k = 0; k < JellySkinCatalog.TabCount; k++)
            {
                var page = UiBuilder.Rect(t, "Page" + k, new Vector2(0, -370), new Vector2(1000, 640));
                shop.TabPageList.Add(page.SceneObject);
                var items = new Util.List.SubList<ListBtn>();
                // j runs along the rows: card 4 has column 4 % 3 = 1 and row 4 / 3 = 1, which puts
                // it at (0, -170). The integer division is what steps to the next row.
                for (int j = 0; j < Columns * Rows; j++)
                    items.List.Add(Card(page.Transform, j, new Vector2((j % Columns - 1) * 300, 160 - (j / Columns) * 330)));
                shop.ItemLists.Add(items);
            }
            // Made once, outside the loop, so one pair of arrows and one row of dots serve all
            // tabs.
            var back = UiBuilder.Button<Button>(t, "PageBack", "<", new Vector2(-490, -370), new Vector2(90, 150), ScreenStyle.Sky, 64f);
            var next = UiBuilder.Button<Button>(t, "PageNext", ">", new Vector2(490, -370), new Vector2(90, 150), ScreenStyle.Sky, 64f);
            shop.PageBackBtnList.Add(back);
            shop.PageSendBtnList.Add(next);
            var dots = UiBuilder.Rect(t, "PageDots", new Vector2(0, -725), new Vector2(600, 40));
            var paging = dots.SceneObject.AddComponent<PagingToggle>();
            // The dots object is its own stage: it carries the PagingToggle and is also the object
            // given to it as ToggleStage.
            paging.ToggleStage = dots.SceneObject;
            paging.ToggleTemplate = new Template("PageDot", BuildDot);
            shop.Paging = paging;

            // buy and coins
            var buy = UiBuilder.Rect(t, "UnlockButton", new Vector2(-120, -850), new Vector2(560, 140));
            var unlock = buy.SceneObject.AddComponent<BtnOnOff>();
            // An invisible image over the whole button gives it an area to hit, because both faces
            // let the pointer through.
            var hit = buy.SceneObject.AddComponent<Image>();
            hit.Color = Color.Clear;
            unlock.Btn = buy.SceneObject.AddComponent<Button>();
            unlock.Btn.TargetGraphic = hit;
            var offFace = UiBuilder.Panel(buy.Transform, "Off", Vector2.Zero, new Vector2(560, 140), Color.FromHex("#A9A3BF"), 45f);
            offFace.CatchesPointer = false;
            var onFace = UiBuilder.Panel(buy.Transform, "On", Vector2.Zero, new Vector2(560, 140), ScreenStyle.Mint, 45f);
            onFace.CatchesPointer = false;
            onFace.OutlineColor = new Color(1f, 1f, 1f, 0.6f);
            onFace.OutlineWidth = 6f;
            unlock._onImgObj = onFace.SceneObject;
            unlock._offImgObj = offFace.SceneObject;
            // The coin and the caption hang on the button itself, not on a face, so they stay
            // visible in both states. They come after the faces in order to be drawn over them.
            var buyCoin = UiBuilder.Panel(buy.Transform, "Coin", new Vector2(-170, 0), new Vector2(80, 80), Color.White);
            buyCoin.Sprite = ScreenStyle.CoinSprite;
            buyCoin.CatchesPointer = false;
            var caption = ScreenStyle.Title(buy.Transform, "Caption", "----", new Vector2(40, 4), new Vector2(360, 120), 72f, Color.White, UiBuilder.Darker(ScreenStyle.Mint, 0.6f));
            unlock.BtnTextList.Add(caption);
            shop.UnlockBtnList.Add(unlock);
            var gift = UiBuilder.Button<Button>(t, "CoinButton", "", new Vector2(330, -850), new Vector2(300, 140), ScreenStyle.Orange, 64f);
            // The button is created with empty text, and its "Label" child is then filled in and
            // raised by 18 to make room for the second line at -38.
            var giftLabel = gift.Transform.Find("Label").SceneObject.GetComponent<Label>();
            giftLabel.Text = "+500";
            giftLabel.GetComponent<UiRect>().AnchoredPosition = new Vector2(0, 18);
            var watch = UiBuilder.Label(gift.Transform, "Watch", "WATCH AD", new Vector2(0, -38), new Vector2(260, 50), 36f, Color.White);
            watch.Bold = true;
            shop.AdsBtnList.Add(gift);
            shop.AdsLeftText = UiBuilder.Label(t, "CoinVideosLeft", "", new Vector2(330, -752), new Vector2(300, 50), 34f, ScreenStyle.Ink);
            shop.AdsLeftText.Bold = true;
            // Order matters to whoever reads this list: the button comes first and the marker by
            // the coin pill second.
            shop.CoinHormingPosList.Add(gift.SceneObject);
            shop.CoinHormingPosList.Add(coinTarget.SceneObject);

            // the preview: a jelly before its own camera, drawn into the window (moved out of the UI on the first frame)
            var previewRoot = new SceneObject("PreviewRoot");
            previewRoot.Transform.SetParent(t, false);
            var stage = StageScene.Child(previewRoot, "PreviewStage");
            var camObj = StageScene.Child(previewRoot, "PreviewCamera");
            // The camera stands on the negative z side, a little below the jelly's top at 0.34,
            // and is tilted by 10 degrees. The jelly's face is therefore put on its negative z
            // side.
            camObj.Transform.LocalPosition = new Vector3(0f, 0.3f, -0.95f);
            camObj.Transform.LocalEulerAngles = new Vector3(10f, 0f, 0f);
            var cam = camObj.AddComponent<Camera>();
            cam.FieldOfView = 34f;
            cam.NearClip = 0.05f;
            cam.FarClip = 10f;
            cam.Depth = 10f;
            cam.ClearToSky = false;
            cam.ClearColor = Window;
            // A mask with a single bit set, so this camera draws the preview layer and nothing
            // else; a preview object on another layer would be missing from the window.
            cam.CullingMask = 1 << UIShop.PreviewLayer;
            var vp = camObj.AddComponent<ShopPreviewViewport>();
            vp.Camera = cam;
            vp.Window = frame.UiRect;
            // shown once the shop has placed it, so it never paints a frame over the whole screen
            camObj.SetActive(false);
            Props.Part(previewRoot, "Floor", Mesh.Cylinder, Looks.Lit("#E2D6FF"), new Vector3(0f, -0.02f, 0f), new Vector3(0.5f, 0.02f, 0.5f));
            // Comes after the stage, camera and floor have been attached. The jelly does not exist
            // yet at this point, so this call cannot put it on the preview layer.
            JellyFaceModel.SetLayer(previewRoot, UIShop.PreviewLayer);
            shop.PreviewRoot = previewRoot;
            shop.PreviewStage = stage;
            shop.PreviewTemplate = new Template("PreviewJelly", BuildPreviewJelly);
            return root.SceneObject;
        }

        /// <summary>
        /// Unlike the decorative panels, these catch the pointer, so a tap on the backdrop stops
        /// here instead of reaching something behind the shop.
        /// </summary>
        static void Backing(Transform parent, string name, Vector2 pos, Vector2 size)
        {
            var p = UiBuilder.Panel(parent, name, pos, size, Backdrop);
            p.CatchesPointer = true;
        }

        /// <summary>
        /// Builds one item card and returns the ListBtn that holds its parts. A new card looks
        /// locked: shade and price are showing, while the worn mark and selection frame are
        /// switched off at the end.
        /// </summary>
        static ListBtn Card(Transform parent, int index, Vector2 pos)
        {
            var b = UiBuilder.Button<Button>(parent, "Item" + index, "", pos, new Vector2(270, 300), Color.White);
            var item = b.SceneObject.AddComponent<ListBtn>();
            item.Btn = b;
            var img = UiBuilder.Panel(b.Transform, "Picture", new Vector2(0, 22), new Vector2(220, 220), Color.White);
            img.CatchesPointer = false;
            item.Img = img;
            var shade = UiBuilder.Panel(b.Transform, "LockShade", new Vector2(0, 22), new Vector2(230, 230), new Color(0.23f, 0.18f, 0.39f, 0.22f), 40f);
            shade.CatchesPointer = false;
            // a padlock in the card's corner
            var badge = UiBuilder.Panel(shade.Transform, "LockBadge", new Vector2(88, 92), new Vector2(76, 76), ScreenStyle.Ink, 38f);
            badge.OutlineColor = Color.White;
            badge.OutlineWidth = 5f;
            badge.CatchesPointer = false;
            var shackle = UiBuilder.Panel(badge.Transform, "Shackle", new Vector2(0, 10), new Vector2(30, 34), Color.Clear, 15f);
            shackle.OutlineColor = Color.White;
            shackle.OutlineWidth = 6f;
            shackle.CatchesPointer = false;
            // Drawn after the shackle and overlapping it from y -7 to 7, which hides the bottom of
            // the ring and leaves an arch.
            var lockBody = UiBuilder.Panel(badge.Transform, "Body", new Vector2(0, -8), new Vector2(42, 30), ScreenStyle.Gold, 6f);
            lockBody.CatchesPointer = false;
            var pricePill = UiBuilder.Panel(b.Transform, "PricePill", new Vector2(0, -112), new Vector2(220, 60), ScreenStyle.Ink, 30f);
            pricePill.CatchesPointer = false;
            var coin = UiBuilder.Panel(pricePill.Transform, "Coin", new Vector2(-78, 0), new Vector2(44, 44), Color.White);
            coin.Sprite = ScreenStyle.CoinSprite;
            coin.CatchesPointer = false;
            var price = UiBuilder.Label(pricePill.Transform, "Price", "0", new Vector2(22, 1), new Vector2(150, 56), 40f, Color.White);
            price.Bold = true;
            item.TextList.Add(price);
            item.LockUIList.Add(shade.SceneObject);
            item.LockUIList.Add(pricePill.SceneObject);
            // Ten units larger than the card on every side, so the gold outline surrounds the card
            // instead of covering its contents.
            var frame = UiBuilder.Panel(b.Transform, "SelectFrame", Vector2.Zero, new Vector2(290, 320), Color.Clear, 44f);
            frame.OutlineColor = ScreenStyle.Gold;
            frame.OutlineWidth = 12f;
            frame.CatchesPointer = false;
            item.SelectingFrameList.Add(frame.SceneObject);
            // Sits at the same spot as the price pill, so the two must not be shown together.
            var worn = UiBuilder.Panel(b.Transform, "Worn", new Vector2(0, -112), new Vector2(200, 56), ScreenStyle.Mint, 28f);
            worn.CatchesPointer = false;
            var wornText = UiBuilder.Label(worn.Transform, "Text", "WEARING", Vector2.Zero, new Vector2(190, 50), 36f, Color.White);
            wornText.Bold = true;
            item.WornMark = worn.SceneObject;
            worn.SceneObject.SetActive(false);
            frame.SceneObject.SetActive(false);
            return item;
        }

        static SceneObject BuildDot()
        {
            // The clear 44 unit square is larger than the off dot (26) and the on dot (38), so the
            // area stays the same size in either state.
            var rt = UiBuilder.Rect(null, "Dot", Vector2.Zero, new Vector2(44, 44));
            var hit = rt.SceneObject.AddComponent<Image>();
            hit.Color = Color.Clear;
            var dot = rt.SceneObject.AddComponent<BtnOnOff>();
            var off = UiBuilder.Panel(rt.Transform, "Off", Vector2.Zero, new Vector2(26, 26), Color.FromHex("#C9BFEA"), 13f);
            off.CatchesPointer = false;
            var on = UiBuilder.Panel(rt.Transform, "On", Vector2.Zero, new Vector2(38, 38), ScreenStyle.Pink, 19f);
            on.CatchesPointer = false;
            dot._onImgObj = on.SceneObject;
            dot._offImgObj = off.SceneObject;
            return rt.SceneObject;
        }

        /// <summary>
        /// Body and face are children of one root, which carries the Sway and the SkinWearer, so
        /// the two move as one. The wearer is given the body's material and the face holder, the
        /// parts a skin works on.
        /// </summary>
        static SceneObject BuildPreviewJelly()
        {
            var o = new SceneObject("PreviewJelly");
            o.AddComponent<Sway>();
            var body = StageScene.Child(o, "Body");
            var r = body.AddComponent<MeshRenderer>();
            r.Mesh = PreviewMesh;
            r.Material = Looks.Jelly("#FF4FA3", 0.6f);
            // no domed ends, so the face on its front shows
            r.Material.SetInt("_PosType", 2);
            var face = StageScene.Child(o, "Face");
            // The body's front is at z -0.15, so -0.158 holds the face 0.008 in front of it; any
            // further back and it would sink into the jelly.
            face.Transform.LocalPosition = new Vector3(0f, 0.27f, -0.158f);
            face.Transform.LocalScale = new Vector3(1.1f, 1.1f, 1f);
            var wearer = o.AddComponent<SkinWearer>();
            wearer.Materials.Add(r.Material);
            wearer.FaceHolder = face;
            return o;
        }

        static Mesh _previewMesh;
        /// <summary>
        /// Built on first use and then shared by later preview jellies, so changing this mesh in
        /// place would change them all. The box stands on y 0 and is 0.34 wide, 0.34 high and 0.3
        /// deep.
        /// </summary>
        static Mesh PreviewMesh => _previewMesh ??= MeshFactory.Box("PreviewJelly", new Vector3(-0.17f, 0f, -0.15f), new Vector3(0.17f, 0.34f, 0.15f), 10, 10, 10);

        /// <summary>
        /// Runs once, before the first use of a static method or field here, so the reset hook is
        /// in place before a mesh can be cached. Reading the constants alone does not trigger it.
        /// </summary>
        static ShopTemplate() => ProcessState.OnReset(Reset);

        /// <summary>
        /// Clearing the field is enough, as the next read of PreviewMesh builds a new one.
        /// </summary>
        static void Reset() => _previewMesh = null;
    }
}
