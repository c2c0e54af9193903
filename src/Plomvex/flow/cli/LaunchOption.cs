using System.CommandLine;

namespace Plomvex.Flow
{
    /// <summary>
    /// One row of the command line: its flag, the name of its value (null for a switch), the help
    /// line, and how a parsed value lands in <see cref="LaunchOptions"/>.
    /// </summary>
    public abstract class LaunchOption
    {
        public string Flag { get; }
        /// <summary>The value's name in the help ("N", "PATH"); null for a switch that takes none.</summary>
        public string ValueName { get; }
        public string Help { get; }

        protected LaunchOption(string flag, string valueName, string help)
        {
            Flag = flag;
            ValueName = valueName;
            Help = help;
        }

        /// <summary>The parser's symbol for this row.</summary>
        public abstract Option Symbol { get; }

        /// <summary>Copies the value into the options when the row was given on the command line.</summary>
        public abstract void Apply(ParseResult result, LaunchOptions options);

        /// <summary>The row as the help lists it: "--frames N".</summary>
        public string Usage => ValueName == null ? Flag : Flag + " " + ValueName;
    }
}
