using System.Numerics;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Input;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Round;
using BeatDuel.Game.Shell;

namespace BeatDuel.Game.Tests.Round.Wiring;

/// <summary>
/// The small machinery of the built-in stages, each played from the stage as a player starts it: a cue fires at
/// its song time and its effect shows on the stage.
/// </summary>
public sealed class StagePiecesTests : BuiltInRoundFlowTest
{
    private sealed record Piece(string Stage, float SongTime, bool Bot, Func<GameController, object?> Before, Func<GameController, object?, bool> Acted);

    private static SceneObject Find(GameController round, string path) => round.mapData!.SceneObject.FindChild(path)!;

    private static float Alpha(GameController round, string path) => Find(round, path).GetComponent<SpriteRenderer>()!.Color.A;

    private static BoxBase? LiveNote(GameController round, string tag)
    {
        var notes = new List<BoxBase>();
        round.Host.FindObjectsOfType(notes);
        foreach (var note in notes)
            if (note.noteTag == tag && note.SceneObject.ActiveInHierarchy) return note;
        return null;
    }

    // Events of the stage's file and script (lane id -1) with this tag that have fired.
    private static int Fired(GameController round, string tag)
    {
        var handlers = new List<Game.Songs.DataEventHandler>();
        round.Host.FindObjectsOfType(handlers);
        int count = 0;
        foreach (var handler in handlers)
            foreach (var e in handler.listNoteEventsDataRuntime)
                if (e.id == -1 && e.tag == tag && e.isTrigger) count++;
        return count;
    }

