using BeatDuel.Engine.Tests.Support;

namespace BeatDuel.Game.Tests.Layout;

/// <summary>A table of cases that needs a window: skipped without a display unless one is required.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!WindowFactAttribute.HasDisplay && !WindowFactAttribute.DisplayRequired) Skip = "No display (set DISPLAY, or BEATDUEL_REQUIRE_DISPLAY=1 to fail instead)";
    }
}
