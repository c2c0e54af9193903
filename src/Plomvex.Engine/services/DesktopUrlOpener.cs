using System;

namespace Plomvex.Platform
{
    /// <summary>
    /// Opens http and https addresses with the desktop's opener (xdg-open, open on macOS,
    /// explorer on Windows), the address passed as the one argument. Anything else is refused.
    /// </summary>
    public sealed class DesktopUrlOpener : IUrlOpener
    {
        readonly ICommandLauncher _launcher;

        public DesktopUrlOpener(ICommandLauncher launcher = null) { _launcher = launcher ?? CommandLauncher.Instance; }

        public static string OpenerProgram =>
            OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

        public bool Open(string url)
        {
            if (!ServiceSettings.IsWebAddress(url))
            {
                Debug.LogWarning("Not opened (not an http or https address): " + url);
                return false;
            }
            // the address is passed in its normalised form, which cannot begin with "-"
            string address = new Uri(url).AbsoluteUri;
            string program = _launcher.Find(OpenerProgram);
            if (program == null)
            {
                Debug.LogWarning("No program to open web addresses (" + OpenerProgram + "); open " + address + " yourself.");
                return false;
            }
            return _launcher.Start(program, new[] { address });
        }
    }
}
