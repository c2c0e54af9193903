namespace Plomvex.Platform
{
    /// <summary>
    /// The last screen resolution the game asked for. A phone would render at that size; the
    /// desktop window keeps the size its user gave it (resizing the window under the user's hand
    /// would fight the user), so there the request is only recorded.
    /// </summary>
    public static class ScreenResolution
    {
        public static int RequestedWidth { get; private set; }
        public static int RequestedHeight { get; private set; }
        public static bool RequestedFullScreen { get; private set; }
        public static int RequestCount { get; private set; }

        public static void Request(int width, int height, bool fullScreen)
        {
            RequestedWidth = width;
            RequestedHeight = height;
            RequestedFullScreen = fullScreen;
            RequestCount++;
        }

        static ScreenResolution() => ProcessState.OnReset(Reset);

        static void Reset()
        {
            RequestedWidth = RequestedHeight = RequestCount = 0;
            RequestedFullScreen = false;
        }
    }
}
