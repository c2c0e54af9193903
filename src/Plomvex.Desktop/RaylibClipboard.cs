using Plomvex.Platform;
using Raylib_cs;

namespace Plomvex.Desktop
{
    /// <summary>The desktop's clipboard through the window.</summary>
    public sealed class RaylibClipboard : IClipboard
    {
        public void SetText(string text) => Raylib.SetClipboardText(text ?? "");
    }
}