    // The comet and its live copies beside it, in the sky.
    private static int Echoes(GameController round)
    {
        var parent = Find(round, "sky/comet").Transform.Parent!;
        int count = 0;
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i).SceneObject;
            if (child.Name.StartsWith("comet", StringComparison.Ordinal) && child.ActiveSelf) count++;
        }
        return count;
    }

    private static readonly Dictionary<string, Piece> Pieces = new()
    {
        // The cue's shake throws the backdrop off its rest, then it settles back.
        ["neon-chase shake cue"] = new("neon-chase", 6f, true, r => Find(r, "background").Transform.LocalPosition,
            (r, rest) => CameraShake.Instance!.shakeDuration > 0f && Vector2.Distance(Find(r, "background").Transform.LocalPosition, (Vector2)rest!) > 0.01f),
        // The comet flies from its cue and leaves fading copies behind it.
        ["neon-chase comet trail"] = new("neon-chase", 1f, true, r => Find(r, "sky/comet").Transform.LocalPosition,
            (r, start) => Vector2.Distance(Find(r, "sky/comet").Transform.LocalPosition, (Vector2)start!) > 0.5f
                && Echoes(r) > 3),
        // A beat listener of the stage: the lamp swells on the beat.
        ["iron-heart beat pulse"] = new("iron-heart", 2f, true, _ => null, (r, _) => Find(r, "pulse").Transform.LocalScale.X > 0.92f),
        // Night Drive's lamp: dim at rest, lit on the beat.
        ["night-drive beat lamp"] = new("night-drive", 2f, true, _ => null, (r, _) => Alpha(r, "lamp") > 0.8f),
        // The fuel cue burns one unit of the stage's own count, which blinks the lamp; the next fills it again.
        ["night-drive fuel runs low"] = new("night-drive", 6f, true, _ => null,
            (r, _) => Find(r, "fuel").GetComponent<PlayerHealth2>()!.currentHealth == 2 && Alpha(r, "lamp") > 0.8f && r.isPlaying()),
        ["night-drive fuel fills again"] = new("night-drive", 8f, true, _ => null,
            (r, _) => Find(r, "fuel").GetComponent<PlayerHealth2>()!.currentHealth == 3 && Find(r, "fuelBurn").GetComponent<TimeMusicTrigger>()!.isTriggered),
        // The heart's size shows the player's share of the health.
        ["tutorial heart gauge"] = new("tutorial", 3f, true, _ => null, (r, _) =>
            Math.Abs(Find(r, "heart").Transform.LocalScale.X - (0.4f + 0.8f * r.healthBar!.iconSlider!.Value)) < 0.02f && r.healthBar.iconSlider.Value > 0.5f),
        // From the star cue the stage's mapping rule draws the player's up-lane notes from its star pool.
        ["last-stand star notes from the mapping"] = new("last-stand", 12f, true, _ => null, (r, _) => LiveNote(r, "star") is { } star
            && star.SceneObject.Name.StartsWith("starNote", StringComparison.Ordinal) && !star.isOpponent
            && r.mapData!.noteMappingData!.listRuntime.Count == 1),
        // The event file's first zoom, and the script's shake by step (640 steps at 174 a minute).
        ["last-stand event file zoom"] = new("last-stand", 5.4f, true, _ => null, (r, _) => Fired(r, "Camera Zoom--") >= 1),
        ["last-stand script shake"] = new("last-stand", 55f, true, _ => null,
            (r, _) => Fired(r, "Screen Shake-0.5-0.12") == 1 && Math.Abs(r.mainCamera!.Transform.Rotation) > 0.001f),
        ["last-stand script close-up by beat"] = new("last-stand", 55f, true, r => r.mainCamera!.OrthographicSize,
            (r, before) => Fired(r, "triggerEvent('Camera Close')") == 1 && r.mainCamera!.OrthographicSize < (float)before! - 0.01f),
        ["night-drive cheer cue"] = new("night-drive", 4f, true, _ => null, (r, _) => Find(r, "cheer").GetComponent<TimeMusicTrigger>()!.isTriggered),
        ["night-drive turning wheel"] = new("night-drive", 1f, true, r => Find(r, "wheel").Transform.Rotation,
            (r, start) => Math.Abs(Find(r, "wheel").Transform.Rotation - (float)start!) > 10f),
        ["night-drive moon trails the skyline"] = new("night-drive", 0f, true, r => Find(r, "moon").Transform.Position,
            (r, start) => Find(r, "moon").ActiveSelf && Vector2.Distance(Find(r, "moon").Transform.Position, (Vector2)start!) > 0.05f),
        // The hero's health climbs into the top band: the hype counter's first range raises the banner.
        ["iron-heart hype banner"] = new("iron-heart", 0f, true, r => Find(r, "banner").ActiveSelf,
            (r, before) => !(bool)before! && Find(r, "hype").GetComponent<GameCounter>()!.currentCount >= 1f && Find(r, "banner").ActiveSelf),
        // Nobody plays: the accuracy falls below 90 % and the warning lights.
        ["iron-heart accuracy warning"] = new("iron-heart", 0f, false, r => Find(r, "warning").ActiveSelf,
            (r, before) => !(bool)before! && r.GetAccuracy() < 90f && Find(r, "warning").ActiveSelf),
    };

    public static TheoryData<string> Cases => new(Pieces.Keys);

    [Theory]
    [MemberData(nameof(Cases))]
    public void ThePieceActsInPlay(string name)
    {
        var piece = Pieces[name];
        var round = EnterRound(piece.Stage, piece.Bot);
        Step(() => round.musicController!.GetCurrentTimePlay() >= piece.SongTime - 0.1f, 60 * 70);
        var before = piece.Before(round);
        Step(() => piece.Acted(round, before), 60 * 40);
    }

    [Fact]
    public void TheBKeyBlinksNightDrivesLamp()
    {
        var round = EnterRound("night-drive", bot: true);
        var beat = Find(round, "lampBeat");
        // Only the key may light it: the beat's lamp is taken off the beat.
        beat.SetActive(false);
        Step(() => Alpha(round, "lamp") < 0.4f, 60 * 5);
        Host.Input.SetKey(Key.B, true);
        Host.Step();
        Host.Input.SetKey(Key.B, false);
        Step(() => Alpha(round, "lamp") > 0.8f, 10);
    }
}

