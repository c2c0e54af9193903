namespace Plomvex.Content
{
    /// <summary>What one bot did on one stage: its timings, judgements and score.</summary>
    public sealed class StageRun
    {
        /// <summary>Game seconds of the gate section (end of the intro to the last piece before the goal).</summary>
        public float GateSeconds;
        /// <summary>Game seconds from the end of the intro to the goal.</summary>
        public float RunSeconds;
        /// <summary>Game seconds from the title tap to the end of the goal (the intro, the run and the goal).</summary>
        public float TapToGoalSeconds;
        public float Score;
        public int Clean;
        public int Cuts;
        /// <summary>Passes that touched neither ceiling nor pillar.</summary>
        public int CleanPasses;
        public int Dissolved;
        /// <summary>How many times fever started.</summary>
        public int Fever;
        /// <summary>Items picked up (the stack).</summary>
        public int Items;
        public float Volume;
        /// <summary>Whether the jelly caught the chase item.</summary>
        public bool Chase;
        /// <summary>Game seconds between one gate's judgement and the next gate's, where the next is met outside fever: the least and the median (0 with none).</summary>
        public float GapMinSeconds, GapMedianSeconds;

        /// <summary>The judgements only, for comparing runs at different frame rates.</summary>
        public string Judgements => Clean + " clean, " + Cuts + " cut, " + Dissolved + " dissolved, score " + Score;
    }
}
