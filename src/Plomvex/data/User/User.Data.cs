using System.Collections.Generic;
using Plomvex.Platform;

public static partial class User
{
    /// <summary>The main record: coins, stage, bonus progress, high score, switches, chase-item order.</summary>
    public partial class Data : DataUtil<Data>
    {
        public static float Coin;
        /// <summary>Goal-coin tokens picked up in runs.</summary>
        public static float GachaCoin;
        /// <summary>Zero-based index of the next stage to play.</summary>
        public static int StageID;
        public static int BonusProgress;
        public static float HighScore;
        public static bool IsSoundActive = true;
        public static bool IsVibrationActive = true;
        /// <summary>The chase-item ids drawn for the current bonus cycle.</summary>
        public static List<int> ChaseItemOrder = new List<int>();
        /// <summary>The day (a day number of the game's clock) of <see cref="CoinVideoCount"/>: the shop's coin videos watched that day.</summary>
        public static int CoinVideoDay;
        public static int CoinVideoCount;
        // Dormant: the framework's garden flags. Saved and restored with the record, never read by
        // this game; kept because their keys belong to the save format (they stay in prefs.json).
        public static bool IsEndGardenTutorial;
        public static bool IsUnlockGardenObjRotation;
        public static bool IsGardenRenderTexInit;

        [ProcessReset]
        static void Reset()
        {
            Coin = 0; GachaCoin = 0; StageID = 0; BonusProgress = 0; HighScore = 0;
            IsSoundActive = true; IsVibrationActive = true;
            ChaseItemOrder = new List<int>();
            CoinVideoDay = 0; CoinVideoCount = 0;
            IsEndGardenTutorial = false; IsUnlockGardenObjRotation = false; IsGardenRenderTexInit = false;
        }
    }
}
