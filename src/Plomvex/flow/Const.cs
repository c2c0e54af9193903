/// <summary>The run's one shared constant.</summary>
public static class Const
{
    /// <summary>Road-time length of one jelly piece; the train spaces its pieces by this / 1.2.</summary>
    public static float SUB_JELLY_LENGTH = 0.0175f;
}
