namespace Plomvex.Platform
{
    /// <summary>A requested scene load or unload; done at the end of the frame in which it was asked for.</summary>
    public sealed class SceneLoadOperation : IAsyncOperation
    {
        internal SceneLoadOperation(string sceneName, LoadMode mode, bool unload)
        {
            SceneName = sceneName;
            Mode = mode;
            IsUnload = unload;
        }

        public string SceneName { get; }
        public LoadMode Mode { get; }
        public bool IsUnload { get; }
        public bool IsDone { get; internal set; }
        /// <summary>0 until done, then 1.</summary>
        public float Progress => IsDone ? 1f : 0f;
    }
}
