/// <summary>The game-side name of the framework's resource manager.</summary>
public class QxResourceManager : QxUL.Manager.ResourceManager { }
