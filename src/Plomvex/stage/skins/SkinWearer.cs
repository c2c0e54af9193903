using System.Collections.Generic;
using Plomvex.Platform;

/// <summary>
/// Dresses the jelly in the selected skin: the run jelly's materials (its cut slices copy them),
/// the goal column and its face, or a preview model. It waits for the saved data and the shop
/// table (ownership depends on both) when they come after it, then follows every change of the selection.
/// </summary>
public sealed class SkinWearer : Component
{
    /// <summary>Materials that take the skin's colours, pattern and finish.</summary>
    public List<Material> Materials = new List<Material>();
    /// <summary>The run jelly, whose pieces copy its materials again after a change; may be none.</summary>
    public Player Player;
    /// <summary>Holder of the face, rebuilt for the skin's face; may be none.</summary>
    public SceneObject FaceHolder;
    /// <summary>Wear this skin instead of the selection (the shop's preview of an item not bought).</summary>
    public JellySkin Override;

    JellySkin _worn;
    bool _sawReady;
    System.Action _wear;

    public static bool Ready => User.isDataLoaded && MasterDataManager.IsInitialized;

    // dressed as soon as it is built, so nothing is made later while a stage runs
    protected internal override void OnCreate()
    {
        _wear = Wear;
        JellySkins.Changed += _wear;
        Wear();
    }

    // the first launch builds the stage before the save is read: wear the saved skin once it is
    protected internal override void Update()
    {
        if (_sawReady || !Ready) return;
        _sawReady = true;
        Wear();
    }

    protected internal override void OnDestroyed() => JellySkins.Changed -= _wear;

    /// <summary>Puts on the override, or else the selected skin; nothing is rebuilt when it is already worn.</summary>
    public void Wear()
    {
        var skin = Override ?? JellySkins.Current;
        if (skin == _worn) return;
        _worn = skin;
        for (int i = 0; i < Materials.Count; i++) SkinLook.Apply(Materials[i], skin);
        if (Player != null) Player.ChangePuruPuru(StageController.Inst != null && StageController.Inst.State.CurrentState == StageController.Stage.Play ? 1 : 0);
        if (FaceHolder != null) JellyFaceModel.Build(FaceHolder, skin.Face);
    }

    public JellySkin Worn => _worn;
}
