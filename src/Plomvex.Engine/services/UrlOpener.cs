using System.Collections.Generic;

namespace Plomvex.Platform
{
    /// <summary>
    /// The process's way to open web addresses. A fresh process (and a headless run) only records
    /// and logs them; the windowed game installs the desktop opener.
    /// </summary>
    public static class UrlOpener
    {
        public static IUrlOpener Current { get; set; } = new LoggingUrlOpener();

        static UrlOpener() => ProcessState.OnReset(Reset);

        static void Reset() => Current = new LoggingUrlOpener();
    }

    /// <summary>Opens nothing: keeps the addresses it was asked to open and logs them.</summary>
    public sealed class LoggingUrlOpener : IUrlOpener
    {
        public readonly List<string> Opened = new List<string>();

        public bool Open(string url)
        {
            if (!ServiceSettings.IsWebAddress(url)) return false;
            Opened.Add(url);
            Debug.Log("Open in the browser: " + url);
            return true;
        }
    }
}
