using BeatDuel.Game.Debug;
using BeatDuel.Game.Round;
using BeatDuel.Game.Tests.Modes;

namespace BeatDuel.Game.Tests.Debug;

/// <summary>The test map's own video player, in a round launched with the stage override through the scene flow.</summary>
public sealed class TestMapVideoTests : ModeRoundTest
{
    private GameController RoundUnder(string stage, string? videoAddress)
    {
        Game.Shell.Dialog.forceAutoRun = true;
        Launch("--headless", "--play", "tutorial", "--bot");
        // As --debug --test-map places it.
        TestMap.Place(Host, stage);
        // The stage as the designer would give it a video address.
        if (videoAddress != null)
        {
            var template = Host.Prefabs.Load("maps/" + stage).Prefab!.Template!;
            template.GetComponent<MapData>()!.youtubeUrl = videoAddress;
        }
        StepUntil(() => GameController.THIS is { levelLoaded: true }, 60 * 30);
        return GameController.THIS!;
    }

    [Fact]
    public void WithAVideoAddressThePlayerSlidesInAfterFiveSeconds()
    {
        RoundUnder("neon-chase", "Video/night-drive");
        var player = TestMap.Instance!.youtubeVideoPlayer!;
        Assert.Equal(TestMap.VideoHiddenY, player.Transform.LocalPosition.Y);

        Host.StepSeconds(4.5);
        Assert.Equal(TestMap.VideoHiddenY, player.Transform.LocalPosition.Y);
        Host.StepSeconds(1.5);

        Assert.Equal(TestMap.VideoShownY, player.Transform.LocalPosition.Y, 3);
        Assert.Equal("Video/night-drive", player.GetComponent<VideoKitPlayer>()!.youtubeUrl);
    }

    [Fact]
    public void WithoutOneThePlayerGoes()
    {
        RoundUnder("neon-chase", null);
        Host.Step();

        Assert.Null(TestMap.Instance!.youtubeVideoPlayer);
        Assert.Null(Host.Find("TestVideoPlayer"));
    }
}
