using System;
using System.Collections.Generic;
using Plomvex.Platform;

/// <summary>
/// Opens and closes full-screen UI by key: each key has a template, at most one live instance,
/// and the keys of the open screens are kept in the order they were opened. Opening an open
/// screen returns its instance; closing destroys the instance (at the end of the frame), so a
/// screen opened again is always built fresh from its template. A screen never shows half made
/// or half gone: a closed screen is hidden at once, and a new one stays invisible (and lets the
/// pointer through) until its first-frame calls have filled it, so no frame draws two screens
/// together. A screen opened before this manager's late update is filled there, in its own frame,
/// so the frame that closes one screen already draws the next: no frame goes without a screen.
/// </summary>
public class UIManagerBase<T> : Component where T : struct, Enum
{
    /// <summary>The parent of every screen instance.</summary>
    protected SceneObject _Stage { get; set; }
    /// <summary>Which template builds which screen; a key may map to an empty slot.</summary>
    protected Dictionary<T, Template> UITemplateList { get; set; } = new Dictionary<T, Template>();
    /// <summary>The live screen per key.</summary>
    protected Dictionary<T, SceneObject> UIInst { get; set; } = new Dictionary<T, SceneObject>();
    /// <summary>The keys of the open screens, oldest first.</summary>
    protected List<T> _cashe = new List<T>();

    struct Reveal
    {
        public UiGroup Group;
        public int OpenedFrame;
        public float Alpha;
        public bool Blocks;
    }

    readonly List<Reveal> _reveals = new List<Reveal>(4);

    /// <summary>The open list, oldest first (a copy).</summary>
    public IReadOnlyList<T> OpenList => _cashe.ToArray();

    /// <summary>Opens the screen for the key and returns its instance; null when the key has no template.</summary>
    public SceneObject setUI(T key)
    {
        if (UIInst.TryGetValue(key, out var live)) return live;
        if (!UITemplateList.TryGetValue(key, out var template) || template == null) return null;
        _cashe.Add(key);
        Debug.Log("[UI] open " + key);
        var inst = template.Instantiate(_Stage?.Transform, false);
        UiRect.RefreshTree(inst.Transform);
        UIInst[key] = inst;
        HideUntilSetUp(inst);
        return inst;
    }

    void HideUntilSetUp(SceneObject inst)
    {
        var group = inst.GetComponent<UiGroup>() ?? inst.AddComponent<UiGroup>();
        _reveals.Add(new Reveal { Group = group, OpenedFrame = Time.FrameCount, Alpha = group.Alpha, Blocks = group.BlocksRaycasts });
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
    }

    /// <summary>Fills the screens opened so far and shows them, before the frame is drawn.</summary>
    protected internal override void LateUpdate()
    {
        for (int i = _reveals.Count - 1; i >= 0; i--)
        {
            var r = _reveals[i];
            if (r.Group.IsDestroyed) { _reveals.RemoveAt(i); continue; }
            if (r.OpenedFrame >= Time.FrameCount)
            {
                if (!r.Group.SceneObject.ActiveInHierarchy) continue;
                Engine.RunFirstFramesNow(r.Group.SceneObject);
            }
            r.Group.Alpha = r.Alpha;
            r.Group.BlocksRaycasts = r.Blocks;
            _reveals.RemoveAt(i);
        }
    }

    /// <summary>Closes the screen for the key; closing a closed screen does nothing.</summary>
    public void removeUI(T key)
    {
        if (!UIInst.TryGetValue(key, out var inst)) return;
        _cashe.Remove(key);
        UIInst.Remove(key);
        // hidden now, so the frame that closes it no longer draws it; destroyed at the end of the frame
        inst.SetActive(false);
        SceneObject.Destroy(inst);
    }

    /// <summary>Closes every open screen, the most recently opened first.</summary>
    public void RemoveAllwindow()
    {
        for (int i = _cashe.Count - 1; i >= 0; i--)
        {
            if (i >= _cashe.Count) continue;
            removeUI(_cashe[i]);
        }
    }

    /// <summary>The template of a registered key (an unregistered key is a caller error).</summary>
    public Template GetTemplate(T key) => UITemplateList[key];

    public SceneObject GetInstance(T key) => UIInst.TryGetValue(key, out var inst) ? inst : null;

    public bool CheckInstance(T key) => UIInst.ContainsKey(key);
}
