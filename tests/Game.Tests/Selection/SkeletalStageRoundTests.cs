using BeatDuel.Engine.Animation.Skeletal;
using BeatDuel.Game.Round;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Tests.Shell;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Tests.Selection;

/// <summary>The built-in stage whose opponent is a skeleton, played through the scene flow by the bot.</summary>
public sealed class SkeletalStageRoundTests : BuiltInRoundFlowTest
{
    [Fact]
    public void TheSkeletalOpponentIdlesSingsEveryLaneAndStartsAHoldOnce()
    {
        // A chosen opponent never re-dresses a skeleton.
        Store.SetString("OP-InUseCharacter", "op-rook");
        var round = Enter("pocket-rocket", GameMode.FreePlay, bot: true);
        var reader = new Core.DialogueClicks(Host);
        Assert.True(reader.StepUntil(() => round.gameState == GameState.PLAYING, 20), "the round never started");

        var opponent = Assert.IsType<SkeletalCharacter>(round.mapData!.opPlayer);
        var bridge = opponent.skeletonAnimator!;

        // A hold, before the song's first note: started once, its long sing is never started again (a beat's idle may end it).
        opponent.SingLongStart(1);
        Host.Step();
        Assert.Equal("singLong1", bridge.CurrentAnimation);
        float held = -1f;
        for (int frame = 0; frame < 30 && bridge.CurrentAnimation == "singLong1"; frame++)
        {
            float time = opponent.animator!.CurrentState.NormalizedTime;
            Assert.True(time > held, "the long sing started again at frame " + frame);
            held = time;
            Host.Step();
        }
        Assert.True(held > 0f);
        opponent.SingLongEnd(1);
        var seen = new HashSet<string>();
        var centres = new HashSet<float>();
        for (int frame = 0; frame < 60 * 40 && round.gameState == GameState.PLAYING; frame++)
        {
            reader.Step();
            seen.Add(bridge.CurrentAnimation);
            centres.Add(opponent.GetCenterPosition().Y);
        }

        Assert.Contains("idle_stop", seen);
        for (int lane = 0; lane < 4; lane++) Assert.Contains("sing" + lane, seen);
        Assert.True(centres.Count > 2, "the centre did not follow the skeleton's bounds as it moved");
        Assert.IsType<SkeletonRenderer>(opponent.meshRenderer);
        Assert.Null(opponent.characterResource);

        // A miss takes the miss colour's own alpha on the skeleton; the sprite hero keeps its colour's.
        var hero = round.mapData.myPlayer!;
        foreach (var character in new Character[] { opponent, hero })
        {
            character.ChangeColorWhenMiss(new Engine.Graphics.Color(1f, 0f, 0f, 0.5f));
            character.MissNote(0);
        }
        Assert.Equal(0.5f, opponent.GetAlpha());
        Assert.Equal(1f, hero.GetAlpha());
        Assert.Equal(new Engine.Graphics.Color(1f, 0f, 0f, 0.5f), opponent.skeleton!.Color);
    }
}
