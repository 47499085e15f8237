/*
 * Switches the GL stencil state between commands for DrawListPainter. A frame starts with
 * BeginFrame, a mask is drawn between BeginMaskShape and EndMaskShape, Use precedes the other
 * commands, and Off closes the frame. Mode changes go through SetMode, which remembers the current
 * mode and touches GL only when a different one is asked for. If the GL functions cannot be
 * loaded, IsAvailable is false and the stencil state is left alone.
 */
using System.Runtime.InteropServices;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Logging;
using Raylib_cs;

namespace BeatDuel.Engine.Desktop.Drawing;

/// <summary>
/// Sprite masks through the stencil buffer: a mask writes 1 where its sprite's alpha passes the cut-off
/// (a small shader throws the rest away); masked commands then draw where the stencil is 1 (inside) or is
/// not (outside). Raylib does not wrap the stencil calls, so they come straight from the GL library; where
/// that fails masks are ignored and masked sprites draw whole.
/// </summary>
internal sealed unsafe class MaskStencil : IDisposable
{
    private const uint GlStencilTest = 0x0B90, GlAlways = 0x0207, GlEqual = 0x0202, GlNotEqual = 0x0205;
    private const uint GlKeep = 0x1E00, GlReplace = 0x1E01, GlStencilBufferBit = 0x0400;

