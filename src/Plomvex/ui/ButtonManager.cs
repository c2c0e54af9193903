using System;
using Plomvex.Platform;
using Vantrel.VTUL.Utils;

/// <summary>Buttons by name: handlers are attached and removed by name, and the buttons made pressable or not.</summary>
public sealed class ButtonManager : UIComponentManager<Button>
{
    public void AddActionToButton(string name, Action action) => dict[name].OnClick.AddListener(action);

    public void AddButtonAndAction(Transform trf, string name, Action action)
    {
        Add(trf, name, true);
        AddActionToButton(name, action);
    }

    public void SetInteractable(string name, bool isInteractable) => dict[name].Interactable = isInteractable;

    /// <summary>Removes the handlers added at run time from every registered button still there; the template's stay.</summary>
    public void RemoveActions()
    {
        if (dict == null) return;
        foreach (var pair in dict)
        {
            var b = pair.Value;
            if (b == null || b.IsDestroyed || b.SceneObject.IsDestroyed) continue;
            b.OnClick.RemoveAllListeners();
        }
    }

    public override void Release()
    {
        RemoveActions();
        base.Release();
    }
}
