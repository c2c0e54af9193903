namespace Plomvex.Content
{
    /// <summary>One stage file measured by the stage checker.</summary>
    public sealed class StageCheckRow
    {
        public StageKind Kind;
        /// <summary>The number in the file name: NN of stage_NN, N of tableN_x or bonus_N.</summary>
        public int Number;
        public StageData Stage;
        public string File;
        /// <summary>The gate section in stage units (road pieces before the goal, less 2.5).</summary>
        public float Length;
        public StageRun Perfect, Idle;
        /// <summary>The careless bot's runs, one per seed.</summary>
        public StageRun[] Careless;

        public float CarelessMeanScore
        {
            get
            {
                if (Careless == null || Careless.Length == 0) return 0f;
                float sum = 0f;
                foreach (var r in Careless) sum += r.Score;
                return sum / Careless.Length;
            }
        }

        public bool FeverReachable => Perfect.Fever > 0;
    }

    /// <summary>Which list a stage file belongs to, by its name.</summary>
    public enum StageKind { Fixed, Table, Bonus, Unnamed }
}
