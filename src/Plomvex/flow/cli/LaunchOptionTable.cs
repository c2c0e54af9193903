/*
 * Turns command line words into typed settings on LaunchOptions. Find picks the row a word names;
 * the row's reader, one of the private methods below, checks the value's text and returns it typed
 * or throws a FormatException worded for the player, and its setter stores the result. Switch and
 * Value build the rows, binding each reader to its flag so that the messages can name the option.
 * Readers judge one value alone; what options need of each other belongs in Rules, which can be
 * checked only after the whole line is read.
 */
using System;
using System.Globalization;
using Plomvex.Content;
using Plomvex.Platform;
using Plomvex.Services;

namespace Plomvex.Flow
{
    /// <summary>
    /// Every option of the command line, in the order the help lists them. The parser and the help
    /// text are both made from this one list: a new option is one row here (and a field of
    /// <see cref="LaunchOptions"/>), and README's option table.
    /// </summary>
    public static class LaunchOptionTable
    {
        /// <summary>
        /// In a Value row the reader and the setter share the type T, so a setter cannot be paired
        /// with a reader of another type. For "--frames 300", PositiveInt returns the int 300 and
        /// the setter puts it in Frames. The reader of --check-stages turns a null value into a
        /// non-null string, so the bare flag still leaves CheckStages set. --vsync stays text until
        /// its setter compares it with "on". Flags are repeated as plain strings in Rules, so
        /// renaming one here means renaming it there too.
        /// </summary>
        public static readonly LaunchOption[] Rows =
        {
            Switch("--help", "show this help and exit", o => o.Help = true, "-h"),
            Switch("--version", "print the version and the commit it was built from, and exit", o => o.Version = true),
            Switch("--headless", "no window and no sound: frames are stepped at 60 per second of game time as fast as the machine allows", o => o.Headless = true),
            Value("--frames", "N", "exit after N frames", PositiveInt, (o, v) => o.Frames = v),
            Value("--screenshot", "PATH", "save the last frame as a PNG at PATH before exiting (needs a window)", NonEmpty, (o, v) => o.ScreenshotPath = v),
            Value("--scene", "NAME", "start in the named scene instead of the game (" + string.Join(", ", GameScenes.StartableNames) + ")", Scene, (o, v) => o.Scene = v),
            Value("--tab", "N", "with --scene shop: open the shop on tab N (0 colours, 1 patterns, 2 special materials)", ShopTab, (o, v) => o.Tab = v),
            Value("--capsules", "N", "with --scene reward: hold N capsule coins (1 to " + SaveDataCheck.MaxGachaCoin + ") when the capsule machine opens; saved like any change", Capsules, (o, v) => o.Capsules = v),
            Value("--seed", "N", "seed the game's random source with N", Int, (o, v) => o.Seed = v),
            Value("--data-dir", "DIR", "keep the save data and logs in DIR", NonEmpty, (o, v) => o.DataDir = v),
            Value("--autoplay", "N", "the stage bot plays N stages from the title tap through the result, printing one JSON line per stage, then exits", PositiveInt, (o, v) => o.Autoplay = v),
            Value("--bot", "STYLE", "how the bot plays: perfect (passes every gate cleanly), careless (plays along, but its finger slips in a random direction at random moments, seeded by --seed), idle (never touches the screen), late (plays like perfect, but reacts to each next gate --reaction seconds late) or swipe (drags fully up or down by the sign of the next gate's shape)", BotStyle, (o, v) => o.Bot = v),
            Value("--reaction", "S", "with --bot late: the seconds the bot keeps steering for the previous gate after the next one comes up (default 0.4)", Seconds, (o, v) => o.Reaction = v),
            Switch("--claim", "on a bonus result the bot presses claim (a rewarded advertisement) instead of next", o => o.Claim = true),
            Switch("--spend", "with --autoplay: after each stage the bot opens every capsule coin and buys the cheapest skin its coins pay for, as a player hungry for skins would", o => o.Spend = true),
            Value("--at", "STATE", "with --screenshot: capture when the game reaches " + string.Join(", ", LaunchOptions.Moments) + ", then exit", Moment, (o, v) => o.At = v),
            Value("--ads", "MODE", "advertisements: on (default), off (never available), fail (every load fails), slow (loads outlast the game's 15 s wait)", Ads, (o, v) => o.Ads = v),
            Value("--time-url", "URL", "ask this http(s) address for the network time instead of the one in the settings file", NonEmpty, (o, v) => o.TimeUrl = v),
            Value("--settings", "FILE", "read the service settings from FILE instead of assets/settings.json", NonEmpty, (o, v) => o.SettingsPath = v),
            Switch("--bench", "benchmark: the perfect bot plays the longest stage for 3600 frames (in the window, or with --headless without one) and prints one JSON line of timings, allocations, draws, triangles, per-pass times and peak memory", o => o.Bench = LaunchOptions.BenchFrames),
            Switch("--bench-passes", "with --bench in the window: each drawing pass is waited for on the GPU, so its time includes its pixels", o => o.BenchPasses = true),
            Value("--msaa", "N", "multisampling of the window: 0 (off), 2 or 4 samples a pixel (default 4)", Samples, (o, v) => o.Msaa = v),
            Value("--vsync", "on|off", "wait for the display's refresh before showing a frame (default on)", OnOff, (o, v) => o.Vsync = v == "on"),
            Value("--fault-rate", "P", "headless only: each save, analytics write and time request fails with chance P (0 to 1, drawn from --seed); failed writes are made good at the next save moment", Rate, (o, v) => o.FaultRate = v),
            Value("--fps", "N", "step the game at N frames per second of game time (headless: default 60); in a window the frames then follow each other as fast as they are drawn, so a low N plays faster than real time", FrameRate, (o, v) => o.Fps = v),
            Value("--stage", "N", "start this launch at stage number N (from 0); the rest of the saved progress is kept", NonNegativeInt, (o, v) => o.Stage = v),
            Value("--check-stages", "[FILE]", "play every stage file (or only FILE, a name in the stages folder or a path) with the perfect, idle, careless, late and swipe bots, print a table of lengths, gaps, scores and fever, and exit 1 when a stage misses its targets", (_, s) => s ?? "", (o, v) => o.CheckStages = v),
            Switch("--check-economy", "play --stages N stages (default 200) with each bot (perfect, careless, idle, each with and without --claim), spending like a player hungry for skins, print where the coins came from, when skins were owned and how often advertisements came, and exit 1 when a target is missed", o => o.CheckEconomy = true),
            Value("--stages", "N", "with --check-economy: how many stages each player plays (default 200)", PositiveInt, (o, v) => o.EconomyStages = v),
            Switch("--json", "with --check-stages or --check-economy: one JSON line per stage file or player instead of the table", o => o.Json = true),
            Switch("--reset-save", "start again from nothing: the save file is moved aside (nothing is asked, nothing else is deleted)", o => o.ResetSave = true),
        };

