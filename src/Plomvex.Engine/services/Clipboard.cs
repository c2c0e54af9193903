namespace Plomvex.Platform
{
    /// <summary>
    /// The process's clipboard. A fresh process (and a headless run) keeps the text itself; the
    /// window installs the system's clipboard.
    /// </summary>
    public static class Clipboard
    {
        public static IClipboard Current { get; set; } = new KeptClipboard();

        static Clipboard() => ProcessState.OnReset(Reset);

        static void Reset() => Current = new KeptClipboard();
    }

    /// <summary>A clipboard of its own: holds the last text copied.</summary>
    public sealed class KeptClipboard : IClipboard
    {
        public string Text { get; private set; }
        public void SetText(string text) => Text = text;
    }
}
