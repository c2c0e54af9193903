using System.Collections.Generic;
using System.Numerics;
using Plomvex.Platform;

/// <summary>
/// The shop: jelly skins in tabs and pages. An item is (tab, zero-based id); its price comes from
/// the shop table and its lock from the player's unlock list. Tapping an item selects it (and the
/// jelly wears it at once when it is owned); the unlock button buys the selection with coins and
/// puts it on; the coin button plays a rewarded video and grants coins when it was watched to its
/// end, a few times a day; the home button goes back to the title. Pages wrap
/// both ways, and the last page fills up with the tab's first items.
/// </summary>
public class UIShop : Component
{
    public static UIShop Inst { get; private set; }

    /// <summary>The item preview shown last (−1: none).</summary>
    public static class PreviewInfo
    {
        public static int PreviewType = -1;
        public static int PreviewID = -1;
        public static bool isDifferent(int type, int id) => PreviewType != type || PreviewID != id;
        public static void Set(int type, int id) { PreviewType = type; PreviewID = id; }
    }

    public List<Util.List.SubList<Button>> TabBtnList = new List<Util.List.SubList<Button>>();
    /// <summary>The lit look of each tab's button; may be shorter than the tab list.</summary>
    public List<BtnOnOff> TabLookList = new List<BtnOnOff>();
    public List<SceneObject> TabPageList = new List<SceneObject>();
    public List<Util.List.SubList<ListBtn>> ItemLists = new List<Util.List.SubList<ListBtn>>();
    public List<Button> PageBackBtnList = new List<Button>();
    public List<Button> PageSendBtnList = new List<Button>();
    public PagingToggle Paging;
    public List<BtnOnOff> UnlockBtnList = new List<BtnOnOff>();
    public List<Button> AdsBtnList = new List<Button>();
    /// <summary>How many coin videos are left today, beside the coin buttons.</summary>
    public Label AdsLeftText;
    public const string NoMoreVideosMessage = "No more coin videos today";
    public Button HomeButton;
    public Label CoinText;
    public List<SceneObject> CoinHormingPosList = new List<SceneObject>();
    public SceneObject PreviewRoot;
    public SceneObject PreviewStage;
    /// <summary>The preview model: a jelly that wears the previewed skin.</summary>
    public Template PreviewTemplate;
    /// <summary>Name of the previewed skin and what the player can do with it.</summary>
    public Label NameText, StatusText;

    public const int PreviewLayer = 5;

    readonly List<ListBtn> _selectingItemBtnList = new List<ListBtn>();
    int _tabID;
    readonly Dictionary<int, int> _dicSelectPageID = new Dictionary<int, int>();
    readonly Dictionary<int, int> _dicSelectBtnID = new Dictionary<int, int>();
    readonly Dictionary<int, int> _pageIDList = new Dictionary<int, int>();
    int _getCoin = 500;
    SceneObject _viewingObj;
    bool _watching;
    readonly Dictionary<int, List<Sprite>> _sprites = new Dictionary<int, List<Sprite>>();

    public int TabID => _tabID;
    /// <summary>The page shown of the current tab, wrapped round into the tab's pages (the page buttons count on past the ends).</summary>
    public int PageID => WrappedPage(_tabID);

    int WrappedPage(int type)
    {
        int p = _pageIDList.TryGetValue(type, out var stored) ? stored : 0;
        int pages = PageCount(type);
        return pages == 0 ? p : Util.GetLoopID(p, pages);
    }
    public SceneObject ViewingObj => _viewingObj;

    protected internal override void OnCreate() => Inst = this;

    protected internal override void OnDestroyed()
    {
        if (Inst == this) Inst = null;
        RemovePreview();
        if (PreviewRoot != null && !PreviewRoot.IsDestroyed) SceneObject.Destroy(PreviewRoot);
    }

    static UIShop() => ProcessState.OnReset(Reset);

