using System;
using System.Collections;
using System.Collections.Generic;
using Assets.Jelly.Scripts.Jelly.ChaseItem;
using Plomvex.Platform;

/// <summary>
/// Decides which stage is played, brings its template into the scene, chooses the sky and tints it
/// toward the fever colours as the fever gauge fills. On first frame, once the run flow is ready:
/// a full bonus progress plays a bonus stage with the bonus sky and no chase item; otherwise the
/// saved stage number picks the stage and one of the four ordinary skies, and a new bonus cycle
/// draws its three chase items.
/// </summary>
public sealed class World : Component
{
    public static class SkyBox
    {
        public const int Normal = 0, Pink = 1, Yellow = 2, Blue = 3, Bonus = 4, Fever = 5;
    }

    public static World Inst;

    public Player Player;
    public ChaseItemView _chaseItem;
    public ChaseItemDatabase _chaseItemDB;
    public List<Material> skyboxMtList = new List<Material>();
    public StageContainer _stageContainer;
    /// <summary>The camera that follows the jelly.</summary>
    public Camera MainCamera;

    public bool IsInitialized { get; private set; }
    Material _skyBoxMt;
    Color _startSkyColor, _startSkyColor2, _feverSkyColor, _feverSkyColor2;
    readonly string colorValueName = "_TopColor";
    readonly string colorValueName2 = "_BottomColor";
    Util.ValueAnimator _skyAnimator;
    Action<float> _skyFrame;

    public ChaseItemView ChaseItem => _chaseItem;
    public Material SkyMaterial => _skyBoxMt;
    /// <summary>The template chosen for this load.</summary>
    public Template StageTemplate { get; private set; }

    public static bool IsInstInitialized => Inst != null && Inst.IsInitialized;

    protected internal override void OnCreate()
    {
        Inst = this;
        _skyFrame = ApplySkyTint;
    }

    protected internal override void OnDestroyed()
    {
        if (Inst == this) Inst = null;
    }

    protected internal override void OnFirstFrame() => StartRoutine(Setup());

    IEnumerator Setup()
    {
        while (!StageFlow.IsReady) yield return null;
        var fever = skyboxMtList[SkyBox.Fever];
        _feverSkyColor = fever.GetColor(colorValueName);
        _feverSkyColor2 = fever.GetColor(colorValueName2);
        int stageId = User.Data.StageID;
        bool bonus = JellyDataWrapper.BonusProgress.IsMax();
        Material baseSky;
        Template template;
        if (bonus)
        {
            template = _stageContainer.GetBonusStage(stageId);
            baseSky = skyboxMtList[SkyBox.Bonus];
            _chaseItem.SceneObject.SetActive(false);
        }
        else
        {
            int progress = JellyDataWrapper.BonusProgress.Progress;
            if (progress == 0)
            {
                var picked = new ChaseItemRandomPicker(_chaseItemDB).PickUp(3);
                var order = new List<int>(picked.Length);
                for (int i = 0; i < picked.Length; i++) order.Add(picked[i].Id);
                User.Data.ChaseItemOrder = order;
            }
            template = _stageContainer.GetStage(stageId);
            baseSky = skyboxMtList[SkyIndexFor(stageId)];
            var ids = User.Data.ChaseItemOrder;
            if (ids != null && progress < ids.Count) _chaseItem.SwitchView(ids[progress]);
        }
        _startSkyColor = baseSky.GetColor(colorValueName);
        _startSkyColor2 = baseSky.GetColor(colorValueName2);
        StageTemplate = template;
        if (SceneObject.FindObjectOfType<StageController>() == null) template.Instantiate();
        Debug.Log(string.Format("stageid : {0} , bonus progress : {1}", stageId, JellyDataWrapper.BonusProgress.Progress));
        _skyAnimator = new Util.ValueAnimator(this, 0f);
        _skyBoxMt = Util.CloneMaterial(baseSky);
        Engine.Render.Sky = _skyBoxMt;
        IsInitialized = true;
    }

    /// <summary>Authoring leftovers the run does not use.</summary>
    public bool _isEdit;
    public System.Numerics.Vector3 _stageSetPos;
    public int StageID;
    public StageController StageData;

    public int GetStageID(int id) => id;

    /// <summary>Makes the listed sky the scene's sky.</summary>
    public void ChangeSkyBox(int id) => Engine.Render.Sky = skyboxMtList[id];

    /// <summary>
    /// The ordinary sky of a stage number: Normal, Pink, Yellow and Blue take turns, and the turn
    /// moves on by one every four stages. A player who catches every chase item plays a bonus stage
    /// every fourth number, so a plain number % 4 would keep one sky for bonus numbers only; this
    /// way each sky shows on ordinary stages, and two stage numbers in a row never share a sky.
    /// </summary>
    public static int SkyIndexFor(int stageId) => (stageId % 4 + stageId / 4 % 4) % 4;

    /// <summary>Called by the stage each frame of the run: the sky eases toward the fever colours by the gauge's ratio.</summary>
    public void UpdateSkyBox()
    {
        var game = JellyParam.Game.Inst;
        _skyAnimator.MoveValue(game.feverCount / game.maxFeverCount, 0.2f, _skyFrame);
    }

    void ApplySkyTint(float v)
    {
        _skyBoxMt.SetColor(colorValueName, LerpUnclamped(_startSkyColor, _feverSkyColor, v));
        _skyBoxMt.SetColor(colorValueName2, LerpUnclamped(_startSkyColor2, _feverSkyColor2, v));
    }

    static Color LerpUnclamped(Color a, Color b, float t) =>
        new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    static World() => ProcessState.OnReset(Reset);

    static void Reset() => Inst = null;
}
