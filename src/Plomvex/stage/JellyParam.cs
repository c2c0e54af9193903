using System;
using Plomvex.Platform;

/// <summary>
/// Values one stage run shares among its parts (stage number, stack count, fever gauge, score) and
/// the names by which the run recognises scene objects and pick-ups. The run flow replaces the
/// per-run records at every load of the main scene.
/// </summary>
public class JellyParam
{
    /// <summary>The per-run record: stack, fever gauge, score, stage number.</summary>
    public class Game
    {
        public static Game Inst = new Game();
        /// <summary>Raised each time the result screen starts; counts across the whole process.</summary>
        public static int PlayCount = 1;
        /// <summary>Raised each time the player leaves a result screen for the next stage.</summary>
        public static int ClearCount = 0;
        /// <summary>The jelly's maximum expansion factor at a full stack.</summary>
        public static float MaxExpantion => 0.5f;
        const float _maxVisualizeStack = 20f;

        public int stackJelly = 0;
        public float feverCount = 0f;
        public float maxFeverCount = 5f;
        public bool IsFever = false;
        // Dormant: Brush, Rock, Tree, Other, ResultText and IsCustomerCreated belong to the
        // framework's garden building; reset with the record, never read by the run.
        public Util.UnlockData Brush = new Util.UnlockData();
        public Util.UnlockData Rock = new Util.UnlockData();
        public Util.UnlockData Tree = new Util.UnlockData();
        public Util.UnlockData Other = new Util.UnlockData();
        public float Score = 0f;
        public string ResultText = "";
        public int StageID = 0;
        public bool IsCustomerCreated = false;

        public static void Reset() => Inst = new Game();

        /// <summary>0 with no item, 1 from 20 items on.</summary>
        public float GetStackRatio() => Math.Min(stackJelly / _maxVisualizeStack, 1f);

        public void AddFeverCount(float count) => feverCount = MathUtil.Clamp(feverCount + count, 0f, maxFeverCount);

        public void ResetFeverCount() => feverCount = 0f;

        public float GetFeverRatio() => feverCount / maxFeverCount;

        static Game() => ProcessState.OnReset(ResetProcess);

        static void ResetProcess()
        {
            Inst = new Game();
            PlayCount = 1;
            ClearCount = 0;
        }
    }

    /// <summary>
    /// Dormant: the framework's garden-building record (brush and object counts, tool tab), reset
    /// with <see cref="Game"/> as the framework does; the run reads none of it.
    /// </summary>
    public class Stage
    {
        public static Stage Inst = new Stage();
        public int ActionCountBrush;
        public int ActionCountObj;
        public bool IsPreviewCameraAnimEnd;
        public int ToolTabID = 1;

        public static void Reset() => Inst = new Stage();

        static Stage() => ProcessState.OnReset(ResetProcess);

        static void ResetProcess() => Inst = new Stage();
    }

    /// <summary>Collider tags carried by the stage's objects.</summary>
    public static class Tag
    {
        public const string Item = "KoruObj";
        public const string Gate = "Gate";
        public const string GateEnter = "GateEnter";
        public const string GateThrough = "GateThrough";
        public const string GateCeil = "GateCeil";
    }

    /// <summary>Dormant: the framework's advertisement placement names; every advertisement call of this game passes none.</summary>
    public static class Placement
    {
        public const string FromSetToDraw = "FromSetToDraw";
        public const string DrawToResult = "DrawToResult";
        public const string FromDrawToBG = "FromDrawToBG";
        public const string ObjectReset = "ObjectReset";
        public const string ObjectUnlock = "ObjectUnlock";
        public const string DrawReset = "DrawReset";
        public const string DrawUndo = "DrawUndo";
        public const string ToolUnlock = "ToolUnlock";
        public const string CoinX3Boost = "CoinX3Boost";
        public const string ShopCoinGet = "ShopCoinGet";
        public const string RotateUnlock = "RotateUnlock";
    }

    /// <summary>Dormant: the framework's local-notification texts (about its garden); nothing schedules them.</summary>
    public static class Notification
    {
        public const string Title1 = "🍃How's it going?";
        public const string Title2 = "🍁Can you make more gardens?";
        public const string Message1 = "Be Mindful in Mossvale…🌿🌸";
        public const string Message2 = "Get Creative in your Mossvale!🖌";
    }

    /// <summary>Type names of pick-ups, read from their <see cref="ColliderInfo"/>.</summary>
    public static class ItemType
    {
        public const string Item = "Item";
        public const string ChaseItem = "ChaseItem";
        public const string GoalCoin = "GoalCoin";
    }
}