        /// <summary>
        /// What options that are fine alone need of each other, checked in this order once every
        /// option has been read; the first rule broken is the message. A new rule is a row here.
        /// </summary>
        public static readonly LaunchRule[] Rules =
        {
            LaunchRule.Needs("--at", "--screenshot", "it says when to take the screenshot"),
            LaunchRule.Excludes("--screenshot", "--headless", "a screenshot needs a window"),
            LaunchRule.Needs("--fault-rate", "--headless"),
            LaunchRule.NeedsWithValue("--tab", "--scene", GameScenes.ShopSceneName),
            LaunchRule.NeedsWithValue("--capsules", "--scene", GameScenes.RewardSceneName),
            LaunchRule.Excludes("--bench", "--autoplay", "the bench plays the longest stage on its own"),
            LaunchRule.Excludes("--check-stages", "--autoplay", "the checker plays every stage file on its own"),
            LaunchRule.Needs("--bench-passes", "--bench"),
            LaunchRule.Excludes("--bench-passes", "--headless", "a headless run draws no passes"),
            LaunchRule.NeedsOneOf("--claim", "--autoplay", "--check-stages"),
            LaunchRule.NeedsOneOf("--bot", "--autoplay", "--check-stages"),
            LaunchRule.Needs("--spend", "--autoplay"),
            LaunchRule.NeedsWithValue("--reaction", "--bot", "late"),
            LaunchRule.NeedsOneOf("--json", "--check-stages", "--check-economy"),
            LaunchRule.Needs("--stages", "--check-economy"),
            LaunchRule.ExcludesFor("--scene", new[] { GameScenes.ShopSceneName, GameScenes.RewardSceneName }, "--autoplay", "the bot plays stages, not that screen"),
        };

