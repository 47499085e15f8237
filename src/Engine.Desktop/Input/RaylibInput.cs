using BeatDuel.Engine.Input;
using Raylib_cs;

namespace BeatDuel.Engine.Desktop.Input;

/// <summary>
/// Copies the window's input into the engine's: the left mouse button is touch 0 at the mouse position in
/// game pixels (origin bottom left), keys by the key map, typed characters and the wheel.
/// </summary>
internal sealed class RaylibInput
{
    private readonly bool[] _held = new bool[(int)Key.Semicolon + 1];

    public void Read(InputState input, GameViewport viewport)
    {
        if (!Raylib.IsWindowFocused())
        {
            // Keys let go while another window has focus would otherwise stay held.
            input.ReleaseAll();
            return;
        }

        var mouse = viewport.WindowToGame(Raylib.GetMousePosition());
        input.SetPointer(0, mouse, Raylib.IsMouseButtonDown(MouseButton.Left));

        Array.Clear(_held);
        foreach (var (key, raylibKey) in KeyMap.All)
            if (Raylib.IsKeyDown(raylibKey)) _held[(int)key] = true;
        for (int i = 1; i < _held.Length; i++) input.SetKey((Key)i, _held[i]);

        for (int codepoint = Raylib.GetCharPressed(); codepoint != 0; codepoint = Raylib.GetCharPressed())
            AddCodepoint(input, codepoint);

        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f) input.AddScroll(wheel);
    }

    private static void AddCodepoint(InputState input, int codepoint)
    {
        if (codepoint < 0x10000)
        {
            input.AddText((char)codepoint);
            return;
        }
        if (codepoint > 0x10FFFF) return;
        codepoint -= 0x10000;
        input.AddText((char)(0xD800 + (codepoint >> 10)));
        input.AddText((char)(0xDC00 + (codepoint & 0x3FF)));
    }
}
