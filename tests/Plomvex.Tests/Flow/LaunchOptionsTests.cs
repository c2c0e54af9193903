/*
 * Checks which command lines the game accepts, which it refuses and with what words, first in the
 * parser and then in the real executable. The parser tests cut a written command line into
 * arguments with Split and call LaunchOptions.Parse; Parsed is the short way for lines that must
 * be accepted. Another test holds the help text and the README against the rows of
 * LaunchOptionTable. The last one starts the program itself in empty folders, to see that the
 * parser's answer becomes the exit code and that a refused line leaves nothing on the disk.
 */
using System;
using System.IO;
using System.Linq;
using Plomvex.Flow;
using Plomvex.Platform;
using Plomvex.Tests.Desktop;
using Xunit;

namespace Plomvex.Tests.Flow
{
    /// <summary>
    /// Parse answers in one of two ways: options with a null error, or null options with a message.
    /// The tests check both halves, so a parser that returned options together with an error would
    /// fail.
    /// </summary>
    public class LaunchOptionsTests
    {
        /// <summary>
        /// The parser's message is given to the first assertion, so a line refused by mistake shows
        /// its reason in the test's output.
        /// </summary>
        static LaunchOptions Parsed(string commandLine)
        {
            var o = LaunchOptions.Parse(Split(commandLine), out var error);
            Assert.True(o != null, error);
            Assert.Null(error);
            return o;
        }

        /// <summary>
        /// Cuts at spaces only, so an argument with a space in it cannot be written in these tests.
        /// Empty pieces are dropped, which is why '' is needed to mean an empty argument:
        /// "--data-dir ''" becomes the flag and an empty string, and an empty line becomes no
        /// arguments at all.
        /// </summary>
        static string[] Split(string commandLine) =>
            commandLine.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(a => a == "''" ? "" : a).ToArray();

        /// <summary>
        /// Each row gives a command line and one field as name=value. Many rows carry a second
        /// option only because the parser refuses the first one alone, as with --tab, which needs
        /// --scene shop. The --data-dir rows mark what may be a value: a word with one dash is
        /// taken after a space, and one with two dashes is taken when joined by an equals sign.
        /// </summary>
        [Theory]
        [InlineData("--help", "Help=True")]
        [InlineData("-h", "Help=True")]
        [InlineData("--headless", "Headless=True")]
        [InlineData("--frames 12", "Frames=12")]
        [InlineData("--screenshot shot.png", "ScreenshotPath=shot.png")]
        [InlineData("--scene sandbox", "Scene=sandbox")]
        [InlineData("--scene MainGame", "Scene=MainGame")]
        [InlineData("--seed -7", "Seed=-7")]
        [InlineData("--data-dir /tmp/x", "DataDir=/tmp/x")]
        [InlineData("--data-dir=/tmp/y", "DataDir=/tmp/y")]
        [InlineData("--autoplay 3", "Autoplay=3")]
        [InlineData("--autoplay 1 --bot idle", "Bot=Idle")]
        [InlineData("--autoplay 1 --bot perfect", "Bot=Perfect")]
        [InlineData("--check-stages --bot careless", "Bot=Careless")]
        [InlineData("--headless --fps 10", "Fps=10")]
        [InlineData("--headless --fps 144", "Fps=144")]
        [InlineData("--fps 15", "Fps=15")]
        [InlineData("--scene shop --tab 2", "Tab=2")]
        [InlineData("--scene reward --capsules 999", "Capsules=999")]
        [InlineData("--stage 0", "Stage=0")]
        [InlineData("--stage 21", "Stage=21")]
        [InlineData("--check-stages", "CheckStages=")]
        [InlineData("--check-stages stage_07.json", "CheckStages=stage_07.json")]
        [InlineData("--check-stages --json", "Json=True")]
        [InlineData("--check-stages stage_07.json --json", "CheckStages=stage_07.json")]
        [InlineData("--autoplay 1 --bot late", "Bot=Late")]
        [InlineData("--autoplay 1 --bot swipe", "Bot=Swipe")]
        [InlineData("--autoplay 1 --bot late --reaction 0.7", "Reaction=0.7")]
        [InlineData("--headless --fault-rate 0.25", "FaultRate=0.25")]
        [InlineData("--autoplay 2 --claim", "Claim=True")]
        [InlineData("--screenshot p.png --at goal", "At=goal")]
        [InlineData("--ads fail", "Ads=Fail")]
        [InlineData("--time-url http://127.0.0.1:9/t", "TimeUrl=http://127.0.0.1:9/t")]
        [InlineData("--settings my.json", "SettingsPath=my.json")]
        [InlineData("--bench", "Bench=3600")]
        [InlineData("--reset-save", "ResetSave=True")]
        [InlineData("--msaa 0", "Msaa=0")]
        [InlineData("--msaa 2", "Msaa=2")]
        [InlineData("--vsync off", "Vsync=False")]
        [InlineData("--bench --bench-passes", "BenchPasses=True")]
        [InlineData("--autoplay 2 --spend", "Spend=True")]
        [InlineData("--check-economy", "CheckEconomy=True")]
        [InlineData("--check-economy --stages 7", "EconomyStages=7")]
        [InlineData("--check-economy --json", "Json=True")]
        [InlineData("--data-dir @folder", "DataDir=@folder")]
        [InlineData("--data-dir=--odd", "DataDir=--odd")]
        [InlineData("--data-dir -x", "DataDir=-x")]
        [InlineData("--data-dir=a=b", "DataDir=a=b")]
        [InlineData("--scene sandbox --autoplay 1", "Scene=sandbox")]
        [InlineData("--scene shop", "Scene=shop")]
        public void Every_option_lands_in_its_field(string commandLine, string expected)
        {
            var o = Parsed(commandLine);
            // Cut at the first equals sign, since the value may hold more of them: "DataDir=a=b"
            // names the field DataDir.
            string field = expected.Substring(0, expected.IndexOf('='));
            // The field is looked up by name, so renaming a field of LaunchOptions breaks these
            // rows when the test runs and not when it is built. The value is compared as text: an
            // enum shows its member's name, so "idle" is expected as Idle, and a null shows as
            // nothing.
            object value = typeof(LaunchOptions).GetField(field).GetValue(o);
            Assert.Equal(expected, field + "=" + value);
        }

