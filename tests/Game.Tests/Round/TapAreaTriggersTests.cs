/*
 * Checks how animator trigger names are put together from an optional NoteUp prefix, a kind and a
 * lane number, and that a name is built once and then reused.
 */
using BeatDuel.Game.Round;

namespace BeatDuel.Game.Tests.Round;

public sealed class TapAreaTriggersTests
{
    [Theory]
    [InlineData(TapAreaTriggers.Touch, 2, false, "Touch2")]
    [InlineData(TapAreaTriggers.Touch, 6, false, "Touch2")]       // lanes of a second row wrap
    [InlineData(TapAreaTriggers.LongTouch, 0, true, "NoteUpLongTouch0")]
    [InlineData(TapAreaTriggers.EndLongTouch, 3, false, "EndLongTouch3")]
    [InlineData(TapAreaTriggers.Miss, 1, true, "NoteUpMiss1")]
    public void TriggerIsPrefixKindAndLaneModuloFour(string kind, int lane, bool noteUp, string expected) =>
        Assert.Equal(expected, TapAreaTriggers.Name(kind, lane, noteUp));

    /// <summary>
    /// No wrapping here: lane 6 stays 6, where Name would give 2.
    /// </summary>
    [Theory]
    [InlineData(6, false, "LongTouch6")]
    [InlineData(12, true, "NoteUpLongTouch12")]
    public void ClearedTriggersKeepTheLaneAsGiven(int lane, bool noteUp, string expected) =>
        Assert.Equal(expected, TapAreaTriggers.NameUnchanged(TapAreaTriggers.LongTouch, lane, noteUp));

    /// <summary>
    /// Assert.Same compares references, so an equal but newly built string would fail. This keeps
    /// repeated touches from allocating.
    /// </summary>
    [Fact]
    public void NamesAreMadeOnce() =>
        Assert.Same(TapAreaTriggers.Name(TapAreaTriggers.Touch, 1, false), TapAreaTriggers.Name("Touch", 1, false));
}
