/// <summary>
/// The funnel steps. 0010 to 0150 count only on the install day, 0210 to 0250 only on play days
/// 1 to 7, 0310 onwards on every day.
/// </summary>
public enum LogKey
{
    ID0010_Splash = 0,
    ID0020_GameLoading_000 = 1,
    ID0020_GameLoading_025 = 2,
    ID0020_GameLoading_050 = 3,
    ID0020_GameLoading_075 = 4,
    ID0020_GameLoading_100 = 5,
    ID0110_HomeDisplay = 6,
    ID0120_StageStart = 7,
    ID0130_StageClear = 8,
    ID0140_ResultDisplay = 9,
    ID0150_ReturnHome = 10,
    ID0210_HomeDisplay = 11,
    ID0220_StageStart = 12,
    ID0230_StageClear = 13,
    ID0240_ResultDisplay = 14,
    ID0250_ReturnHome = 15,
    ID0310_HomeDisplay = 16,
    ID0320_StageStart = 17,
    ID0330_StageClear = 18,
    ID0340_ResultDisplay = 19,
    ID0350_ReturnHome = 20,
    ID0410_INTStart = 21,
    ID0420_INTComp = 22,
    ID0430_Push_GameOpen = 23,
}