        /// <summary>
        /// An empty command line must be accepted. The seed, scene, stage and frame rate are null
        /// when not given, which keeps "not given" apart from a real value: --stage 0 is a valid
        /// choice and must not look like the default.
        /// </summary>
        [Fact]
        public void Nothing_given_leaves_the_defaults()
        {
            var o = Parsed("");
            Assert.False(o.Help || o.Headless || o.Claim || o.ResetSave);
            Assert.Equal(0, o.Frames);
            Assert.Equal(0, o.Autoplay);
            Assert.Null(o.Seed);
            Assert.Null(o.Scene);
            Assert.Null(o.Stage);
            Assert.Null(o.Fps);
            Assert.Null(o.CheckStages);
            Assert.Null(o.Reaction);
            Assert.Equal(StageBot.Style.Perfect, o.Bot);
            Assert.Equal(AdsMode.On, o.Ads);
            Assert.Equal(4, o.Msaa);
            Assert.True(o.Vsync);
            Assert.False(o.BenchPasses);
        }

        /// <summary>
        /// Each row pairs a bad line with a piece of the message it must bring. The piece is
        /// matched anywhere in the text, so the wording around it is free to change, but the flag's
        /// name or the allowed range has to stay. Where a line could fail for more than one reason,
        /// the piece tells which one is meant: in "--headless --fault-rate 0 --fps 0" it is the
        /// frame rate, since a fault rate of 0 is allowed. "--fault-rate 0" alone is still refused,
        /// because the rule asks whether the option was given, not what its value is.
        /// </summary>
        [Theory]
        [InlineData("--frobnicate", "--frobnicate")]
        [InlineData("stray", "stray")]
        [InlineData("--frames", "--frames")]
        [InlineData("--frames x", "whole number")]
        [InlineData("--frames 0", "above 0")]
        [InlineData("--autoplay -1", "above 0")]
        [InlineData("--frames 99999999999", "whole number")]
        [InlineData("--frames 2 --frames 3", "--frames")]
        [InlineData("--seed 1.5", "whole number")]
        [InlineData("--scene nowhere", "sandbox")]
        [InlineData("--bot sloppy", "perfect, careless, idle, late or swipe")]
        [InlineData("--reaction 0.5", "--reaction needs --bot late")]
        [InlineData("--bot late --reaction -1", "seconds from 0 to 10")]
        [InlineData("--bot late --reaction soon", "seconds from 0 to 10")]
        [InlineData("--json", "--json needs --check-stages or --check-economy")]
        [InlineData("--fault-rate 0.1", "--fault-rate needs --headless")]
        [InlineData("--headless --fault-rate 1.5", "a chance from 0 to 1")]
        [InlineData("--headless --fault-rate x", "a chance from 0 to 1")]
        [InlineData("--stage -1", "0 or more")]
        [InlineData("--stage two", "whole number")]
        [InlineData("--stage", "--stage")]
        [InlineData("--tab 1", "--tab needs --scene shop")]
        [InlineData("--scene reward --tab 1", "--tab needs --scene shop")]
        [InlineData("--scene shop --tab 3", "from 0 to 2")]
        [InlineData("--scene shop --tab -1", "from 0 to 2")]
        [InlineData("--capsules 5", "--capsules needs --scene reward")]
        [InlineData("--scene reward --capsules 0", "above 0")]
        [InlineData("--scene reward --capsules 1000", "from 1 to 999")]
        [InlineData("--headless --fps 0", "above 0")]
        [InlineData("--headless --fps 5000", "1 to 1000")]
        [InlineData("--at run", "--screenshot")]
        [InlineData("--screenshot p.png --at noon", "title, run, fever, cut, pass, goal, result")]
        [InlineData("--screenshot p.png --headless", "--headless")]
        [InlineData("--ads sometimes", "on, off, fail or slow")]
        [InlineData("--data-dir ''", "--data-dir")]
        [InlineData("--data-dir=", "--data-dir")]
        [InlineData("--headless=yes", "yes")]
        [InlineData("--msaa 8", "--msaa is 0, 2 or 4")]
        [InlineData("--vsync maybe", "--vsync is on or off")]
        // an empty value or the next option is never taken as the value
        [InlineData("--data-dir= --headless", "--data-dir needs a value")]
        [InlineData("--data-dir --headless", "--data-dir needs a value")]
        [InlineData("--screenshot --headless", "--screenshot needs a value")]
        [InlineData("--frames=", "--frames needs a value")]
        [InlineData("-headless", "unknown option -headless")]
        [InlineData("-hx", "unknown option -hx")]
        [InlineData("--help=1", "--help takes no value")]
        // options that do not go together, by the table's rules
        [InlineData("--bench --autoplay 1", "--bench does not go with --autoplay")]
        [InlineData("--check-stages --autoplay 1", "--check-stages does not go with --autoplay")]
        [InlineData("--headless --bench --bench-passes", "--bench-passes does not go with --headless")]
        [InlineData("--bench-passes", "--bench-passes needs --bench")]
        [InlineData("--claim", "--claim needs --autoplay or --check-stages")]
        [InlineData("--bot idle", "--bot needs --autoplay or --check-stages")]
        [InlineData("--bench --bot careless", "--bot needs --autoplay or --check-stages")]
        [InlineData("--scene shop --autoplay 1", "--scene shop does not go with --autoplay")]
        [InlineData("--autoplay 1 --scene reward", "--scene reward does not go with --autoplay")]
        [InlineData("--headless --fault-rate 0 --fps 0", "above 0")]
        [InlineData("--fault-rate 0", "--fault-rate needs --headless")]
        [InlineData("--spend", "--spend needs --autoplay")]
        [InlineData("--stages 5", "--stages needs --check-economy")]
        [InlineData("--check-economy --stages 0", "above 0")]
        public void An_unusable_command_line_is_refused_with_a_message(string commandLine, string messagePart)
        {
            // No options may come back with the message, so a caller cannot start the game on a
            // line that was only half understood.
            var o = LaunchOptions.Parse(Split(commandLine), out var error);
            Assert.Null(o);
            Assert.Contains(messagePart, error);
        }

