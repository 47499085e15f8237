using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Modes.Ball;
using BeatDuel.Game.Tests.Core;

namespace BeatDuel.Game.Tests.Modes.Ball;

/// <summary>The platform generator's rules on their own: the lane of a new platform and the moving-platform chance, seeded.</summary>
public sealed class LevelGeneratorTests : StaticStateTest
{
    private static LevelGenerator Generator(int seed) => new()
    {
        random = new Random(seed),
        laneConfig = SkipballConfig.laneChangeConfigs[0],
    };

    private static Platform At(int noteId, int lane, float time) => new() { noteID = noteId, currentLane = lane, timePlay = time };

    public static TheoryData<int, int, int, float, int, int> Lanes => new()
    {
        // previous id, previous lane, new id, gap (s), least lane, most lane
        { 1, 2, 1, 0.5f, 2, 2 },   // same id keeps the lane
        { 1, 2, 2, 0.9f, 2, 2 },   // 1 and 2 keep the lane, either order
        { 2, 3, 1, 0.9f, 3, 3 },
        { 0, 2, 3, 0.12f, 3, 3 },  // below the two-lane gap: one lane
        { 0, 2, 3, 0.15f, 4, 4 },  // two lanes
        { 3, 2, 0, 0.3f, 0, 0 },   // two lanes to the left
        { 0, 0, 3, 0.6f, 2, 3 },   // two or three lanes
        { 0, 0, 3, 0.8f, 3, 4 },   // three or four lanes, exactly at the gap
        { 0, 3, 3, 0.8f, 4, 4 },   // limited to the edge
        { 3, 1, 0, 2f, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Lanes))]
    public void ANewPlatformsLaneFollowsTheNoteIdsAndTheGap(int fromId, int fromLane, int toId, float gap, int least, int most)
    {
        for (int seed = 0; seed < 20; seed++)
        {
            var (lane, movedRight) = Generator(seed).ChooseLane(At(fromId, fromLane, 0f), At(toId, 0, gap));
            Assert.InRange(lane, least, most);
            bool kept = fromId == toId || (fromId == 1 && toId == 2) || (fromId == 2 && toId == 1);
            Assert.Equal(!kept && toId > fromId, movedRight);
        }
    }

    [Fact]
    public void TheFirstPlatformTakesTheMiddleLane() =>
        Assert.Equal(LevelGenerator.LANE_2, Generator(1).ChooseLane(null, At(3, 0, 0f)).lane);

    [Fact]
    public void ThreeOrFourLanesAreBothDrawnForALongGap()
    {
        var seen = new HashSet<int>();
        var generator = Generator(7);
        for (int i = 0; i < 40; i++) seen.Add(generator.ChooseLane(At(0, 0, 0f), At(3, 0, 1f)).lane);
        Assert.Equal([3, 4], seen.Order());
    }

    [Fact]
    public void TheMovingChanceGrowsByThirtyAndFallsBackAfterAMovingPlatform()
    {
        var generator = Generator(3);
        // From 0 only a draw of 0 moves; each still platform adds 30, a moving one resets to 30.
        Assert.False(generator.IsProbabilityMovingNote(1));
        Assert.Equal(30f, generator.movingChance);
        Assert.True(generator.IsProbabilityMovingNote(30));
        Assert.Equal(30f, generator.movingChance);
        Assert.False(generator.IsProbabilityMovingNote(99));
        Assert.False(generator.IsProbabilityMovingNote(99));
        Assert.Equal(90f, generator.movingChance);
        Assert.False(generator.IsProbabilityMovingNote(99));
        // 120: the fourth eligible platform after a moving one always moves.
        Assert.True(generator.IsProbabilityMovingNote(99));
    }

    [Fact]
    public void AShortGapKeepsAPlatformStillWithoutTouchingTheChance()
    {
        var generator = Generator(5);
        generator.movingChance = 200f;
        Assert.False(generator.IsPlatformMoving(0.4f, 1f));
        Assert.False(generator.IsPlatformMoving(1f, 0.4f));
        Assert.Equal(200f, generator.movingChance);
        Assert.True(generator.IsPlatformMoving(0.5f, 0.5f));
    }

    [Fact]
    public void AutoPlayKeepsEveryPlatformStillButTheDrawStillResetsTheChance()
    {
        var generator = Generator(5);
        generator.movingChance = 200f;
        GameConstants.IS_AUTO_PLAY = true;
        Assert.False(generator.IsPlatformMoving(1f, 1f));
        Assert.Equal(30f, generator.movingChance);
    }

    [Fact]
    public void TheModesBandMovesAtTheGivenGapsAndAnUnfitExperienceFallsBack()
    {
        var band = SkipballConfig.laneChangeConfigs[0];
        Assert.True(band.Fits(0));
        Assert.False(band.Fits(9999999));
        Assert.Equal((0.8f, 0.6f, 0.15f), (band.time_change_4_lane, band.time_change_3_lane, band.time_change_2_lane));
        Assert.Equal((1.5f, 0.9f, 0.4f), (DNBChangeLaneConfig.Fallback.time_change_4_lane, DNBChangeLaneConfig.Fallback.time_change_3_lane, DNBChangeLaneConfig.Fallback.time_change_2_lane));
    }
}
