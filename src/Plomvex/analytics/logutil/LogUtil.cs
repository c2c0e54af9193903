using System;
using System.Collections;
using System.Globalization;
using System.IO;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text;
using Plomvex.Platform;

namespace Vantrel.VTUL.Utils
{
    /// <summary>
    /// Two debug dumps for developers: a timing snapshot line and a recursive dump of an object's
    /// fields. Each starts with the caller as "Class.Operation (line:N) : "; the class is taken from
    /// the caller's file name, as every class lives in a file of its own name. With dump set the
    /// text is returned, otherwise it is written to the debug log and null is returned.
    /// </summary>
    public static class LogUtil
    {
        /// <summary>Levels below the target that are dumped in full; deeper ones are summarised.</summary>
        const int MaxDumpLevel = 9;
        const string Indent = "    ";

        static DateTime? _lastSnap;

        public static string AutoSnapLog(string tag, bool dump,
            [CallerMemberName] string member = "", [CallerFilePath] string file = "", [CallerLineNumber] int line = 0)
        {
            var sb = new StringBuilder(CallerHeader(member, file, line));
            if (tag != null) sb.Append(tag);
            sb.Append(" --------------- ");
            DateTime now = DeviceClock.Current.UtcNow;
            if (_lastSnap == null) sb.Append("0.00sec (start snap time.)");
            else sb.AppendFormat(CultureInfo.InvariantCulture, "{0,3:F}sec", (now - _lastSnap.Value).TotalSeconds);
            _lastSnap = now;
            return Emit(sb.ToString(), dump);
        }

        [System.Diagnostics.CodeAnalysis.RequiresUnreferencedCode("dumps the fields of any object by reflection; a trimmed build may have dropped some")]
        public static string PrintObject(object target, string tag, bool dump,
            [CallerMemberName] string member = "", [CallerFilePath] string file = "", [CallerLineNumber] int line = 0)
        {
            var sb = new StringBuilder(CallerHeader(member, file, line));
            sb.Append(tag ?? "LogUtil.PrintObject");
            sb.Append(" >>> ");
            string rootName = target == null ? "target" : target.GetType().Name;
            DumpItem(sb, rootName, target, 0);
            return Emit(sb.ToString(), dump);
        }

        /// <summary>Kept for callers of the older file log; writes nothing.</summary>
        public static void TailLog(string message, string logFileName) { }

        static string CallerHeader(string member, string file, int line)
        {
            string className = string.IsNullOrEmpty(file) ? "?" : Path.GetFileNameWithoutExtension(file.Replace('\\', '/'));
            return string.Format(CultureInfo.InvariantCulture, "{0}.{1} (line:{2}) : ", className, member, line);
        }

        static string Emit(string text, bool dump)
        {
            if (dump) return text;
            Debug.Log(text);
            return null;
        }

        [System.Diagnostics.CodeAnalysis.RequiresUnreferencedCode("walks the fields of any object by reflection")]
        static void DumpItem(StringBuilder sb, string name, object value, int level)
        {
            sb.Append('\n');
            for (int i = 0; i < level; i++) sb.Append(Indent);

            if (value == null) { sb.Append(name).Append(" : null"); return; }

            Type type = value.GetType();
            if (IsScalar(type))
            {
                sb.Append(name).Append(" : ").Append(Convert.ToString(value, CultureInfo.InvariantCulture));
                return;
            }

            if (value is IEnumerable items)
            {
                if (level > MaxDumpLevel)
                {
                    int count = 0;
                    foreach (var _ in items) count++;
                    sb.Append(name).Append('[').Append(count).Append("] ...");
                    return;
                }
                sb.Append(name).Append("[]");
                int index = 0;
                foreach (var item in items)
                    DumpItem(sb, "[" + index++ + "]", item, level + 1);
                return;
            }

            if (level > MaxDumpLevel) { sb.Append(name).Append(" ..."); return; }
            sb.Append(name);
            for (Type t = type; t != null && t != typeof(object); t = t.BaseType)
                foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    DumpItem(sb, FieldName(field), field.GetValue(value), level + 1);
        }

        /// <summary>A property's hidden field is shown under the property's name.</summary>
        static string FieldName(FieldInfo field)
        {
            string n = field.Name;
            int end = n.IndexOf(">k__BackingField", StringComparison.Ordinal);
            return n.Length > 0 && n[0] == '<' && end > 1 ? n.Substring(1, end - 1) : n;
        }

        static bool IsScalar(Type type) =>
            type.IsPrimitive || type.IsEnum || type == typeof(string) || type == typeof(decimal)
            || type == typeof(DateTime) || type == typeof(TimeSpan) || type == typeof(Guid);

        static LogUtil() => ProcessState.OnReset(Reset);

        static void Reset() => _lastSnap = null;
    }
}
