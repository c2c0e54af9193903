/// <summary>
/// Application-wide constants of the framework, in small nested groups. Other subsystems add
/// their own groups to this partial class (key builders, voice names, money text).
/// </summary>
public static partial class QxAppDefine
{
    public static class SceneName
    {
        public const string AppLaunch = "AppLaunch";
        public const string Common = "Common";
        public const string Title = "Title";
        public const string MainGame = "MainGame";
        public const string MainMap = "MainMap";
        public const string Expedition = "Expedition";
        public const string Empty = "Empty";
        public const string Test = "Test";
    }

    public enum LanguageEnum { English = 0 }

    public enum CashTypeEnum { NormalCash = 0, SuperCash = 1, IdleCash = 2 }

    public static class FilePathMasterData
    {
        public const string TextMasterData = "MasterData/data_text";
    }

    /// <summary>
    /// UNKNOWN is 0, so a field that was never set reads as UNKNOWN rather than as a real platform.
    /// </summary>
    public enum Platform { UNKNOWN = 0, IOS = 1, ANDROID = 2 }

    /// <summary>
    /// The numbers rise with severity, so a threshold can be a plain comparison: WARN (2) &gt;=
    /// INFO (1) holds.
    /// </summary>
    public enum LogLevel { DEBUG = 0, INFO = 1, WARN = 2, ERROR = 3, FATAL = 4 }

    /// <summary>
    /// Local is 0 and so the default of an unset field; Global is negative, so a cast value cannot
    /// index an array directly.
    /// </summary>
    public enum DataType { Global = -1, Local = 0 }

    public static class TimeOut
    {
        public const float NETWORK_REACHABILITY = 30.0f;
    }

    /// <summary>
    /// Inside QxAppDefine the bare name Time means this group, ahead of an imported type with that
    /// name.
    /// </summary>
    public static class Time
    {
        public const int SECONDS_OF_HOUR = 3600;
        public const int SECONDS_OF_ONE_DAY = 86400;
        public const int AD_BOOST_TIME_SECOND = 14400;
        /// <summary>
        /// One day, or six times AD_BOOST_TIME_SECOND: 6 x 14400 = 86400.
        /// </summary>
        public const int AD_BOOST_MAX_TIME_SECOND = 86400;
        public const int MINE_BARRIER_ADD_COOL_TIME = 1800;
        /// <summary>
        /// Twice MINE_BARRIER_ADD_COOL_TIME: 2 x 1800 = 3600.
        /// </summary>
        public const int MINE_BARRIER_MAX_COOL_TIME = 3600;
        /// <summary>
        /// Six times SECONDS_OF_HOUR.
        /// </summary>
        public const int ROULETTE_COOL_TIME = 21600;
    }

    public static class SortOrder
    {
        public const int INACTIVE_BUTTON_IN_EVENT = -1;
        public const int INACTIVE_BUTTON = 1;
        public const int NORMAL = 50;
        public const int FRONT = 10000;
        /// <summary>
        /// Exactly one above FRONT, so raising FRONT alone would lose this order.
        /// </summary>
        public const int ACTIVE_BUTTON = 10001;
        public const int ROOTING_DIALOG = 20000;
        public const int CHEAT_DIALOG = 30000;
    }

    public static class LocalNotification
    {
        /// <summary>Twelve hours.</summary>
        public const int LOCAL_NOTIFICATION_TIME_SECOND = 43200;
    }
}
