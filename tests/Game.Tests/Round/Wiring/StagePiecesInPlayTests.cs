using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Round;
using BeatDuel.Game.Selection;

namespace BeatDuel.Game.Tests.Round.Wiring;

/// <summary>
/// Pieces of the built-in stages acting in rounds started as a player starts them: the spectrum bars of
/// sunny-bounce follow the analyser of the round's music, the rocket of pocket-rocket glides to its lanes, and a
/// stage script's character change shows on the health bar at once.
/// </summary>
public sealed class StagePiecesInPlayTests : BuiltInRoundFlowTest
{
    [Fact]
    public void TheStagesSpeakerStandsJustInsideTheScreensLeftEdgeWhereATapReachesIt()
    {
        var round = EnterRound("neon-chase", bot: true);
        var speaker = round.mapData!.SceneObject.Transform.Find("speaker")!;
        Assert.NotNull(speaker.SceneObject.GetComponent<Game.Shell.WorldObjectPositionController>());
        var camera = Engine.Graphics.Camera2D.Main!;

        // The prefab puts it at x -3.7, past the left edge of a portrait screen; pinned to the edge of the view
        // the round opens with (camera size 5), it stands inside, and stays inside as the camera moves in play.
        float opening = -5f * camera.Aspect;
        Assert.Equal(opening + Tools.Content.Prefabs.PrefabWriter.SpeakerInset, speaker.Position.X, 0.01f);
        var screen = camera.WorldToScreen(speaker.Position);
        Assert.InRange(screen.X, 1f, Host.Screen.Width / 2f);
        Assert.InRange(screen.Y, 1f, Host.Screen.Height - 1f);

        Host.Input.SetPointer(0, screen, true);
        Host.Step();
        Assert.True(speaker.SceneObject.GetComponent<OnTapSprite>()!.isPressed);
        Assert.NotEqual(0f, speaker.Rotation);
        Host.Input.SetPointer(0, screen, false);
        Host.Step();
    }

    [Fact]
    public void TheSpectrumBarsOfSunnyBounceFollowTheMusic()
    {
        var round = EnterRound("sunny-bounce", bot: true);
        var bars = round.mapData!.SceneObject.GetComponentInChildren<SpectrumEffects>()!;
        var analyser = Host.FindObjectOfType<AudioProcessor>()!;
        Assert.Same(analyser, bars.audioProcessor);
        Assert.Equal(AudioProcessor.BandCount, bars.cubeList.Count);
        var clock = round.musicController!;
        Step(() => clock.GetCurrentTimePlay() >= 8f, 60 * 20);

        // Over a second of music each bar keeps moving, and the bars stand at different heights.
        var heights = new float[bars.cubeList.Count];
        var moved = new bool[bars.cubeList.Count];
        for (int frame = 0; frame < 60; frame++)
        {
            Host.Step();
            for (int i = 0; i < heights.Length; i++)
            {
                float y = bars.cubeList[i]!.Transform.LocalScale.Y;
                if (frame > 0 && Math.Abs(y - heights[i]) > 1e-4f) moved[i] = true;
                heights[i] = y;
            }
        }
        Assert.All(moved, Assert.True);
        Assert.True(heights.Max() > 2f * heights.Min(), "the bars stand level: " + string.Join(", ", heights));
        Assert.InRange(heights.Max(), 0.5f, 6f);
        Assert.True(analyser.WindowsAnalysed > 8 * 44100 / 512 / 2);

        // Paused, the music stops and so do the bars.
        round.PauseGame();
        Host.StepFrames(3);
        float held = bars.cubeList[0]!.Transform.LocalScale.Y;
        Host.StepFrames(20);
        Assert.Equal(held, bars.cubeList[0]!.Transform.LocalScale.Y);
    }

    [Fact]
    public void TheRocketOfPocketRocketGlidesOverItsLanesOnTheSongsBars()
    {
        var round = EnterRound("pocket-rocket", bot: true);
        var rocket = round.mapData!.SceneObject.GetComponentInChildren<MoveToLane>()!;
        var clock = round.musicController!;
        int[] lanes = [0, 3, 1];
        for (int move = 0; move < lanes.Length; move++)
        {
            float due = (move + 1) * 8 * 60f / 136f;
            Step(() => clock.GetCurrentTimePlay() >= due + rocket.timeMove + 0.02f, 60 * 20);
            // Where its glide ended; the view pans by moving the stage, which carries the rocket on from there.
            float x = rocket.Transform.Position.X;
            Assert.Equal(lanes[move], round.GetLanePress(x, 0));
            Assert.InRange(x - round.defaulBoxPos[lanes[move]]!.Position.X, -0.1f, 0.1f);
        }
    }

    [Fact]
    public void TheRocketSwingsTheLightsEachTimeItGlidesIntoTheirBeamAndOnlyThen()
    {
        var round = EnterRound("pocket-rocket", bot: true);
        var rocket = round.mapData!.SceneObject.GetComponentInChildren<MoveToLane>()!;
        var detector = rocket.SceneObject.GetComponent<Game.Shell.UIColliderDetector>()!;
        var manager = Game.Shell.UIColliderDetectorManager.Instance!;
        Assert.Contains(detector, manager.detectors);
        var lights = round.mapData.SceneObject.Transform.Find("lights")!.SceneObject.GetComponent<Game.Shell.UIColliderDetector>()!;
        Assert.Contains(lights, manager.detectors);
        int swings = 0;
        rocket.SceneObject.GetComponent<LogicTrigger>()!.OnTrigger.AddListener(() => swings++);
        var clock = round.musicController!;

        // The lights ride with the stage as the view pans and the rocket glides between lanes: over twenty-five seconds
        // of song, a swing comes as the two start to overlap (the overlap pass may see it a frame later), none
        // while they stay together.
        bool together = detector.otherColliders.Contains(lights);
        int entries = 0;
        swings = 0;
        while (clock.GetCurrentTimePlay() < 25f)
        {
            Host.Step();
            bool now = Game.Shell.UIColliderDetector.Overlaps(detector.boxCollider!.Bounds, lights.boxCollider!.Bounds);
            if (now && !together) entries++;
            together = now;
            Assert.InRange(swings, entries - 1, entries);
        }
        Assert.True(entries >= 2, "the rocket met the lights " + entries + " times");

        // The manager is kept across scenes; the round's detectors are let go once the round is gone.
        Host.Scenes.LoadScene("Home");
        Host.StepFrames(5);
        Assert.Same(manager, Game.Shell.UIColliderDetectorManager.Instance);
        Assert.DoesNotContain(detector, manager.detectors);
    }

    [Fact]
    public void AStageScriptsCharacterChangeShowsItsFaceOnTheHealthBarAtOnce()
    {
        var round = EnterRound("sunny-bounce", bot: true);
        var stage = round.mapData!;
        var bar = round.healthBar!;
        var faceBefore = bar.myIcon!.Sprite;
        var newcomer = new SceneObject("newcomer");
        newcomer.Transform.SetParent(stage.Transform);
        var character = newcomer.AddComponent<Character>();
        // The opponent's pictures, so the change shows.
        character.icon = stage.opPlayer!.icon;
        character.iconFull = stage.opPlayer.iconFull;
        character.iconDie = stage.opPlayer.iconDie;
        Assert.NotSame(faceBefore, character.icon);

        stage.ChangeMyPlayerInMap(newcomer);

        Assert.Same(character, stage.CurrentMyPlayer);
        Assert.Same(character.icon, bar.myIcon.Sprite);
    }
}
