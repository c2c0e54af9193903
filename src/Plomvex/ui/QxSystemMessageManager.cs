using System;
using Plomvex.Platform;

/// <summary>Toasts built from a template, one per message; each removes itself when its animation ends.</summary>
public sealed class QxSystemMessageManager : Component
{
    static QxSystemMessageManager s_inst;

    public Template _template;
    public Transform _parent;

    public bool Initialized { get; private set; }

    /// <summary>The manager of the loaded scenes; fails when there is none.</summary>
    public static QxSystemMessageManager Inst
    {
        get
        {
            if (s_inst == null || s_inst.IsDestroyed) s_inst = SceneObject.FindObjectOfType<QxSystemMessageManager>();
            if (s_inst == null) throw new InvalidOperationException("QxSystemMessageManager is not exists!!");
            return s_inst;
        }
    }

    static QxSystemMessageManager() => ProcessState.OnReset(Reset);

    static void Reset() => s_inst = null;

    protected internal override void OnCreate()
    {
        if (s_inst == null || s_inst.IsDestroyed) s_inst = this;
        Initialized = true;
    }

    protected internal override void OnDestroyed()
    {
        if (s_inst == this) s_inst = null;
    }

    /// <summary>Builds a new toast under the parent and puts the message in its first label.</summary>
    public SceneObject Show(string message)
    {
        var toast = _template.Instantiate(_parent, false);
        UiRect.RefreshTree(toast.Transform);
        var label = toast.GetComponentInChildren<Label>(true);
        if (label != null) label.Text = message;
        return toast;
    }
}
