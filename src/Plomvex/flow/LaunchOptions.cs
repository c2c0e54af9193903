using System;
using System.Collections.Generic;
using System.Globalization;
using System.Text;
using Plomvex.Platform;
using Plomvex.Services;

namespace Plomvex.Flow
{
    /// <summary>
    /// The command line of the game, for players and for testing. Parsing never exits the process:
    /// it returns the options or an error text the executable prints.
    /// </summary>
    public sealed class LaunchOptions
    {
        public bool Help;
        public bool Headless;
        /// <summary>Exit after this many frames; 0 runs until the window closes.</summary>
        public int Frames;
        public string ScreenshotPath;
        /// <summary>Build this scene first instead of the game's launch scene.</summary>
        public string Scene;
        public int? Seed;
        public string DataDir;
        public bool ResetSave;
        /// <summary>Stages the bot plays from the title tap through the result; 0: a person plays.</summary>
        public int Autoplay;
        public StageBot.Style Bot = StageBot.Style.Perfect;
        /// <summary>On a bonus result the autoplay presses claim (watch an advertisement) instead of next.</summary>
        public bool Claim;
        /// <summary>With --screenshot: the moment of the game to capture (title, run, goal, result).</summary>
        public string At;
        /// <summary>Plays the longest stage with the perfect bot for this many frames and prints one JSON line of timings.</summary>
        public int Bench;
        /// <summary>How the house advertisements behave: on, off, fail or slow.</summary>
        public AdsMode Ads = AdsMode.On;
        public string TimeUrl;
        public string SettingsPath;
        /// <summary>Samples per pixel of the window's multisampling: 0 (off), 2 or 4.</summary>
        public int Msaa = 4;
        /// <summary>The window waits for the display's refresh before showing a frame.</summary>
        public bool Vsync = true;
        /// <summary>The bench closes each drawing pass with a GPU finish and times it.</summary>
        public bool BenchPasses;

        public static readonly string[] Moments = { "title", "run", "goal", "result" };

        static readonly (string flag, string arg, string help)[] Table =
        {
            ("--help", null, "show this help and exit"),
            ("--headless", null, "no window and no sound: frames are stepped at 60 per second of game time as fast as the machine allows"),
            ("--frames", "N", "exit after N frames"),
            ("--screenshot", "PATH", "save the last frame as a PNG at PATH before exiting (needs a window)"),
            ("--scene", "NAME", "start in the named scene (for example sandbox or ui-gallery)"),
            ("--seed", "N", "seed the game's random source with N"),
            ("--data-dir", "DIR", "keep the save data and logs in DIR"),
            ("--autoplay", "N", "the stage bot plays N stages from the title tap through the result, printing one JSON line per stage, then exits"),
            ("--bot", "STYLE", "how the bot plays: perfect (passes every gate cleanly) or idle (never touches the screen)"),
            ("--claim", null, "on a bonus result the bot presses claim (a rewarded advertisement) instead of next"),
            ("--at", "STATE", "with --screenshot: capture when the game reaches title, run, goal or result, then exit"),
            ("--ads", "MODE", "advertisements: on (default), off (never available), fail (every load fails), slow (loads outlast the game's 15 s wait)"),
            ("--time-url", "URL", "ask this http(s) address for the network time instead of the one in the settings file"),
            ("--settings", "FILE", "read the service settings from FILE instead of assets/settings.json"),
            ("--bench", null, "benchmark: the perfect bot plays the longest stage for 3600 frames (in the window, or with --headless without one) and prints one JSON line: frames, frame_ms_median, frame_ms_p99, update_ms_median, alloc_bytes_per_frame, draws, triangles, render_ms_median, the per-pass medians, peak_rss_mb"),
            ("--msaa", "N", "multisampling of the window: 0 (off), 2 or 4 samples a pixel (default 4)"),
            ("--vsync", "on|off", "wait for the display's refresh before showing a frame (default on)"),
            ("--bench-passes", null, "with --bench: close each drawing pass with a GPU finish, so the per-pass times include the pixels"),
            ("--reset-save", null, "start again from nothing: the save file is moved aside (nothing is asked, nothing else is deleted)"),
        };

