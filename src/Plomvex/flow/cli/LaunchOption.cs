namespace Plomvex.Flow
{
    /// <summary>
    /// One row of the command line: its flag, the name of its value (null for a switch), the help
    /// line, and how a given value lands in <see cref="LaunchOptions"/>.
    /// </summary>
    public abstract class LaunchOption
    {
        public string Flag { get; }
        /// <summary>A short spelling of the flag ("-h"); null when there is none.</summary>
        public string Alias { get; }
        /// <summary>The value's name in the help ("N", "PATH"); null for a switch that takes none.</summary>
        public string ValueName { get; }
        public string Help { get; }

        protected LaunchOption(string flag, string valueName, string help, string alias)
        {
            Flag = flag;
            ValueName = valueName;
            Help = help;
            Alias = alias;
        }

        /// <summary>
        /// Reads the value (null for a switch) into the options; throws a
        /// <see cref="System.FormatException"/> with the player's message when it is unusable.
        /// </summary>
        public abstract void Apply(string value, LaunchOptions options);

        /// <summary>Whether the command line word names this row: its flag or its alias, exactly.</summary>
        public bool Names(string word) => word == Flag || (Alias != null && word == Alias);

        /// <summary>The row as the help lists it: "--frames N".</summary>
        public string Usage => ValueName == null ? Flag : Flag + " " + ValueName;
    }
}