    /// <summary>
    /// The cut-off arrives as the vertex colour's alpha, taken from the mask command's own colour:
    /// at 0.5, a texel of alpha 0.4 is discarded and leaves the stencil as it was, while one of 0.6
    /// writes 1. The output colour never shows, because colour writes are off in Writing mode.
    /// </summary>
    private const string CutoffShader = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord);
            if (texel.a < fragColor.a) discard;
            finalColor = vec4(1.0);
        }
        """;

    private readonly delegate* unmanaged<uint, void> _enable;
    private readonly delegate* unmanaged<uint, void> _disable;
    private readonly delegate* unmanaged<uint, int, uint, void> _stencilFunc;
    private readonly delegate* unmanaged<uint, uint, uint, void> _stencilOp;
    private readonly delegate* unmanaged<int, void> _clearStencil;
    private readonly delegate* unmanaged<uint, void> _clear;
    private readonly IntPtr _library;
    private Shader _shader;
    /// <summary>
    /// The mode SetMode last applied. Equal requests return early, so other code must not change
    /// the stencil test or colour mask in between.
    /// </summary>
    private Mode _mode = Mode.Off;
    private bool _cleared;

    private enum Mode { Off, Writing, Inside, Outside }

    public MaskStencil()
    {
        // On failure the pointers stay null and the shader empty; IsAvailable and Dispose both
        // rely on that.
        if (!TryLoadGl(out _library)) return;
        _enable = (delegate* unmanaged<uint, void>)Export("glEnable");
        _disable = (delegate* unmanaged<uint, void>)Export("glDisable");
        _stencilFunc = (delegate* unmanaged<uint, int, uint, void>)Export("glStencilFunc");
        _stencilOp = (delegate* unmanaged<uint, uint, uint, void>)Export("glStencilOp");
        _clearStencil = (delegate* unmanaged<int, void>)Export("glClearStencil");
        _clear = (delegate* unmanaged<uint, void>)Export("glClear");
        IsAvailable = _enable != null && _disable != null && _stencilFunc != null && _stencilOp != null && _clearStencil != null && _clear != null;
        if (!IsAvailable) Log.Warning("Stencil calls not found in the GL library; sprite masks are ignored");
        // Raylib reads a C string, hence the closing zero byte. The null vertex shader selects
        // raylib's default one, which supplies fragTexCoord and fragColor.
        var source = System.Text.Encoding.UTF8.GetBytes(CutoffShader + "\0");
        fixed (byte* fragment = source) _shader = Raylib.LoadShaderFromMemory(null, (sbyte*)fragment);
        if (!Raylib.IsShaderValid(_shader)) Log.Warning("Mask shader did not compile; masks cover their whole rectangle");
    }

    public bool IsAvailable { get; }

    /// <summary>Starts a frame: no mask drawn yet.</summary>
    public void BeginFrame()
    {
        _cleared = false;
        // This only resets the record and makes no GL call, so it matches the real state only if
        // the last frame ended with Off.
        _mode = Mode.Off;
    }

    public void BeginMaskShape()
    {
        if (!IsAvailable) return;
        SetMode(Mode.Writing);
        if (Raylib.IsShaderValid(_shader)) Raylib.BeginShaderMode(_shader);
    }

    public void EndMaskShape()
    {
        if (!IsAvailable) return;
        // Ending the shader flushes the shape while Writing still applies. The mode then stays
        // Writing, so a mask that follows directly needs no switch.
        if (Raylib.IsShaderValid(_shader)) Raylib.EndShaderMode();
    }

    /// <summary>Sets the stencil test for the next command's mask interaction.</summary>
    public void Use(MaskInteraction interaction)
    {
        if (!IsAvailable) return;
        SetMode(interaction switch
        {
            MaskInteraction.VisibleInsideMask => Mode.Inside,
            MaskInteraction.VisibleOutsideMask => Mode.Outside,
            _ => Mode.Off,
        });
    }

    public void Off()
    {
        if (IsAvailable) SetMode(Mode.Off);
    }

    private void SetMode(Mode mode)
    {
        if (mode == _mode) return;
        // Raylib queues its quads; those still waiting belong to the old mode and must be drawn
        // before the state changes under them.
        Rlgl.DrawRenderBatchActive();
        if (!_cleared && mode != Mode.Off)
        {
            // Nothing drawn into the stencil yet this frame: start from "no mask anywhere".
            _clearStencil(0);
            _clear(GlStencilBufferBit);
            _cleared = true;
        }
        switch (mode)
        {
            case Mode.Off:
                _disable(GlStencilTest);
                Rlgl.ColorMask(true, true, true, true);
                break;
            case Mode.Writing:
                _enable(GlStencilTest);
                // Every fragment the shader lets through sets the stencil to 1, so overlapping
                // masks add up to their union. Colour writes go off to keep the shape itself
                // unseen.
                _stencilFunc(GlAlways, 1, 0xFF);
                _stencilOp(GlKeep, GlKeep, GlReplace);
                Rlgl.ColorMask(false, false, false, false);
                break;
            case Mode.Inside:
            case Mode.Outside:
                _enable(GlStencilTest);
                // Where the stencil holds 0, Inside draws nothing and Outside draws; where it
                // holds 1, the reverse. Keeping the values lets later commands use the same mask.
                _stencilFunc(mode == Mode.Inside ? GlEqual : GlNotEqual, 1, 0xFF);
                _stencilOp(GlKeep, GlKeep, GlKeep);
                // Needed here as well as in Off, since the mode can come straight from Writing.
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
        _mode = mode;
    }

    /// <summary>
    /// A missing name gives null, which the constructor checks before any pointer is called.
    /// </summary>
    private void* Export(string name) =>
        NativeLibrary.TryGetExport(_library, name, out var address) ? (void*)address : null;

    private static bool TryLoadGl(out IntPtr library)
    {
        string[] names = OperatingSystem.IsWindows() ? new[] { "opengl32.dll" }
            : OperatingSystem.IsMacOS() ? new[] { "/System/Library/Frameworks/OpenGL.framework/OpenGL" }
            : new[] { "libGL.so.1", "libGL.so" };
        // The first name that loads wins, and its handle is kept because the function pointers
        // lead into that library.
        foreach (var name in names)
            if (NativeLibrary.TryLoad(name, out library)) return true;
        library = IntPtr.Zero;
        Log.Warning("GL library not found; sprite masks are ignored");
        return false;
    }

    public void Dispose()
    {
        if (_shader.Id != 0) Raylib.UnloadShader(_shader);
        _shader = default;
        // The pointers are dead once the library is freed, so no stencil call may follow.
        if (_library != IntPtr.Zero) NativeLibrary.Free(_library);
    }
}
