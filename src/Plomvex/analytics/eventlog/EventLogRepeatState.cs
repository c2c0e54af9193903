namespace QxUL.Scripts.Log.EventLog
{
    /// <summary>Whether an event name is sent again after it was sent once on this installation.</summary>
    public enum EventLogRepeatState
    {
        Once = 0,
        Every = 1,
    }
}
