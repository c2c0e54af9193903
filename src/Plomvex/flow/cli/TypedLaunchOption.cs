using System;

namespace Plomvex.Flow
{
    /// <summary>
    /// A row whose value is read by its own function; the function throws a
    /// <see cref="FormatException"/> with the message the player sees when the value is unusable.
    /// A switch reads no value and is given its value of true; a value named in brackets ("[FILE]")
    /// may be left out, and its function is then given null.
    /// </summary>
    public sealed class TypedLaunchOption<T> : LaunchOption
    {
        readonly Func<string, T> _read;
        readonly Action<LaunchOptions, T> _set;

        public TypedLaunchOption(string flag, string valueName, string help, Func<string, T> read, Action<LaunchOptions, T> set, string alias = null)
            : base(flag, valueName, help, alias)
        {
            _read = read;
            _set = set;
        }

        public override void Apply(string value, LaunchOptions options) => _set(options, _read(value));
    }
}
