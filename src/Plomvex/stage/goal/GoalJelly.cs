using System.Numerics;
using Plomvex.Platform;

/// <summary>
/// The goal jelly: a column whose footprint is the jelly's remaining volume and whose height grows
/// with the score beside the tower; the face rides on top and the goal camera rises with it.
/// </summary>
public sealed class GoalJelly : Component
{
    public SceneObject _scaleGoalJelly;
    public SceneObject _anchor;
    public SceneObject _faceAnchor;
    public SceneObject _faceScaleRoot;
    ResultTower _tower;
    SceneObject _resultCameraAnchor;

    public void Construct(ResultTower tower, SceneObject resultCameraAnchor)
    {
        _tower = tower;
        _resultCameraAnchor = resultCameraAnchor;
    }

    public void MoveCameraPositionToAnchor() => _resultCameraAnchor.Transform.Position = _anchor.Transform.Position;

    /// <summary>One frame of the goal growth: the column reaches score / 5 block heights at ratio 1.</summary>
    public void StretchJelly(float volume, float score, float ratio)
    {
        _scaleGoalJelly.Transform.LocalScale = new Vector3(volume, _tower.GetPointHeight(score * ratio), volume);
        var top = _anchor.Transform.Position;
        _faceAnchor.Transform.Position = top;
        // the face is as wide as the column, so a shrunken jelly's face stays on its own column
        _faceScaleRoot.Transform.LocalScale = new Vector3(volume, 1f + 20f * ratio * score / 600f, 1f);
        _faceScaleRoot.Transform.LocalPosition = new Vector3(0f, 0f, -0.155f * volume);
        _tower.SetClimbPos(top.Y);
        _resultCameraAnchor.Transform.Position = top;
    }
}
