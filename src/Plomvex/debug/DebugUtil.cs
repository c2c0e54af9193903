using System;
using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace QxUL.Utils
{
    /// <summary>Describes the calling code (source file, line, member, method) for log lines.</summary>
    public static class DebugUtil
    {
        public static string GetSelfPath([CallerFilePath] string sourceFilePath = "") => sourceFilePath;
        public static int GetSelfLineNumber([CallerLineNumber] int sourceLineNumber = 0) => sourceLineNumber;
        public static string GetSelfMember([CallerMemberName] string memberName = "") => memberName;

        /// <summary>
        /// The path relative to the application's folder, as a relative address. A path that is
        /// already relative is that address as it stands; no path (a frame without a file) is "".
        /// </summary>
        public static string GetSelfPathFromAssets([CallerFilePath] string sourceFilePath = "")
        {
            if (string.IsNullOrEmpty(sourceFilePath)) return "";
            if (!System.IO.Path.IsPathRooted(sourceFilePath)) return sourceFilePath.Replace('\\', '/');
            var baseUri = new Uri(AppContext.BaseDirectory);
            return baseUri.MakeRelativeUri(new Uri(sourceFilePath)).ToString();
        }

        public static string GetSelfPathFromAssets(StackFrame stackFrame) => GetSelfPathFromAssets(stackFrame.GetFileName() ?? "");

        public static string GetMethod(int skipFrames) => GetMethod(new StackFrame(skipFrames + 1));

        public static string GetMethod(StackFrame stackFrame)
        {
            // the diagnostic form names the method without needing its reflection metadata
            var m = System.Diagnostics.DiagnosticMethodInfo.Create(stackFrame);
            return (m?.DeclaringTypeName ?? "") + "." + (m?.Name ?? "") + "()";
        }

        public static string ScriptAssetPath([CallerFilePath] string sourceFilePath = "", [CallerLineNumber] int sourceLineNumber = 0) =>
            string.Format("<a href=\"{0}\" line=\"{1}\">{0}:{1}</a>", sourceFilePath, sourceLineNumber);

        public static string GetScriptPath(int skipFrames) => GetMethod(new StackFrame(skipFrames + 1, true)) + "";
    }
}