/// <summary>The game-over of the built-in stages: the HUD's panel, and Iron Heart's own one through to the revival offer and the result.</summary>
public sealed class StageGameOverTests : BuiltInRoundFlowTest
{
    // The stage's own sounds, as the content tools name them.
    private static class StagePieces
    {
        public const string DeathSound = "Audio/gameover-death";
        public const string LoopSound = "Audio/gameover-loop";
        public const string EndSound = "Audio/gameover-end";
    }

    private void Lose(GameController round)
    {
        Step(() => round.musicController!.GetCurrentTimePlay() > 1f, 60 * 10);
        round.healthBar!.SetPlayerHealth(1f);
        round.MissNote(2, 1, "");
        Step(() => round.gameUI!.gGameOver!.ActiveSelf, 60 * 5);
    }

    [Fact]
    public void WithoutAStagesOwnGameOverTheDefeatedPlayerSlidesFromItsPlaceToTheMiddleAndNextGrows()
    {
        var round = EnterRound("neon-chase", bot: false);
        Lose(round);
        var panel = round.gameUI!.gGameOver!.GetComponent<GameOverController>()!;
        var picture = panel.charSprite!;
        Assert.Same(round.mapData!.myPlayer!.iconDie, picture.SceneObject.GetComponent<Engine.UI.Image>()!.Sprite);
        // The camera has turned to the fallen player, who stands below the middle; the picture starts there.
        var onScreen = round.mainCamera!.WorldToScreen(round.mapData.myPlayer.Transform.Position);
        Assert.True(picture.Position.Y < -150f && onScreen.Y < round.mainCamera.ScreenSize.Y / 2f, "the picture starts at " + picture.Position);
        Assert.True(panel.btnNext!.LocalScale.X < 0.1f);

        Host.StepSeconds(1.7);
        Assert.True(picture.Position.Length() < 1f, "the picture ends at " + picture.Position);
        Assert.Equal(GameOverController.NextButtonScale, panel.btnNext.LocalScale.X, 2);
    }

    [Fact]
    public void TheStagesGameOverKeepsTheNextButtonAndLeadsToTheOfferAndTheResult()
    {
        var round = EnterRound("iron-heart", bot: false);
        var show = round.mapData!.animCustomGameOver!;
        Lose(round);
        var hud = round.gameUI!;
        var panel = hud.gGameOver!.GetComponent<GameOverController>()!;
        Assert.True(show.SceneObject.ActiveInHierarchy);
        Assert.Same(show, panel.animator);
        Assert.False(hud.gGameOver.FindChild("Title")!.ActiveSelf);
        Assert.False(hud.gGameOver.FindChild("Character")!.ActiveSelf);
        var next = hud.gGameOver.FindChild("Next")!;
        Assert.True(next.ActiveInHierarchy);
        // The stage's game-over sounds: the fall as it opens, then the toll that loops while the panel waits.
        Assert.Contains(Path.GetFileName(StagePieces.DeathSound), AudioManager2.Instance.LastEffect, StringComparison.Ordinal);
        Host.StepSeconds(1);
        Assert.Contains(Path.GetFileName(StagePieces.LoopSound), AudioManager2.Instance.GetBgmClip()!.Name, StringComparison.Ordinal);

        next.GetComponent<Engine.UI.Button>()!.OnClick.Invoke();
        Host.StepSeconds(0.5);
        Assert.True(show.IsInState("leave"));
        Assert.Contains(Path.GetFileName(StagePieces.EndSound), AudioManager2.Instance.GetBgmClip()!.Name, StringComparison.Ordinal);
        Step(() => hud.gReplayScreen!.ActiveSelf || hud.gReplayAutoScreen!.ActiveSelf, 60 * 2);
        Assert.False(show.SceneObject.ActiveSelf);

        var offer = hud.gReplayScreen!.ActiveSelf ? hud.gReplayScreen.GetComponent<ReplayGame>() : null;
        Assert.NotNull(offer);
        offer!.Skip();
        Step(() => Host.Scenes.ActiveSceneName == "GameResult", 60 * 5);
    }
}