        /// <summary>
        /// Goes by the rows of the table, so a new option fails here until the help shows its usage
        /// and its text and the README names its flag.
        /// </summary>
        [Fact]
        public void The_help_lists_every_row_of_the_table_and_the_readme_documents_it()
        {
            string help = LaunchOptions.HelpText();
            string readme = File.ReadAllText(Path.Combine(RepoRoot(), "README.md"));
            foreach (var row in LaunchOptionTable.Rows)
            {
                // The spaces on both sides make the usage match as a whole. Without the last one,
                // a usage that is just the beginning of a longer one, as --bench is of
                // --bench-passes, could be found in the wrong line.
                Assert.Contains("  " + row.Usage + " ", help);
                Assert.Contains(row.Help, help);
                // Only the opening backquote is asked for, since the README may go on with a value
                // after the flag before it closes the quote.
                Assert.Contains("`" + row.Flag, readme);
            }
        }

        /// <summary>
        /// A few of the parser's cases again, this time through a started process. Refused lines
        /// must end with exit code 2, and --help with 0. Most rows include --headless or --frames
        /// 1, but the refusal has to come before either has any effect.
        /// </summary>
        [Theory]
        [InlineData("--frames abc", 2, "whole number")]
        [InlineData("--scene Nowhere", 2, "the scenes are")]
        [InlineData("--help", 0, "--reset-save")]
        [InlineData("--data-dir= --headless --frames 1", 2, "--data-dir needs a value")]
        [InlineData("--data-dir --headless --frames 1", 2, "--data-dir needs a value")]
        [InlineData("--screenshot --headless", 2, "--screenshot needs a value")]
        [InlineData("-headless", 2, "unknown option -headless")]
        [InlineData("--headless --bench --autoplay 1", 2, "--bench does not go with --autoplay")]
        [InlineData("--headless --check-stages --autoplay 1", 2, "--check-stages does not go with --autoplay")]
        [InlineData("--headless --bench --bench-passes", 2, "--bench-passes does not go with --headless")]
        [InlineData("--headless --claim --frames 1", 2, "--claim needs --autoplay or --check-stages")]
        [InlineData("--headless --bot idle --frames 1", 2, "--bot needs --autoplay or --check-stages")]
        [InlineData("--headless --scene shop --autoplay 1", 2, "--scene shop does not go with --autoplay")]
        [InlineData("--headless --scene reward --autoplay 1", 2, "--scene reward does not go with --autoplay")]
        public void The_executable_exits_with_the_parsers_verdict(string commandLine, int exitCode, string outputPart)
        {
            // run in a folder of its own: an option name taken as a value would leave a folder or file named after it
            var cwd = Directory.CreateTempSubdirectory("plomvex-cli").FullName;
            // The variable points the game's data folder at an empty one made for this row, so the
            // test does not touch the folder of a real player and a stray write can be seen below.
            var home = Directory.CreateTempSubdirectory("plomvex-cli-home").FullName;
            var r = DesktopProcess.Run(Split(commandLine), new System.Collections.Generic.Dictionary<string, string> { ["PLOMVEX_DATA_DIR"] = home }, workingDirectory: cwd);
            // The whole result is the failure message, because the exit code alone would not tell
            // why the process ended as it did.
            Assert.True(exitCode == r.ExitCode, r.ToString());
            // The two streams are joined, so the row does not care whether the help or the refusal
            // went to the output or to the error stream.
            Assert.Contains(outputPart, r.StdOut + r.StdErr);
            if (exitCode == 2)
            {
                // "   at " is how a line of a .NET stack trace begins. A refusal has to be a plain
                // message and not an exception that nobody caught.
                Assert.DoesNotContain("   at ", r.StdErr);
                // Both folders must still be empty, which shows that the line was refused before a
                // save, a log or a screenshot was written. With "--data-dir --headless", a parser
                // that took the second word as the value could leave a folder named --headless
                // here.
                Assert.Empty(Directory.GetFileSystemEntries(cwd));
                Assert.Empty(Directory.GetFileSystemEntries(home));
            }
        }

        static string RepoRoot() => RepoPaths.Root();
    }
}
