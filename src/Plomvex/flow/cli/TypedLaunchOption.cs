using System;
using System.CommandLine;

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
        readonly Option<T> _symbol;
        readonly Action<LaunchOptions, T> _set;

        public TypedLaunchOption(string flag, string valueName, string help, Func<string, T> read, Action<LaunchOptions, T> set, string alias = null)
            : base(flag, valueName, help)
        {
            _set = set;
            _symbol = alias == null ? new Option<T>(flag) : new Option<T>(flag, alias);
            _symbol.Description = help;
            _symbol.HelpName = valueName;
            _symbol.Arity = valueName == null ? ArgumentArity.Zero
                : valueName.StartsWith('[') ? ArgumentArity.ZeroOrOne : ArgumentArity.ExactlyOne;
            _symbol.CustomParser = r =>
            {
                string token = r.Tokens.Count > 0 ? r.Tokens[0].Value : null;
                try { return read(token); }
                catch (FormatException e)
                {
                    r.AddError(e.Message);
                    return default;
                }
            };
        }

        public override Option Symbol => _symbol;

        public override void Apply(ParseResult result, LaunchOptions options)
        {
            // an option the command line did not name can still have an implicit result: skip it
            var given = result.GetResult(_symbol);
            if (given != null && !given.Implicit) _set(options, result.GetValue(_symbol));
        }
    }
}
