using BeatDuel.Engine.Platform;
using Raylib_cs;

namespace BeatDuel.Engine.Desktop.Input;

/// <summary>The window system's clipboard through raylib.</summary>
internal sealed class RaylibClipboard : IClipboard
{
    public string GetText() => Raylib.GetClipboardText_() ?? "";
}