    static void Reset()
    {
        Inst = null;
        PreviewInfo.PreviewType = -1;
        PreviewInfo.PreviewID = -1;
    }

    /// <summary>The pictures of a tab: one per skin of the catalogue.</summary>
    public List<Sprite> GetSpriteList(int type)
    {
        if (!_sprites.TryGetValue(type, out var list)) _sprites[type] = list = SkinSprites.ForTab(type);
        return list;
    }

    int N(int type) => GetSpriteList(type).Count;
    int B(int type) => type >= 0 && type < ItemLists.Count ? ItemLists[type].List.Count : 0;
    int PageCount(int type) => B(type) == 0 ? 0 : (N(type) + B(type) - 1) / B(type);

    public int GetItemID(int type, int id, int pageID) => Util.GetLoopID(id + pageID * B(type), N(type));

    public bool IsUnlock(int type, int id) => !MasterShopData.Exists(type, id) || User.ShopUnlockData.IsUnlock(type, id);

    public int GetPrice(int type, int id) => MasterShopData.Factory(type, Util.GetLoopID(id, N(type))).value;

    protected internal override void OnFirstFrame()
    {
        for (int k = 0; k < TabBtnList.Count; k++)
        {
            int tab = k;
            foreach (var b in TabBtnList[k].List) b.OnClick.AddListener(() => { ChangeTabList(tab); AudioManager.PlaySE(AudioManager.SE.BtnPush); });
            _pageIDList[k] = 0;
        }
        for (int k = 0; k < ItemLists.Count; k++)
            for (int j = 0; j < ItemLists[k].List.Count; j++)
            {
                int index = j;
                ItemLists[k].List[j].Btn.OnClick.AddListener(() => OnItem(index));
            }
        // the page is wrapped as it turns, so the items and the lit dot always agree
        foreach (var b in PageBackBtnList) b.OnClick.AddListener(() => { _pageIDList[_tabID] = PageID - 1; _pageIDList[_tabID] = PageID; UpdateDisp(); });
        foreach (var b in PageSendBtnList) b.OnClick.AddListener(() => { _pageIDList[_tabID] = PageID + 1; _pageIDList[_tabID] = PageID; UpdateDisp(); });
        foreach (var b in UnlockBtnList) b.Btn.OnClick.AddListener(Unlock);
        foreach (var b in AdsBtnList) b.OnClick.AddListener(WatchForCoins);
        RefreshAdsLeft();
        HomeButton.OnClick.AddListener(Home);
        if (Paging != null) Paging.PageChangeFunc += page => { _pageIDList[_tabID] = page; UpdateDisp(); };
        PreviewInfo.Set(-1, -1);
        ChangeTabList(1);
        if (PreviewRoot != null)
        {
            // the preview stands in the 3D world, away from the stage, seen only by its own camera
            PreviewRoot.Transform.SetParent(null, false);
            var canvas = UIManager.Inst?.UICanvas?.GetComponent<UiRect>();
            float h = canvas != null && canvas.Size.Y > 0f ? canvas.Size.Y : 400f;
            PreviewRoot.Transform.LocalPosition = new Vector3(0f, h / 6f, 300f);
            var fit = PreviewRoot.GetComponentInChildren<ShopPreviewViewport>(true);
            if (fit != null)
            {
                fit.Fit();
                fit.SceneObject.SetActive(true);
            }
        }
    }

    void OnItem(int index)
    {
        _dicSelectPageID[_tabID] = PageID;
        _dicSelectBtnID[_tabID] = index;
        // an owned skin goes on at once: one tap wears it
        int x = GetItemID(_tabID, index, PageID);
        if (IsUnlock(_tabID, x)) JellySkins.Select(_tabID, x);
        UpdateDisp();
        AudioManager.PlaySE(AudioManager.SE.BtnPush);
    }

    public void ChangeTabList(int id)
    {
        _tabID = id;
        for (int k = 0; k < TabPageList.Count; k++) TabPageList[k].SetActive(k == id);
        for (int k = 0; k < TabLookList.Count; k++) TabLookList[k].SetBtnActive(k == id);
        UpdateDisp();
    }

