/// <summary>The framework's key-building conventions for per-stage data (unused by this game's own progress).</summary>
public static partial class QxAppDefine
{
    /// <summary>
    /// Max shares the value 3 with Mine, so it marks the highest kind and is not a count; a loop
    /// over the kinds has to include it.
    /// </summary>
    public enum FacilityType
    {
        Empty = 0,
        Sell = 1,
        Transport = 2,
        Mine = 3,
        Max = 3,
    }

    public class SaveDataKey
    {
        public const string ItemData = "ItemData";

        /// <summary>
        /// Invariant formatting keeps a key the same under any device culture, so data saved under
        /// one language setting is found under another. Stage 3 gives "StageID3".
        /// </summary>
        static string Stage(int stageID) => "StageID" + stageID.ToString(System.Globalization.CultureInfo.InvariantCulture);
        static string Num(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Max is an alias of Mine, so the member name is taken from the value's first name
        static string Name(FacilityType t) => t == FacilityType.Mine ? "Mine" : t.ToString();

        public static string GameMoneyData(int stageID) => Stage(stageID) + "_GameMoneyData";
        public static string FacilityData(int stageID) => Stage(stageID) + "_FacilityData";
        public static string AdminData(int stageID) => Stage(stageID) + "_AdminData";
        /// <summary>
        /// Differs from AdminData only in its suffix: stage 3 gives "StageID3_StageAdminData" here
        /// and "StageID3_AdminData" there.
        /// </summary>
        public static string StageAdminData(int stageID) => Stage(stageID) + "_StageAdminData";
        public static string StageData(int stageID) => Stage(stageID) + "_StageData";
        public static string TutorialData(int stageID) => Stage(stageID) + "_TutorialData";

        /// <summary>
        /// Extends the stage-wide key, so stage 2, Sell, floor 5 gives
        /// "StageID2_GameMoneyData_Sell_FloorID5". The kind enters by name, so renaming an enum
        /// member can change stored keys.
        /// </summary>
        public static string GameMoneyData(int stageID, FacilityType facilityType, int floorID) => GameMoneyData(stageID) + "_" + Name(facilityType) + "_FloorID" + Num(floorID);
        public static string FacilityData(int stageID, FacilityType facilityType, int floorID) => FacilityData(stageID) + "_" + Name(facilityType) + "_FloorID" + Num(floorID);
        public static string AdminData(int stageID, FacilityType facilityType, int adminID) => AdminData(stageID) + "_" + Name(facilityType) + "_AdminID" + Num(adminID);

        /// <summary>
        /// The added text follows with no separator: "Gold" for stage 2 gives
        /// "StageID2_GameMoneyDataGold". Callers supply their own underscore, and null yields the
        /// stage-wide key.
        /// </summary>
        public static string GameMoneyData(int stageID, string addKey) => GameMoneyData(stageID) + addKey;
        public static string FacilityData(int stageID, string addKey) => FacilityData(stageID) + addKey;
        public static string AdminData(int stageID, string addKey) => AdminData(stageID) + addKey;
    }
}
