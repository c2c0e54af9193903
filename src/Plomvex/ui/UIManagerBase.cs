using System;
using System.Collections.Generic;
using Plomvex.Platform;

/// <summary>
/// Opens and closes full-screen UI by key: each key has a template, at most one live instance,
/// and the keys of the open screens are kept in the order they were opened. Opening an open
/// screen returns its instance; closing destroys the instance (at the end of the frame), so a
/// screen opened again is always built fresh from its template.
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

    /// <summary>The open list, oldest first (a copy).</summary>
    public IReadOnlyList<T> OpenList => _cashe.ToArray();

    /// <summary>Opens the screen for the key and returns its instance; null when the key has no template.</summary>
    public SceneObject setUI(T key)
    {
        if (UIInst.TryGetValue(key, out var live)) return live;
        if (!UITemplateList.TryGetValue(key, out var template) || template == null) return null;
        _cashe.Add(key);
        var inst = template.Instantiate(_Stage?.Transform, false);
        UiRect.RefreshTree(inst.Transform);
        UIInst[key] = inst;
        return inst;
    }

    /// <summary>Closes the screen for the key; closing a closed screen does nothing.</summary>
    public void removeUI(T key)
    {
        if (!UIInst.TryGetValue(key, out var inst)) return;
        _cashe.Remove(key);
        UIInst.Remove(key);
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
