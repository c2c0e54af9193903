using Plomvex.Platform;

namespace Plomvex.Services
{
    /// <summary>
    /// The command-line options of the outside services, filled by the executable:
    /// --ads on|off|fail|slow, --time-url URL, --settings FILE, and whether the run is headless.
    /// </summary>
    public sealed class ServiceOptions
    {
        public const string AdsOption = "--ads";
        public const string TimeUrlOption = "--time-url";
        public const string SettingsOption = "--settings";

        /// <summary>Lines for the executable's help, in its (flag, argument, text) form.</summary>
        public static readonly (string flag, string arg, string help)[] HelpTable =
        {
            (AdsOption, "MODE", "advertisements: on (default), off (never any), fail (every load fails), slow (loads take longer than the game waits)"),
            (TimeUrlOption, "URL", "ask this http or https address for the network time (instead of the settings file's)"),
            (SettingsOption, "FILE", "read the service keys and addresses from FILE instead of assets/settings.json"),
        };

        public AdsMode Ads = AdsMode.On;
        /// <summary>--time-url; null when not given.</summary>
        public string TimeUrl;
        /// <summary>--settings; null for the shipped file.</summary>
        public string SettingsPath;
        /// <summary>No window: advertisement overlays close by themselves.</summary>
        public bool Headless;

        /// <summary>Reads an --ads value; false (with the mode left at On) for anything else.</summary>
        public static bool TryParseAds(string value, out AdsMode mode, out string error)
        {
            error = null;
            switch (value)
            {
                case "on": mode = AdsMode.On; return true;
                case "off": mode = AdsMode.Off; return true;
                case "fail": mode = AdsMode.Fail; return true;
                case "slow": mode = AdsMode.Slow; return true;
                default:
                    mode = AdsMode.On;
                    error = AdsOption + " needs on, off, fail or slow, not \"" + value + "\"";
                    return false;
            }
        }
    }
}
