using System;
using Plomvex.Platform;

public static partial class User
{
    public partial class Data
    {
        /// <summary>The largest coin balance and high score kept; a float holds whole numbers exactly far below this.</summary>
        public const float MaxAmount = 1e15f;
        public const int MinDragSensitivity = 40, DefaultDragSensitivity = 100, DragSensitivityStep = 10;

        /// <summary>The share of the full drag mapping a finger's move gets (0.4 to 1).</summary>
        public static float DragFactor => Math.Clamp(DragSensitivity, MinDragSensitivity, DefaultDragSensitivity) / 100f;

        /// <summary>Moves the drag sensitivity one step up or down, staying within its range.</summary>
        public static void StepDragSensitivity(int direction) =>
            DragSensitivity = Math.Clamp(DragSensitivity + direction * DragSensitivityStep, MinDragSensitivity, DefaultDragSensitivity);

        /// <summary>
        /// Puts every loaded value back into its range (a hand-edited or damaged save may hold a
        /// negative count, NaN or an infinity), with one log line for each value that was changed.
        /// </summary>
        public static void KeepInRange()
        {
            Coin = Amount("Coin", Coin);
            GachaCoin = Amount("GachaCoin", GachaCoin);
            HighScore = Amount("HighScore", HighScore);
            StageID = Count("StageID", StageID, 0, int.MaxValue);
            DragSensitivity = Count("DragSensitivity", DragSensitivity, MinDragSensitivity, DefaultDragSensitivity);
            BonusProgress = Count("BonusProgress", BonusProgress, 0, global::Assets.Jelly.Scripts.Jelly.ChaseItem.BonusProgress.Max);
        }

        /// <summary>Moves on to the next stage; the stage number stops at its largest value instead of wrapping round.</summary>
        public static void AdvanceStage()
        {
            if (StageID < int.MaxValue) StageID += 1;
        }

        /// <summary>Adds to the coin balance, which stays within 0 and <see cref="MaxAmount"/>.</summary>
        public static void AddCoins(float amount)
        {
            float sum = Coin + amount;
            Coin = float.IsNaN(sum) ? Coin : sum < 0f ? 0f : sum > MaxAmount ? MaxAmount : sum;
        }

        static float Amount(string name, float v)
        {
            float kept = float.IsNaN(v) || v < 0f ? 0f : v > MaxAmount ? MaxAmount : v;
            if (kept != v || float.IsNaN(v)) Report(name, PlainNumber.Format(v), PlainNumber.Format(kept), "0 to " + PlainNumber.Format(MaxAmount));
            return kept;
        }

        static int Count(string name, int v, int min, int max)
        {
            int kept = v < min ? min : v > max ? max : v;
            if (kept != v) Report(name, PlainNumber.Format(v), PlainNumber.Format(kept), PlainNumber.Format(min) + " to " + PlainNumber.Format(max));
            return kept;
        }

        static void Report(string name, string was, string now, string range) =>
            Debug.LogWarning("saved value " + typeof(Data).FullName + "_" + name + " = " + was + " is outside " + range + "; " + now + " is used");
    }
}
