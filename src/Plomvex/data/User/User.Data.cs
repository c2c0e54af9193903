using System.Collections.Generic;
using Plomvex.Platform;

public static partial class User
{
    /// <summary>The main record: coins, stage, bonus progress, high score, switches, chase-item order.</summary>
    public partial class Data : DataUtil<Data>, ISavedRecord<Data>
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
        /// <summary>How far a drag reshapes the jelly, in percent of the full mapping (40 to 100).</summary>
        public static int DragSensitivity = DefaultDragSensitivity;
        /// <summary>Screen shake, speed lines and confetti are left out.</summary>
        public static bool IsReduceMotion;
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

        static Data() => ProcessState.OnReset(Reset);

        static void Reset()
        {
            Coin = 0; GachaCoin = 0; StageID = 0; BonusProgress = 0; HighScore = 0;
            IsSoundActive = true; IsVibrationActive = true;
            DragSensitivity = DefaultDragSensitivity; IsReduceMotion = false;
            ChaseItemOrder = new List<int>();
            CoinVideoDay = 0; CoinVideoCount = 0;
            IsEndGardenTutorial = false; IsUnlockGardenObjRotation = false; IsGardenRenderTexInit = false;
        }

        /// <summary>The saved fields, in declaration order.</summary>
        public static SavedField<Data>[] SavedFields() => new[]
        {
            SavedField<Data>.Float(nameof(Coin), () => Coin, v => Coin = v),
            SavedField<Data>.Float(nameof(GachaCoin), () => GachaCoin, v => GachaCoin = v),
            SavedField<Data>.Int(nameof(StageID), () => StageID, v => StageID = v),
            SavedField<Data>.Int(nameof(BonusProgress), () => BonusProgress, v => BonusProgress = v),
            SavedField<Data>.Float(nameof(HighScore), () => HighScore, v => HighScore = v),
            SavedField<Data>.Bool(nameof(IsSoundActive), () => IsSoundActive, v => IsSoundActive = v),
            SavedField<Data>.Bool(nameof(IsVibrationActive), () => IsVibrationActive, v => IsVibrationActive = v),
            SavedField<Data>.Int(nameof(DragSensitivity), () => DragSensitivity, v => DragSensitivity = v),
            SavedField<Data>.Bool(nameof(IsReduceMotion), () => IsReduceMotion, v => IsReduceMotion = v),
            SavedField<Data>.IntList(nameof(ChaseItemOrder), () => ChaseItemOrder, v => ChaseItemOrder = v),
            SavedField<Data>.Int(nameof(CoinVideoDay), () => CoinVideoDay, v => CoinVideoDay = v),
            SavedField<Data>.Int(nameof(CoinVideoCount), () => CoinVideoCount, v => CoinVideoCount = v),
            SavedField<Data>.Bool(nameof(IsEndGardenTutorial), () => IsEndGardenTutorial, v => IsEndGardenTutorial = v),
            SavedField<Data>.Bool(nameof(IsUnlockGardenObjRotation), () => IsUnlockGardenObjRotation, v => IsUnlockGardenObjRotation = v),
            SavedField<Data>.Bool(nameof(IsGardenRenderTexInit), () => IsGardenRenderTexInit, v => IsGardenRenderTexInit = v),
        };
    }
}
