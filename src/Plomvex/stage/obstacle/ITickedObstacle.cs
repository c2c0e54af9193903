/// <summary>
/// An obstacle that moves. The run calls <see cref="Tick"/> once in every one of its fixed ticks,
/// before it places the jelly and finds the contacts, so a moving part stands where it is judged;
/// a move made in a frame's update instead would be judged a tick late at some frame rates.
/// </summary>
public interface ITickedObstacle
{
    /// <summary>One tick of the run: <paramref name="seconds"/> of game time have passed.</summary>
    void Tick(float seconds);
}