        /// <summary>The row named by a command line word (its flag or alias), or null.</summary>
        public static LaunchOption Find(string word)
        {
            // The whole word is compared, case included: "-h" finds the --help row, while
            // "--Frames" or "--frames=5" finds nothing. The first match wins, so a flag or alias
            // used twice would hide the later row.
            foreach (var row in Rows)
                if (row.Names(word)) return row;
            return null;
        }

        /// <summary>
        /// The null value name is what marks the row as a switch, and makes its usage text the flag
        /// alone. The reader ignores its text and yields true, which the setter drops, since being
        /// named is all a switch has to say.
        /// </summary>
        static LaunchOption Switch(string flag, string help, Action<LaunchOptions> set, string alias = null) =>
            new TypedLaunchOption<bool>(flag, null, help, _ => true, (o, _) => set(o), alias);

        /// <summary>
        /// Captures the flag in the reader's closure, which lets one reader such as PositiveInt
        /// serve several options and still name the right one in its message. It takes no alias, so
        /// only switches can have a short spelling here.
        /// </summary>
        static LaunchOption Value<T>(string flag, string valueName, string help, Func<string, string, T> read, Action<LaunchOptions, T> set) =>
            new TypedLaunchOption<T>(flag, valueName, help, s => read(flag, s), set);

        /// <summary>
        /// Passes paths, folders and addresses on as typed. Whether the file exists or the address
        /// can be used is not looked at here, so a bad one shows up only where the option is used.
        /// </summary>
        static string NonEmpty(string flag, string s)
        {
            // an empty value is refused as missing before it comes here
            return s;
        }

        static int Int(string flag, string s)
        {
            // Only a leading sign is allowed besides digits: "-5" and "+5" pass, while "5.0",
            // "1,000" and " 5" are refused. A number too large for an int, such as 3000000000,
            // gets this same message. The invariant culture keeps the result the same on every
            // machine.
            if (!int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v))
                throw new FormatException(flag + " needs a whole number, not \"" + s + "\"");
            return v;
        }

        /// <summary>
        /// Parsing comes first, so "abc" is told it is no whole number and "0" that it must be
        /// above 0.
        /// </summary>
        static int PositiveInt(string flag, string s)
        {
            int v = Int(flag, s);
            // The message shows the parsed number, not the typed text: "-03" is reported as -3.
            if (v <= 0) throw new FormatException(flag + " needs a number above 0, not " + v.ToString(CultureInfo.InvariantCulture));
            return v;
        }

        /// <summary>
        /// Zero has to pass because stages are numbered from 0. There is no upper limit here: the
        /// number is not compared with the stages that exist.
        /// </summary>
        static int NonNegativeInt(string flag, string s)
        {
            int v = Int(flag, s);
            if (v < 0) throw new FormatException(flag + " needs a number of 0 or more, not " + v.ToString(CultureInfo.InvariantCulture));
            return v;
        }

        /// <summary>
        /// PositiveInt refuses 0 and below with its own message, so only the upper limit is left to
        /// check. The accepted range means game steps from a full second (N = 1) down to a
        /// millisecond (N = 1000).
        /// </summary>
        static int FrameRate(string flag, string s)
        {
            int v = PositiveInt(flag, s);
            if (v > 1000) throw new FormatException(flag + " needs a frame rate from 1 to 1000, not " + v.ToString(CultureInfo.InvariantCulture));
            return v;
        }

        static int ShopTab(string flag, string s)
        {
            int v = Int(flag, s);
            // TabCount is one past the last tab, hence the >= here and the minus one in the
            // message: with three tabs, 2 passes and 3 is refused as outside 0 to 2. The tab names
            // in the --tab help are typed by hand and do not follow TabCount.
            if (v < 0 || v >= JellySkinCatalog.TabCount)
                throw new FormatException(flag + " needs a tab from 0 to " + (JellySkinCatalog.TabCount - 1).ToString(CultureInfo.InvariantCulture) + ", not " + v.ToString(CultureInfo.InvariantCulture));
            return v;
        }

