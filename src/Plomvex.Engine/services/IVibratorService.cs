namespace Plomvex.Platform
{
    /// <summary>The device's vibrator: one pulse of the given length.</summary>
    public interface IVibratorService
    {
        void Vibrate(long milliseconds);
    }
}
