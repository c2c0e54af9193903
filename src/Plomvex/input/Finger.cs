/*
 * Animates a pointing hand by turning elapsed time into a position within a repeating cycle.
 * StartTap and StartSlideFinger each go through InitFinger, which zeroes the clock and stops the
 * earlier routine, then store their timings and start one endless routine. That routine runs until
 * InActiveFinger or the next start stops it.
 */
using System.Collections;
using System.Numerics;
using Plomvex.Platform;

/// <summary>
/// The hand indicator: a finger that taps (the wrist tilts 20 degrees for one interval, then rests
/// for one) or slides (from start to end, rests at the end, then stays hidden). Both routines step
/// at the end of each frame by the unscaled frame time. Nothing in the run starts it.
/// </summary>
public sealed class Finger : Component
{
    public Transform _finger;
    public Transform _wrist;
    float _elapsedTime, _interval, _slideTime, _stopTime;
    Vector3 _startPos, _endPos;
    Routine _routine;

    public Transform FingerRoot => _finger;

    public void InitFinger()
    {
        _elapsedTime = 0f;
        SceneObject.SetActive(true);
        _finger.SceneObject.SetActive(true);
        FingerActive(true);
        // Without this stop, an earlier Tap or Slide would go on moving the same transforms and
        // advance the shared clock twice a frame.
        if (_routine != null) { StopRoutine(_routine); _routine = null; }
    }

    public void FingerActive(bool isActive) => _finger.SceneObject.SetActive(isActive);

    public void InActiveFinger()
    {
        if (_routine != null) { StopRoutine(_routine); _routine = null; }
        // A slide started next keeps this wrist position, since only StartTap sets another.
        _wrist.LocalPosition = new Vector3(92.6f, -107.1f, 0f);
        FingerActive(false);
        SceneObject.SetActive(false);
    }

    public void StartTap(float tapInterval, Vector3 tapWorldPos, Vector3 canvasOffset)
    {
        InitFinger();
        _interval = tapInterval;
        _finger.LocalPosition = tapWorldPos;
        _finger.LocalPosition += canvasOffset;
        _wrist.LocalPosition = new Vector3(117.5f, -65f, 0f);
        _routine = StartRoutine(Tap());
    }

    public void StartSlideFinger(float slideTime, float StopTime, float elaseTime, Vector3 startPos, Vector3 endPos)
    {
        InitFinger();
        _slideTime = slideTime;
        _stopTime = StopTime;
        _startPos = startPos;
        _endPos = endPos;
        _interval = slideTime + StopTime + elaseTime;
        _routine = StartRoutine(Slide());
    }

    public void UpdateFingerPos(Vector3 worldPos, Vector3 canvasOffset)
    {
        // Position is set first and the offset is then added in local space; in the reverse order
        // the assignment would overwrite the offset.
        _finger.Position = worldPos;
        _finger.LocalPosition += canvasOffset;
    }

    IEnumerator Tap()
    {
        while (true)
        {
            // The interval must be above zero. With 0.5 the cycle lasts 1 second: tilted up to
            // 0.5, upright for the rest.
            float p = _elapsedTime % (2f * _interval);
            _wrist.LocalRotation = p > _interval ? Quaternion.Identity : MathUtil.FromEuler(0f, 0f, 20f);
            yield return WaitForEndOfFrame.Instance;
            _elapsedTime += Time.UnscaledDeltaTime;
        }
    }

    IEnumerator Slide()
    {
        while (true)
        {
            // With slide 1, stop 0.5 and a hidden time of 0.5, the cycle is 2 seconds: p = 0.5 is
            // halfway, 1.2 rests at the end, 1.7 is hidden, and 2.1 wraps to 0.1 and shows the
            // finger again.
            float p = _elapsedTime % _interval;
            if (p > _slideTime + _stopTime) FingerActive(false);
            else if (p > _slideTime) _finger.LocalPosition = _endPos;
            else
            {
                FingerActive(true);
                _finger.LocalPosition = Vector3.Lerp(_startPos, _endPos, MathUtil.Clamp01(p / _slideTime));
            }
            yield return WaitForEndOfFrame.Instance;
            _elapsedTime += Time.UnscaledDeltaTime;
        }
    }
}
