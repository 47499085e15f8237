using BeatDuel.Engine.Input;
using Raylib_cs;

namespace BeatDuel.Engine.Desktop.Input;

/// <summary>
/// Copies the window's input into the engine's after each poll: the left mouse button is touch 0 at the mouse
/// position in game pixels (origin bottom left), keys by the key map, typed characters, the wheel and the
/// paths of files dropped on the window. Keys come
/// from raylib's queue of presses as well as from their held state, so a key pressed and let go between two
/// polls still reaches the engine as a press and a release, both at the time of the poll that saw them.
/// </summary>
internal sealed class RaylibInput
{
    private readonly bool[] _told = new bool[(int)Key.Backquote + 1];
    private readonly bool[] _down = new bool[(int)Key.Backquote + 1];
    private readonly Key[] _fromRaylib = BuildReverseMap();

    /// <summary>Reads what the last poll gathered; <paramref name="now"/> is the host's time of that poll.</summary>
    public void Read(InputState input, GameViewport viewport, double now)
    {
        if (!Raylib.IsWindowFocused())
        {
            // Keys let go while another window has focus would otherwise stay held.
            input.ReleaseAll();
            Array.Clear(_told);
            return;
        }

        var mouse = viewport.WindowToGame(Raylib.GetMousePosition());
        input.SetPointer(0, mouse, Raylib.IsMouseButtonDown(MouseButton.Left));

        ReadQueuedPresses(input, now);
        Array.Clear(_down);
        foreach (var (key, raylibKey) in KeyMap.All)
            if (Raylib.IsKeyDown(raylibKey)) _down[(int)key] = true;
        for (int i = 1; i < _down.Length; i++)
        {
            if (_down[i] == _told[i]) continue;
            if (_down[i]) input.PressKey((Key)i, now);
            else input.ReleaseKey((Key)i, now);
            _told[i] = _down[i];
        }

        for (int codepoint = Raylib.GetCharPressed(); codepoint != 0; codepoint = Raylib.GetCharPressed())
            AddCodepoint(input, codepoint);

        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f) input.AddScroll(wheel);
        if (Raylib.IsFileDropped()) ReadDroppedFiles(input);
    }

    private static unsafe void ReadDroppedFiles(InputState input)
    {
        var files = Raylib.LoadDroppedFiles();
        try
        {
            for (uint i = 0; i < files.Count; i++)
            {
                var path = System.Runtime.InteropServices.Marshal.PtrToStringUTF8((IntPtr)files.Paths[i]);
                if (!string.IsNullOrEmpty(path)) input.AddDroppedFile(path);
            }
        }
        finally
        {
            Raylib.UnloadDroppedFiles(files);
        }
    }

    /// <summary>Each queued press goes down; one the engine thinks held was let go in between, so it goes up first.</summary>
    private void ReadQueuedPresses(InputState input, double now)
    {
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            Key key = (uint)code < (uint)_fromRaylib.Length ? _fromRaylib[code] : Key.None;
            if (key == Key.None) continue;
            if (_told[(int)key]) input.ReleaseKey(key, now);
            input.PressKey(key, now);
            _told[(int)key] = true;
        }
    }

    private static Key[] BuildReverseMap()
    {
        int size = 0;
        foreach (var (_, raylibKey) in KeyMap.All) size = Math.Max(size, (int)raylibKey + 1);
        var map = new Key[size];
        foreach (var (key, raylibKey) in KeyMap.All) map[(int)raylibKey] = key;
        return map;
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
