namespace Plomvex.Platform
{
    /// <summary>Why an advertisement could not be loaded or shown: the service's code and its text.</summary>
    public sealed class AdError
    {
        public int Code { get; }
        public string Description { get; }

        public AdError(int code, string description)
        {
            Code = code;
            Description = description ?? "";
        }

        public override string ToString() => Code + ": " + Description;
    }
}
