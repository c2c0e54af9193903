namespace Plomvex.Platform
{
    /// <summary>The install-attribution service: a connect for an API key, repeated on each return to the application.</summary>
    public interface IAttributionService
    {
        void Connect(string apiKey);
    }
}
