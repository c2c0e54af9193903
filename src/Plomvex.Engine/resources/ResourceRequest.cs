namespace Plomvex.Platform
{
    /// <summary>A load from the resource store; <see cref="Asset"/> is null when nothing is stored at the path.</summary>
    public sealed class ResourceRequest : IAsyncOperation
    {
        internal ResourceRequest(object asset) { Asset = asset; }

        public bool IsDone => true;
        public object Asset { get; }
    }
}