    public void UpdateDisp()
    {
        int t = _tabID, p = PageID;
        var sprites = GetSpriteList(t);
        if (t < ItemLists.Count)
        {
            var buttons = ItemLists[t].List;
            for (int i = 0; i < buttons.Count; i++)
            {
                int x = GetItemID(t, i, p);
                bool has = sprites.Count > 0;
                buttons[i].SetImage(has ? sprites[x] : null);
                buttons[i].SetPrice(GetPrice(t, x));
                bool unlocked = IsUnlock(t, x);
                buttons[i].SetUnlock(unlocked);
                buttons[i].SetWorn(has && unlocked && JellySkins.IsSelected(t, x));
            }
        }
        int pages = PageCount(t);
        Paging?.UpdatePaging(pages, p);
        CoinText.Text = ScreenText.Coins(User.Data.Coin);
        RefreshUnlockButtons();
        RedrawSelection();
        foreach (var b in PageBackBtnList) b.SceneObject.SetActive(t < 4);
        foreach (var b in PageSendBtnList) b.SceneObject.SetActive(t < 4);
    }

    bool HasSelection(int t) => _dicSelectPageID.ContainsKey(t) && _dicSelectBtnID.ContainsKey(t);

    void RedrawSelection()
    {
        foreach (var b in _selectingItemBtnList) b.Select(false);
        _selectingItemBtnList.Clear();
        int t = _tabID;
        if (t >= ItemLists.Count) return;
        var buttons = ItemLists[t].List;
        if (!HasSelection(t))
        {
            foreach (var b in buttons) b.Select(false);
            return;
        }
        int s = Util.GetLoopID(GetItemID(t, _dicSelectBtnID[t], _dicSelectPageID[t]), N(t));
        for (int i = 0; i < buttons.Count; i++)
        {
            bool on = Util.GetLoopID(GetItemID(t, i, PageID), N(t)) == s;
            buttons[i].Select(on);
            if (on) _selectingItemBtnList.Add(buttons[i]);
        }
    }

    void RefreshUnlockButtons()
    {
        int t = _tabID;
        foreach (var b in UnlockBtnList)
        {
            string caption = "----";
            bool state = false;
            if (HasSelection(t))
            {
                int x = GetItemID(t, _dicSelectBtnID[t], _dicSelectPageID[t]);
                bool owned = IsUnlock(t, x);
                var row = MasterShopData.Factory(t, x);
                caption = owned ? (JellySkins.IsSelected(t, x) ? "WEARING" : "OWNED") : row.IsForSale ? PlainNumber.Format(GetPrice(t, x)) : "SOLD OUT";
                state = !owned && row.IsForSale && User.Data.Coin >= row.value;
                if (PreviewInfo.isDifferent(t, x)) ShowPreview(t, x);
                ShowPreviewName(t, x);
            }
            else
            {
                ShowPreview(JellySkins.Current.Type, JellySkins.Current.Id);
                ShowPreviewName(JellySkins.Current.Type, JellySkins.Current.Id);
            }
            foreach (var label in b.BtnTextList) label.Text = caption;
            b.SetBtnActive(state);
        }
    }

    public void Unlock()
    {
        int t = _tabID;
        if (!HasSelection(t))
        {
            _dicSelectPageID[t] = 0;
            _dicSelectBtnID[t] = 0;
        }
        int x = GetItemID(t, _dicSelectBtnID[t], _dicSelectPageID[t]);
        if (SkinPurchase.TryBuy(t, x))
        {
            // a skin just bought goes on at once
            JellySkins.Select(t, x);
            UpdateDisp();
        }
        AudioManager.PlaySE(AudioManager.SE.BtnPush);
    }

    public bool IsWatching => _watching;

