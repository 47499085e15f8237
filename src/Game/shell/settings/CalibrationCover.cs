using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.Timing;
using BeatDuel.Game.Core.Statics;
using BeatDuel.Game.Round;

namespace BeatDuel.Game.Shell;

/// <summary>
/// What a calibration screen changes while it is open and gives back when it closes: the menu music pauses,
/// and over a paused round the stage hides and time runs, so the screen's own note moves. The screens stack,
/// so each puts back exactly what it found.
/// </summary>
public sealed class CalibrationCover
{
    private bool _musicWasPlaying;
    private SceneObject? _stage;
    private bool _stageWasActive;
    private float _timeScale = -1f;

    public void Open(EngineTime time)
    {
        var music = AudioManager2.Instance;
        _musicWasPlaying = music.IsPlayingBGM();
        music.PauseBGM();
        if (GameStatic.ins?.gameController is { IsAlive: true } round
            && round.gameState is GameState.PAUSE or GameState.PAUSE_TUTORIAL)
        {
            _stage = round.mapData?.SceneObject;
            _stageWasActive = _stage?.ActiveSelf ?? false;
            _stage?.SetActive(false);
            _timeScale = time.TimeScale;
            time.TimeScale = 1f;
        }
    }

    public void Close(EngineTime time)
    {
        if (_musicWasPlaying)
        {
            AudioManager2.Instance.PlayBGM();
        }

        if (_timeScale >= 0f)
        {
            if (_stage is { IsDestroyed: false })
            {
                _stage.SetActive(_stageWasActive);
            }

            time.TimeScale = _timeScale;
        }

        _musicWasPlaying = false;
        _stage = null;
        _timeScale = -1f;
    }
}
