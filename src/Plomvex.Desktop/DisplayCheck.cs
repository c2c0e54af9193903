using System;

namespace Plomvex.Desktop
{
    /// <summary>
    /// Tells whether a window can be opened. Opening one without a display makes the native library
    /// abort the process, which nothing can catch, so the executable asks first.
    /// </summary>
    public static class DisplayCheck
    {
        public static bool HasDisplay(out string why)
        {
            why = null;
            if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
            if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return true;
            if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return true;
            why = "no display was found (neither DISPLAY nor WAYLAND_DISPLAY is set)";
            return false;
        }
    }
}
