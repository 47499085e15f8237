/*
 * Enters the "night-drive" round with a bot playing and steps the host until the song or its video
 * is under way. The tests then compare the video player's state with the music controller's clock
 * and with the objects under the stage's "video" node.
 */
using BeatDuel.Engine.Tests.Support;
using BeatDuel.Game.Round;
using BeatDuel.Game.Tests.Round.Wiring;

namespace BeatDuel.Game.Tests.Online.Video;

/// <summary>The night-drive round through the scene flow: its road clip plays on the song clock and holds with a pause.</summary>
public sealed class VideoStageRoundTests : BuiltInRoundFlowTest
{
    [FfmpegFact]
    public void TheRoadFollowsTheSongAndHoldsWithThePause()
    {
        var round = EnterRound("night-drive", bot: true);
        var player = Assert.IsType<MusicVideoPlayer>(round.musicController!.musicPlayer);
        var video = player.engineVideoPlayer!;
        Step(() => round.musicController.SongTime > 3, 60 * 10);
        Assert.True(video.IsPlaying);
        // The shown frame divided by 24 is its time in the clip. The picture may trail the song by
        // up to one frame but not lead it: at song time 3.02 frame 72 is due, which stands for
        // 3.0, a lag of 0.02.
        Assert.InRange(round.musicController.SongTime - video.ShownFrame / 24.0, 0, 1 / 24.0);

        round.PauseGame();
        // The pause gets two frames to take hold before the frame number is noted; the next 60
        // would expose any drift.
        Host.StepFrames(2);
        int held = video.ShownFrame;
        Host.StepFrames(60);
        Assert.False(video.IsPlaying);
        Assert.Equal(held, video.ShownFrame);

        var stage = round.mapData!;
        var lights = stage.SceneObject.Transform.Find("video")!.SceneObject.GetComponent<ColorFromVideo>()!;
        Assert.True(lights.NextIndex >= 1);
    }

    [FfmpegFact]
    public void TheNeonStarsShowOnceTheRoadPlays()
    {
        var round = EnterRound("night-drive", bot: true);
        var videoObject = round.mapData!.SceneObject.Transform.Find("video")!.SceneObject;
        var onAir = videoObject.Transform.Find("on-air")!.SceneObject;
        var listener = videoObject.GetComponent<Engine.Video.VideoPlayerListener>()!;
        var video = ((MusicVideoPlayer)round.musicController!.musicPlayer!).engineVideoPlayer!;
        Assert.Same(video, listener.videoPlayer);

        Step(() => video.IsPlaying, 60 * 10);
        // One more frame lets the listener react to the start of playback.
        Host.Step();
        Assert.True(onAir.ActiveSelf, "the decoration stays off while the road plays");
    }
}