        public static LaunchOptions Parse(string[] args, out string error)
        {
            var o = new LaunchOptions();
            error = null;
            for (int i = 0; i < args.Length; i++)
            {
                string a = args[i];
                string Value()
                {
                    if (i + 1 >= args.Length) throw new FormatException(a + " needs a value");
                    return args[++i];
                }
                try
                {
                    switch (a)
                    {
                        case "--help": case "-h": o.Help = true; break;
                        case "--headless": o.Headless = true; break;
                        case "--frames": o.Frames = PositiveInt(a, Value()); break;
                        case "--screenshot": o.ScreenshotPath = Value(); break;
                        case "--scene": o.Scene = Value(); break;
                        case "--seed": o.Seed = Int(a, Value()); break;
                        case "--data-dir": o.DataDir = Value(); break;
                        case "--reset-save": o.ResetSave = true; break;
                        case "--autoplay": o.Autoplay = PositiveInt(a, Value()); break;
                        case "--bot": o.Bot = BotStyle(Value()); break;
                        case "--claim": o.Claim = true; break;
                        case "--bench": o.Bench = 3600; break;
                        case "--ads":
                            if (!ServiceOptions.TryParseAds(Value(), out o.Ads, out var adsError)) throw new FormatException(adsError);
                            break;
                        case "--time-url": o.TimeUrl = Value(); break;
                        case "--settings": o.SettingsPath = Value(); break;
                        case "--at": o.At = Moment(Value()); break;
                        case "--msaa": o.Msaa = Samples(Value()); break;
                        case "--vsync": o.Vsync = OnOff(a, Value()); break;
                        case "--bench-passes": o.BenchPasses = true; break;
                        default: throw new FormatException("unknown option " + a);
                    }
                }
                catch (FormatException e)
                {
                    error = e.Message;
                    return null;
                }
            }
            if (o.At != null && o.ScreenshotPath == null) { error = "--at needs --screenshot PATH"; return null; }
            return o;
        }

        static StageBot.Style BotStyle(string s) => s switch
        {
            "perfect" => StageBot.Style.Perfect,
            "idle" => StageBot.Style.Idle,
            _ => throw new FormatException("--bot is perfect or idle, not \"" + s + "\""),
        };

        static int Samples(string s) => s switch
        {
            "0" => 0, "2" => 2, "4" => 4,
            _ => throw new FormatException("--msaa is 0, 2 or 4, not \"" + s + "\""),
        };

        static bool OnOff(string flag, string s) => s switch
        {
            "on" => true, "off" => false,
            _ => throw new FormatException(flag + " is on or off, not \"" + s + "\""),
        };

        static string Moment(string s)
        {
            if (Array.IndexOf(Moments, s) < 0) throw new FormatException("--at is one of title, run, goal, result, not \"" + s + "\"");
            return s;
        }

        static int Int(string flag, string s)
        {
            if (!int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v)) throw new FormatException(flag + " needs a whole number, not \"" + s + "\"");
            return v;
        }

        static int PositiveInt(string flag, string s)
        {
            int v = Int(flag, s);
            if (v <= 0) throw new FormatException(flag + " needs a number above 0");
            return v;
        }

        public static string HelpText()
        {
            var sb = new StringBuilder();
            sb.AppendLine("Plomvex: squeeze the jelly through the gates.");
            sb.AppendLine();
            sb.AppendLine("usage: Plomvex.Desktop [options]");
            sb.AppendLine();
            foreach (var (flag, arg, help) in Table)
                sb.Append("  ").Append((flag + (arg != null ? " " + arg : "")).PadRight(22)).AppendLine(help);
            return sb.ToString();
        }
    }
}
