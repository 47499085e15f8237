/*
 * Reads the round's music clock each frame through GameController.THIS, has SongProgress.At turn
 * it into figures and pushes them into whichever widgets are set. Scene start puts the widgets at
 * rest with the elapsed time and skip button hidden. The clock texts are built on the first frame
 * that finds a clip, even before play; everything after that waits for isPlaying. The skip handler
 * moves the same music clock, so the bar follows on a later frame.
 */
using System.Globalization;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Text;

namespace BeatDuel.Game.Round;

/// <summary>
/// The song's progress bar: the share played, the time left as a clock and the time played in tenths.
/// The texts are rewritten only when the figure they show changes; the clock's texts are made before play,
/// so a playing frame allocates nothing.
/// </summary>
public class MusicTimeBar : Component
{
    public Slider? sliderTime;
    public Label? txtTimeLeft;
    public Label? txtTime;
    public Button? buttonSkipTime;
    public float timeSkip = 10f;

    private int _shownSecondsLeft = -1;
    /// <summary>
    /// Elapsed tenths go negative before the song's start, so the unset mark lies far below them.
    /// </summary>
    private int _shownTenths = int.MinValue;
    private string[] _clockTexts = [];

    protected override void OnSceneStart()
    {
        sliderTime?.SetValueWithoutNotify(0f);
        if (txtTimeLeft != null) txtTimeLeft.Text = "00:00";
        txtTime?.SceneObject.SetActive(false);
        buttonSkipTime?.SceneObject.SetActive(false);
    }

    protected override void OnFrame()
    {
        var round = GameController.THIS;
        var clock = round?.musicController;
        var clip = clock?.musicPlayer?.musicSource?.Clip;
        if (round == null || clock == null || clip == null) return;
        // An empty array means not built yet. A clip of 90.2 seconds rounds up to 91 and gives
        // entries 0 to 91.
        if (_clockTexts.Length == 0) _clockTexts = ClockTexts((int)MathF.Ceiling((float)clip.Length));
        if (!round.isPlaying()) return;
        var progress = SongProgress.At(clock.currentSong?.startTime ?? 0f, clock.currentSong?.endTime ?? 0f, (float)clip.Length, clock.GetCurrentTimePlay());
        if (txtTimeLeft != null && progress.secondsLeft != _shownSecondsLeft)
        {
            _shownSecondsLeft = progress.secondsLeft;
            // The cast turns a negative count into a huge one, so one comparison rejects both
            // ends: -1 becomes 4294967295 and is formatted directly.
            txtTimeLeft.Text = (uint)progress.secondsLeft < (uint)_clockTexts.Length
                ? _clockTexts[progress.secondsLeft]
                : FormatUtils.FormatClock(progress.secondsLeft);
        }
        if (txtTime != null && txtTime.SceneObject.ActiveInHierarchy && progress.elapsedTenths != _shownTenths)
        {
            _shownTenths = progress.elapsedTenths;
            txtTime.Text = (progress.elapsedTenths / 10f).ToString(CultureInfo.InvariantCulture);
        }
        sliderTime?.SetValueWithoutNotify(progress.share);
    }

    private static string[] ClockTexts(int seconds)
    {
        var texts = new string[seconds + 1];
        for (int i = 0; i < texts.Length; i++) texts[i] = FormatUtils.FormatClock(i);
        return texts;
    }

    public void OnBtnSkipTimeClick()
    {
        var clock = GameController.THIS?.musicController;
        clock?.SetTimePlayMusic(clock.GetCurrentTimePlay() + timeSkip);
    }
}