        /// <summary>
        /// The limit is the save data's own maximum, because the count is saved like any other
        /// change. The help and the message read the same constant, so they follow when it changes.
        /// </summary>
        static int Capsules(string flag, string s)
        {
            int v = PositiveInt(flag, s);
            if (v > SaveDataCheck.MaxGachaCoin)
                throw new FormatException(flag + " needs a number from 1 to " + SaveDataCheck.MaxGachaCoin.ToString(CultureInfo.InvariantCulture) + ", not " + v.ToString(CultureInfo.InvariantCulture));
            return v;
        }

        static double Rate(string flag, string s)
        {
            // The range is written as a negated "inside" test because "NaN" parses as a double and
            // fails every comparison: "v < 0 || v > 1" would let it through. Both ends are
            // allowed, "1e-3" is accepted, and "0,5" is refused since the invariant decimal sign
            // is a point.
            if (!double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out double v) || !(v >= 0 && v <= 1))
                throw new FormatException(flag + " needs a chance from 0 to 1, not \"" + s + "\"");
            return v;
        }

        /// <summary>
        /// Matches the name exactly, case included, against the same array that the help and the
        /// message print, so a scene added there is accepted and listed without a change here.
        /// </summary>
        static string Scene(string flag, string s)
        {
            if (Array.IndexOf(GameScenes.StartableNames, s) < 0)
                throw new FormatException(flag + " names no scene \"" + s + "\"; the scenes are " + string.Join(", ", GameScenes.StartableNames));
            return s;
        }

        /// <summary>
        /// A new style needs an arm here, its name in this message and a description in the --bot
        /// help; none of the three is derived from the enum.
        /// </summary>
        static StageBot.Style BotStyle(string flag, string s) => s switch
        {
            "perfect" => StageBot.Style.Perfect,
            "idle" => StageBot.Style.Idle,
            "careless" => StageBot.Style.Careless,
            "late" => StageBot.Style.Late,
            "swipe" => StageBot.Style.Swipe,
            _ => throw new FormatException(flag + " is perfect, careless, idle, late or swipe, not \"" + s + "\""),
        };

        static float Seconds(string flag, string s)
        {
            // The same negated range test as in Rate, so "NaN" and "Infinity" are refused along
            // with negative times. Both 0 and 10 are accepted.
            if (!float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || !(v >= 0f && v <= 10f))
                throw new FormatException(flag + " needs seconds from 0 to 10, not \"" + s + "\"");
            return v;
        }

        /// <summary>
        /// Compares text rather than numbers, so "04" and "+2" are refused as well as counts such
        /// as 1 or 8.
        /// </summary>
        static int Samples(string flag, string s) => s switch
        {
            "0" => 0, "2" => 2, "4" => 4,
            _ => throw new FormatException(flag + " is 0, 2 or 4, not \"" + s + "\""),
        };

        // read as text: the parser takes a true/false option's value only when it reads as true or false
        static string OnOff(string flag, string s) => s == "on" || s == "off" ? s : throw new FormatException(flag + " is on or off, not \"" + s + "\"");

        /// <summary>
        /// Checks only that the name is listed. FlowMoments.IsAt must have a case for it too: a
        /// name added to the list alone would pass here, yet the moment would never be reached.
        /// </summary>
        static string Moment(string flag, string s)
        {
            if (Array.IndexOf(LaunchOptions.Moments, s) < 0)
                throw new FormatException(flag + " is one of " + string.Join(", ", LaunchOptions.Moments) + ", not \"" + s + "\"");
            return s;
        }

        /// <summary>
        /// The flag goes unused and is there to fit the reader signature that Value expects.
        /// ServiceOptions decides which modes exist and words the error, so both are changed there.
        /// </summary>
        static AdsMode Ads(string flag, string s)
        {
            if (!ServiceOptions.TryParseAds(s, out var mode, out var error)) throw new FormatException(error);
            return mode;
        }
    }
}