    /// <summary>The coin button: a rewarded video, and the coins only when it ran to its end.</summary>
    public void WatchForCoins()
    {
        if (_watching) return;
        AudioManager.PlaySE(AudioManager.SE.BtnPush);
        if (CoinVideoAllowance.LeftToday <= 0)
        {
            SystemMessage.Start(NoMoreVideosMessage, 1f, 0.5f, 0.5f);
            return;
        }
        _watching = true;
        // unavailable, the manager says "No Ads Available" itself and reports false
        GameController.Inst.ShowRewardedVideo(watched =>
        {
            _watching = false;
            if (IsDestroyed) return;
            if (watched)
            {
                CoinVideoAllowance.CountWatched();
                GrantCoins();
            }
            RefreshAdsLeft();
        }, null);
    }

    void RefreshAdsLeft()
    {
        if (AdsLeftText != null) AdsLeftText.Text = CoinVideoAllowance.LeftToday + " LEFT TODAY";
    }

    void GrantCoins()
    {
        float before = User.Data.Coin;
        User.Data.AddCoins(_getCoin);
        User.Data.StaticSave("");
        if (CoinHormingPosList.Count >= 2)
            QxEffectManager.Inst?.CreateHomingNormalCash(CoinHormingPosList[0].Transform, CoinHormingPosList[1].Transform);
        bool counting = false;
        StartRoutine(Util.PlayFuncAnimationRoutine(r =>
        {
            if (r > 0.25f)
            {
                CoinText.Text = ScreenText.Coins(System.MathF.Floor(before + (r - 0.25f) * _getCoin / 0.75f));
                if (!counting) { counting = true; AudioManager.PlaySE(AudioManager.SE.Coin); }
            }
            if (r >= 1f) UpdateDisp();
        }, 3f));
    }

    /// <summary>Esc or the gamepad's B: back to the title, as the back button.</summary>
    public void Back() => Home();

    void Home()
    {
        UIManager.Inst.removeUI(UIList.Shop);
        // the garden of the framework is an empty screen in this game: home is the title
        UIManager.Inst.setUI(UIList.Title);
        AudioManager.PlaySE(AudioManager.SE.BtnPush);
    }

    /// <summary>The previewed skin's name and what the player can do with it.</summary>
    void ShowPreviewName(int type, int id)
    {
        var skin = JellySkinCatalog.Find(type, id);
        if (NameText != null) NameText.Text = skin != null ? skin.Name : "";
        if (StatusText != null) StatusText.Text = skin == null ? "" : IsUnlock(type, id) ? (JellySkins.IsSelected(type, id) ? "Wearing" : "Owned: tap to wear") : "Locked";
    }

    void ShowPreview(int type, int id)
    {
        var skin = JellySkinCatalog.Find(type, id);
        if (!PreviewInfo.isDifferent(type, id) && _viewingObj != null) return;
        RemovePreview();
        PreviewInfo.Set(type, id);
        if (PreviewTemplate == null || PreviewStage == null || skin == null) return;
        _viewingObj = PreviewTemplate.Instantiate(PreviewStage.Transform, false);
        JellyFaceModel.SetLayer(_viewingObj, PreviewLayer);
        var wearer = _viewingObj.GetComponentInChildren<SkinWearer>(true);
        if (wearer != null)
        {
            wearer.Override = skin;
            wearer.Wear();
            JellyFaceModel.SetLayer(_viewingObj, PreviewLayer);
        }
        _viewingObj.SetActive(true);
    }

    void RemovePreview()
    {
        if (_viewingObj != null) SceneObject.Destroy(_viewingObj);
        _viewingObj = null;
    }

    // entries for a tutorial overlay; nothing calls them
    public Button GetTutorialItemBtn() => ItemLists[_tabID].List[0].Btn;
    public Button GetBuyBtn() => UnlockBtnList[0].Btn;
    public bool IsSelectTutorialItem() => HasSelection(_tabID) && _tabID == 1 && _dicSelectBtnID[_tabID] == 0;
}
