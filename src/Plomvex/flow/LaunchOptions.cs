using System;
using System.Collections.Generic;
using System.Text;
using Plomvex.Platform;
using Plomvex.Services;

namespace Plomvex.Flow
{
    /// <summary>
    /// The command line of the game, for players and for testing. Parsing never exits the process:
    /// it returns the options or an error text the executable prints. The options themselves are
    /// the rows of <see cref="LaunchOptionTable"/>.
    /// </summary>
    public sealed class LaunchOptions
    {
        public bool Help;
        /// <summary>Print the version and the commit, then exit.</summary>
        public bool Version;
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
        /// <summary>The late bot's reaction time in seconds; null: its default.</summary>
        public float? Reaction;
        /// <summary>On a bonus result the autoplay presses claim (watch an advertisement) instead of next.</summary>
        public bool Claim;
        /// <summary>With --autoplay: after each stage every capsule coin is opened and the cheapest affordable skins bought.</summary>
        public bool Spend;
        /// <summary>--check-economy: the six players' economy over <see cref="EconomyStages"/> stages; --json for one JSON line each.</summary>
        public bool CheckEconomy;
        public int? EconomyStages;
        /// <summary>The stage or economy check prints JSON lines (one per file or player) instead of its table.</summary>
        public bool Json;
        /// <summary>With --screenshot: the moment of the game to capture (one of <see cref="Moments"/>).</summary>
        public string At;
        /// <summary>Plays the longest stage with the perfect bot for this many frames and prints one JSON line of timings.</summary>
        public int Bench;
        /// <summary>How the house advertisements behave: on, off, fail or slow.</summary>
        public AdsMode Ads = AdsMode.On;
        public string TimeUrl;
        /// <summary>Frames per second of game time (a window then steps this fixed time a frame); null: 60 headless, the clock in a window.</summary>
        public int? Fps;
        /// <summary>Start this launch at this saved stage number; null: the saved one.</summary>
        public int? Stage;
        /// <summary>Measure the stage files with the bots and print the checker's table instead of playing: null no, "" every file, else the one file.</summary>
        public string CheckStages;
        public string SettingsPath;
        /// <summary>Headless only: the chance (0 to 1) that each save, analytics write and time request fails, drawn from the seed.</summary>
        public double FaultRate;
        /// <summary>Samples per pixel of the window's multisampling: 0 (off), 2 or 4.</summary>
        public int Msaa = 4;
        /// <summary>The window waits for the display's refresh before showing a frame.</summary>
        public bool Vsync = true;
        /// <summary>The bench closes each drawing pass with a GPU finish and times it.</summary>
        public bool BenchPasses;
        /// <summary>With the shop scene: the tab it opens on; null: the shop's own (patterns).</summary>
        public int? Tab;
        /// <summary>With the reward scene: the capsule coins held when the capsule machine opens; null: the saved ones.</summary>
        public int? Capsules;

        public static readonly string[] Moments = { "title", "run", "fever", "cut", "pass", "goal", "result" };

        /// <summary>The frames a --bench run plays unless --frames says otherwise.</summary>
        public const int BenchFrames = 3600;

        /// <summary>
        /// Reads a command line by the rows of <see cref="LaunchOptionTable"/>. Returns null with a
        /// message for the player when an option is unknown, given twice, lacks its value, has an
        /// unusable value or does not go with another (<see cref="LaunchOptionTable.Rules"/>).
        /// A value follows its option after a space or an "="; a word that starts with "--" is
        /// never taken as a value unless written with "=" ("--data-dir=--odd"), and a flag is only
        /// ever its whole word ("-headless" is not "-h").
        /// </summary>
        public static LaunchOptions Parse(string[] args, out string error)
        {
            args ??= Array.Empty<string>();
            var o = new LaunchOptions();
            var given = new Dictionary<string, string>(StringComparer.Ordinal);
            for (int i = 0; i < args.Length; i++)
            {
                string word = args[i];
                int eq = word.StartsWith("--", StringComparison.Ordinal) ? word.IndexOf('=') : -1;
                string name = eq < 0 ? word : word.Substring(0, eq);
                var row = LaunchOptionTable.Find(name);
                if (row == null)
                {
                    error = (word.StartsWith('-') && word.Length > 1 ? "unknown option " : "unexpected argument ") + name;
                    return null;
                }
                if (given.ContainsKey(row.Flag))
                {
                    error = row.Flag + " is given twice";
                    return null;
                }
                string value = null;
                if (row.ValueName == null)
                {
                    if (eq >= 0)
                    {
                        error = row.Flag + " takes no value, not \"" + word.Substring(eq + 1) + "\"";
                        return null;
                    }
                }
                else
                {
                    if (eq >= 0) value = word.Substring(eq + 1);
                    else if (i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) value = args[++i];
                    // a value named in brackets ("[FILE]") may be left out
                    if (string.IsNullOrEmpty(value) && row.ValueName.StartsWith('[')) value = null;
                    else if (string.IsNullOrEmpty(value))
                    {
                        error = row.Flag + " needs a value (" + row.Usage + ")";
                        return null;
                    }
                }
                try { row.Apply(value, o); }
                catch (FormatException e)
                {
                    error = e.Message;
                    return null;
                }
                given[row.Flag] = value;
            }
            foreach (var rule in LaunchOptionTable.Rules)
            {
                error = rule.Check(given);
                if (error != null) return null;
            }
            error = null;
            return o;
        }

        public static string HelpText()
        {
            var sb = new StringBuilder();
            sb.AppendLine("Plomvex: squeeze the jelly through the gates.");
            sb.AppendLine();
            sb.AppendLine("usage: Plomvex.Desktop [options]");
            sb.AppendLine();
            foreach (var row in LaunchOptionTable.Rows)
                sb.Append("  ").Append(row.Usage.PadRight(22)).AppendLine(row.Help);
            return sb.ToString();
        }
    }
}
