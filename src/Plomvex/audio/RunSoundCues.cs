using System;
using Plomvex.Platform;

/// <summary>
/// The run's own sound effects, played from what the run does: a squish while the jelly is being
/// reshaped, a pop for each item, a slice for a cut, a whoosh when fever starts and a rising
/// tone when the tower climbs. It watches the run records once a frame and plays through the
/// catalogue (which spaces repeated effects), so the stage code needs no sound calls of its own.
/// </summary>
public class RunSoundCues : Component
{
    const float ReshapeThreshold = 0.002f;
    Player _player;
    float _lastScale;
    int _lastItems;
    bool _lastFever;
    bool _towerPlayed;
    readonly Action<float> _onCut = _ => AudioManager.PlaySE(AudioManager.SE.CutSlice);

    protected internal override void Update()
    {
        var player = Player.Inst;
        var game = JellyParam.Game.Inst;
        var stage = StageController.Inst;
        if (player == null || game == null || stage == null) return;
        if (player != _player)
        {
            if (_player != null) _player.OnCut -= _onCut;
            _player = player;
            _player.OnCut += _onCut;
            _lastScale = player.ScaleValue;
            _lastItems = game.stackJelly;
            _lastFever = game.IsFever;
            _towerPlayed = false;
        }
        if (IsSteering() && MathF.Abs(player.ScaleValue - _lastScale) > ReshapeThreshold) AudioManager.PlaySE(AudioManager.SE.Squish);
        _lastScale = player.ScaleValue;
        if (game.stackJelly > _lastItems) AudioManager.PlaySE(AudioManager.SE.ItemPop);
        _lastItems = game.stackJelly;
        if (game.IsFever && !_lastFever) AudioManager.PlaySE(AudioManager.SE.FeverWhoosh);
        _lastFever = game.IsFever;
        if (!_towerPlayed && stage.State.CurrentState == StageController.Stage.Result)
        {
            _towerPlayed = true;
            AudioManager.PlaySE(AudioManager.SE.TowerRise);
        }
    }

    /// <summary>A finger, the mouse or a reshaping key is down: the change of shape is the player's.</summary>
    bool IsSteering()
    {
        var input = Engine.Input;
        return input.AnyPointerDown || input.GetKey(Key.Up) || input.GetKey(Key.Down) || input.GetKey(Key.W) || input.GetKey(Key.S);
    }

    protected internal override void OnDestroyed()
    {
        if (_player != null) _player.OnCut -= _onCut;
    }
}
