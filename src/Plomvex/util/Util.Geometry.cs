using System;
using System.Numerics;
using Plomvex.Platform;

public partial class Util
{
    /// <summary>Result of <see cref="LocalToCanvas"/>: accumulated position and scale.</summary>
    public class CanvasTransform
    {
        public Vector3 position = Vector3.Zero;
        public Vector3 scale = Vector3.One;
    }

    /// <summary>The signed angle in degrees from <paramref name="direction"/> to <paramref name="baseVec"/>.</summary>
    public static float Convert2Vec2Angle(Vector2 direction, Vector2 baseVec) =>
        MathF.Atan2(direction.X * baseVec.Y - direction.Y * baseVec.X, direction.X * baseVec.X + direction.Y * baseVec.Y) * MathUtil.Rad2Deg;

    /// <summary>Heading of a 2D direction in degrees, clockwise from up: right is 90, down 180, left −90.</summary>
    public static float ConvertDir2Angle(Vector2 direction) => Convert2Vec2Angle(direction, new Vector2(0f, 1f));

    /// <summary>Rotates a 2D vector clockwise by the angle in degrees.</summary>
    public static Vector2 RotateVector2(Vector2 vec, float angle)
    {
        float c = MathF.Cos(angle * MathUtil.Deg2Rad), s = MathF.Sin(angle * MathUtil.Deg2Rad);
        return new Vector2(vec.X * c + vec.Y * s, vec.Y * c - vec.X * s);
    }

    /// <summary>The same rotation in the ground plane (x, z); y is kept.</summary>
    public static Vector3 RotateVector2XZ(Vector3 vec, float angle)
    {
        float c = MathF.Cos(angle * MathUtil.Deg2Rad), s = MathF.Sin(angle * MathUtil.Deg2Rad);
        return new Vector3(vec.X * c + vec.Z * s, vec.Y, vec.Z * c - vec.X * s);
    }

    /// <summary>Moves the previous angle by one turn when that makes the step to the new angle short.</summary>
    public static float ModRotAngle(float PrevAngle, float AfterAngle)
    {
        float a = (AfterAngle - PrevAngle) % 360f;
        if (a > 180f) return PrevAngle + 360f;
        if (a < -180f) return PrevAngle - 360f;
        return PrevAngle;
    }

    public static Vector3 ModRotVec(Vector3 prevRot, Vector3 afterRot) =>
        new Vector3(ModRotAngle(prevRot.X, afterRot.X), ModRotAngle(prevRot.Y, afterRot.Y), ModRotAngle(prevRot.Z, afterRot.Z));

    /// <summary>The local scale that cancels the parent's world scale (1 on an axis where that scale is 0).</summary>
    public static Vector3 GetDefaultScale(Transform parent)
    {
        var s = parent.LossyScale;
        return new Vector3(s.X == 0f ? 1f : 1f / s.X, s.Y == 0f ? 1f : 1f / s.Y, s.Z == 0f ? 1f : 1f / s.Z);
    }

    /// <summary>The vertical field of view for a horizontal one (degrees) at the camera's aspect.</summary>
    public static float GetVerticalFovFromHorizontal(float ratio, Camera camera) =>
        2f * MathF.Atan(MathF.Tan(ratio * MathUtil.Deg2Rad / 2f) / camera.Aspect) * MathUtil.Rad2Deg;

    static bool ParentHoldsCanvas(Transform t) => t.Parent != null && t.Parent.SceneObject.GetComponent<ICanvas>() != null;

    /// <summary>Maps a point from <paramref name="TR"/>'s local space up to the space of the nearest ancestor holding a canvas.</summary>
    public static Vector3 GetCanvasPos(Transform TR, Vector3 Pos)
    {
        while (true)
        {
            float th = TR.LocalEulerAngles.Z * MathUtil.Deg2Rad;
            float c = MathF.Cos(th), s = MathF.Sin(th);
            var sc = TR.LocalScale; var lp = TR.LocalPosition;
            var p = new Vector3(sc.X * (Pos.X * c + Pos.Y * s) + lp.X, sc.Y * (Pos.Y * c - Pos.X * s) + lp.Y, 0f);
            if (ParentHoldsCanvas(TR) || TR.Parent == null) return p;
            TR = TR.Parent;
            Pos = p;
        }
    }

    /// <summary>The same walk, accumulating position and scale into <paramref name="ctr"/> (a new record if none).</summary>
    public static CanvasTransform LocalToCanvas(Transform tr, CanvasTransform ctr = null)
    {
        ctr ??= new CanvasTransform();
        for (var node = tr; node != null; node = node.Parent)
        {
            float th = node.LocalEulerAngles.Z * MathUtil.Deg2Rad;
            float c = MathF.Cos(th), s = MathF.Sin(th);
            var p = ctr.position;
            var rotated = new Vector3(p.X * c + p.Y * s, p.Y * c - p.X * s, 0f);
            ctr.position = rotated * node.LocalScale + node.LocalPosition;
            ctr.scale *= node.LocalScale;
            if (ParentHoldsCanvas(node) || node.Parent == null) break;
        }
        return ctr;
    }
}
