using System;

namespace Assets.Jelly.Scripts.Jelly.ChaseItem
{
    /// <summary>The chase-item cycle: 0 to 3 items caught; at 3 the next stage is a bonus stage.</summary>
    public sealed class BonusProgress
    {
        public const int Max = 3;

        public BonusProgress(int progress) { Progress = progress; }

        public int Progress { get; private set; }

        /// <summary>Raised with the new value after every change (also when a raise stays at 3).</summary>
        public event Action<int> OnProgressChanged;

        public bool IsMax() => Progress == Max;

        public void Raise()
        {
            Progress = Math.Min(Progress + 1, Max);
            OnProgressChanged?.Invoke(Progress);
        }

        public void Reset()
        {
            Progress = 0;
            OnProgressChanged?.Invoke(0);
        }
    }
}
