namespace Plomvex.Platform
{
    /// <summary>What an animator is playing: the state and how far it is (1 = one whole play).</summary>
    public readonly struct AnimatorPlayState
    {
        readonly AnimatorState _state;

        public AnimatorPlayState(AnimatorState state, float normalizedTime)
        {
            _state = state;
            NormalizedTime = normalizedTime;
        }

        public float NormalizedTime { get; }
        public float Length => _state?.Length ?? 0f;
        public string Name => _state?.Name;

        /// <summary>True for the state's name alone or with its layer ("Base Layer.Name").</summary>
        public bool IsName(string name) => _state != null && (name == _state.Name || name == _state.FullPath);
    }
}
