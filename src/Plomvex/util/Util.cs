using System;
using System.Collections.Generic;
using System.Diagnostics;
using Plomvex.Platform;
using Debug = Plomvex.Platform.Debug;

/// <summary>
/// The game's utility class. As a component, one instance in the scene advances the pending
/// timeouts once a frame; the rest are static helpers (index wrapping, text, angles and vectors,
/// ray casts, canvas conversions, material copies and frame-function routines).
/// </summary>
public partial class Util : Component
{
    public static List<Timeout> TimeoutList = new List<Timeout>();
    public static float TimeoutIDCounter;
    static Dictionary<string, Stopwatch> stopwatches = new Dictionary<string, Stopwatch>();
    static readonly List<int> _firedIndices = new List<int>();

    /// <summary>One pending timeout; fires once, on the first frame its elapsed time exceeds its time.</summary>
    public class Timeout
    {
        public float timeoutManagerID;
        public float timeoutTime;
        public Action callback;
        public float elapsedTime;
        public bool isTimeScale;
    }

    protected internal override void Update() => timeoutUpdate(Time.DeltaTime);

    /// <summary>Appends a timeout; with <paramref name="isTimeScale"/> it counts real time while the game is slowed.</summary>
    public static void setTimeout(Action callback, float time, bool isTimeScale = false)
    {
        TimeoutList.Add(new Timeout { timeoutManagerID = TimeoutIDCounter, timeoutTime = time, callback = callback, isTimeScale = isTimeScale });
        TimeoutIDCounter += 1f;
    }

    /// <summary>
    /// Advances every timeout by the delta (divided by the time scale for those that count real
    /// time), fires those past their time, then removes them last to first. A timeout added by a
    /// callback is advanced in the same pass.
    /// </summary>
    public static void timeoutUpdate(float delta)
    {
        _firedIndices.Clear();
        float scale = Engine.Current != null ? Engine.Current.Time.TimeScale : 1f;
        for (int i = 0; i < TimeoutList.Count; i++)
        {
            var t = TimeoutList[i];
            float step = t.isTimeScale ? (scale != 0f ? delta / scale : 0f) : delta;
            t.elapsedTime += step;
            if (t.timeoutTime < t.elapsedTime)
            {
                t.callback?.Invoke();
                _firedIndices.Add(i);
            }
        }
        for (int k = _firedIndices.Count - 1; k >= 0; k--)
        {
            int idx = _firedIndices[k];
            if (idx < TimeoutList.Count) TimeoutList.RemoveAt(idx);
        }
    }

    /// <summary>Writes the text wrapped in a colour tag to the debug log.</summary>
    public static void Log(string log, Color color) => Debug.Log("<color=" + color + ">" + log + "</color>");

    public static void performanceTime(string key)
    {
        var sw = new Stopwatch();
        stopwatches.Add(key, sw); // a key already running is an error
        sw.Start();
    }

    public static void performanceTimeEnd(string key)
    {
        if (!stopwatches.TryGetValue(key, out var sw)) return;
        sw.Stop();
        Debug.Log(key + " : " + sw.ElapsedMilliseconds + "ms");
        stopwatches.Remove(key);
    }

    static Util() => ProcessState.OnReset(ResetStatics);

    static void ResetStatics()
    {
        TimeoutList = new List<Timeout>();
        TimeoutIDCounter = 0f;
        stopwatches = new Dictionary<string, Stopwatch>();
    }
}
