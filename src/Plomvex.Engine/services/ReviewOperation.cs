namespace Plomvex.Platform
{
    /// <summary>One step of the review service: done later, with an error flag and, for a request, the review information.</summary>
    public sealed class ReviewOperation : IAsyncOperation
    {
        public bool IsDone { get; private set; }
        public bool IsError { get; private set; }
        /// <summary>What a successful request returns, to be passed to the launch.</summary>
        public object Info { get; private set; }

        public void Complete(object info)
        {
            Info = info;
            IsDone = true;
        }

        public void Fail()
        {
            IsError = true;
            IsDone = true;
        }
    }
}
