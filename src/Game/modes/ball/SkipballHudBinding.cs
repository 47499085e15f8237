using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Round;

namespace BeatDuel.Game.Modes.Ball;

/// <summary>
/// Binds the ball mode's own HUD to the round: its bar follows the song from the first of the ball's notes to
/// the last, its number follows the round's score, and its three stars are the board's: a star rides on the
/// first note platform a third, two thirds and all the way from the first note to the last, and the ball
/// earns it by coming down on that platform. The loading text shows until the board is ready.
/// </summary>
public sealed class SkipballHudBinding : Component
{
    public const string StarBonusText = "STAR";
    public static readonly float[] StarShares = [1f / 3f, 2f / 3f, 1f];

    public SkipballGameController? round;
    public Skipball.GameUI? hud;
    /// <summary>The board's stars, one per share, made with the scene and hidden until their platform comes.</summary>
    public List<Star> stars = new();
    /// <summary>Gives the ball its colour for the round.</summary>
    public ChangeMaterialColor? ballColour;

    [NonSerialized] public int collected;

    private readonly float[] _starTimes = new float[3];
    private SkipballLevelData? _chartOfTimes;
    private float _first;
    private float _last;
    private int _nextStar;
    private int _shownScore = -1;
    private bool _loadingShown;
    private Action<Star>? _onCollected;

    protected override void OnSceneStart()
    {
        _onCollected = OnStarCollected;
        foreach (var star in stars)
        {
            star.onCollected = _onCollected;
            star.SceneObject.SetActive(false);
        }
        ballColour?.ChangeColor();
        hud?.Show();
        hud?.UpdateStarUI(0);
        hud?.UpdateProgressStar(0f);
    }

    protected override void OnFrame()
    {
        var manager = round?.Manager;
        if (round == null || hud == null || manager == null) return;
        if (!manager.isBoardReady || round.BallClock?.BallChart is not { } chart)
        {
            if (!_loadingShown) hud.ShowLoadingText();
            _loadingShown = true;
            return;
        }
        if (_loadingShown) hud.HideLoadingText();
        _loadingShown = false;
        if (!ReferenceEquals(chart, _chartOfTimes)) TakeTimes(chart, round.isMustHit);

        float now = round.musicController?.GetCurrentTimePlay() ?? 0f;
        float span = _last - _first;
        hud.UpdateProgressStar(span > 0f ? Math.Clamp((now - _first) / span, 0f, 1f) : 0f);
        if (round.score != _shownScore)
        {
            _shownScore = round.score;
            hud.UpdateScoreUI(_shownScore);
        }
        PlaceNextStar(manager);
    }

    private void TakeTimes(SkipballLevelData chart, bool side)
    {
        _chartOfTimes = chart;
        _first = float.MaxValue;
        _last = 0f;
        foreach (var note in chart.listNotesData)
        {
            if (note.mustHitSection != side) continue;
            _first = Math.Min(_first, note.startTime);
            _last = Math.Max(_last, note.startTime);
        }
        if (_first > _last) _first = _last = 0f;
        for (int i = 0; i < _starTimes.Length; i++) _starTimes[i] = _first + (_last - _first) * StarShares[i];
        _nextStar = 0;
    }

    // The next star takes the first platform of a note at or after its moment, once that platform is laid.
    private void PlaceNextStar(SkipballGameManager manager)
    {
        if (_nextStar >= stars.Count || _nextStar >= _starTimes.Length || manager.levelGenerator is not { } generator || manager.player is not { } ball) return;
        var platforms = generator.activePlatforms;
        for (int i = 0; i < platforms.Count; i++)
        {
            var platform = platforms[i];
            if (platform.noteData is not { } note || note.startTime < _starTimes[_nextStar]) continue;
            if (platform.Position.Z <= ball.z) return;
            stars[_nextStar++].Ride(platform, ball);
            return;
        }
    }

    private void OnStarCollected(Star star)
    {
        collected++;
        hud?.UpdateStarUI(collected);
        hud?.PlayScoreBonusTextEffect(TouchGrade.PERFECT, StarBonusText);
    }
}
