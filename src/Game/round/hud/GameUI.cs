using System.Collections;
using BeatDuel.Engine.Audio;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Routines;
using BeatDuel.Engine.Scenes;

namespace BeatDuel.Game.Round;

/// <summary>
/// The round's heads-up display. Here is what a round needs to run: the start countdown, one step per beat
/// with the countdown's pictures and sounds, and the switch into and out of the animation look. The score
/// line, the panels and the buttons come with the HUD work.
/// </summary>
public class GameUI : Component
{
    /// <summary>The countdown used when the stage brings none ("Prefabs/Countdown/default").</summary>
    public const string DefaultCountdownPrefab = "Prefabs/Countdown/default";

    /// <summary>HUD objects shown during play.</summary>
    public List<SceneObject?> listStartGame = new();
    /// <summary>The countdown being played.</summary>
    public IntroData? introData;
    public Routine? countDownRoutine;

    /// <summary>Countdown steps played so far in this round (1 to 4 each time).</summary>
    public int CountdownSteps { get; private set; }

    /// <summary>Rewrites the score line.</summary>
    public virtual void UpdateScoreInfo()
    {
    }

    /// <summary>The start sequence begins: the play HUD hides.</summary>
    public void StartAnimation()
    {
        foreach (var item in listStartGame) item?.SetActive(false);
    }

    /// <summary>The start sequence has ended or was skipped: the play HUD shows.</summary>
    public void EndAnimation()
    {
        foreach (var item in listStartGame) item?.SetActive(true);
    }

    /// <summary>Starts the countdown (a running one stops first): four steps one beat apart, each with its sound and picture.</summary>
    public void StartGameCount()
    {
        StopRoutine(countDownRoutine);
        countDownRoutine = StartRoutine(CountdownRoutine());
    }

    private IEnumerator CountdownRoutine()
    {
        var round = GameController.THIS;
        int bpm = round?.musicController?.bpm ?? 0;
        float step = bpm > 0 ? 60.000004f / bpm : 0.5f;
        // A resume counts down again with the countdown already made.
        if (introData == null || !introData.IsAlive) introData = FindCountdown(round);
        if (introData == null) Log.Warning("No countdown to show; counting in silence");
        introData?.SceneObject.SetActive(true);

        var wait = new WaitForSeconds(step);
        for (int i = 1; i <= 4; i++)
        {
            CountdownSteps++;
            ShowStep(i);
            yield return wait;
        }
        if (introData != null)
        {
            Hide(introData.readySprite);
            Hide(introData.setSprite);
            Hide(introData.goSprite);
            introData.SceneObject.SetActive(false);
        }
        countDownRoutine = null;
    }

    private void ShowStep(int step)
    {
        if (introData == null) return;
        Show(introData.readySprite, step == 2);
        Show(introData.setSprite, step == 3);
        Show(introData.goSprite, step == 4);
        var clip = step switch
        {
            1 => introData.intro3Clip,
            2 => introData.intro2Clip,
            3 => introData.intro1Clip,
            _ => introData.introGoClip,
        };
        if (clip != null) AudioManager2.Instance.PlaySFX(clip, "");
    }

    private IntroData? FindCountdown(GameController? round)
    {
        var stage = round?.mapData;
        var intro = stage?.introAsset;
        if (intro != null)
        {
            // A stage's countdown template that is not in the scene gets a copy under the stage.
            if (intro.SceneObject.IsTemplate) intro = SceneObject.Instantiate(intro, stage!.Transform);
            intro.Transform.Position = System.Numerics.Vector2.Zero;
            return intro;
        }
        var standard = Host.Prefabs.Instantiate(DefaultCountdownPrefab);
        return standard?.GetComponent<IntroData>();
    }

    private static void Show(SceneObject? picture, bool visible) => picture?.SetActive(visible);

    private static void Hide(SceneObject? picture) => picture?.SetActive(false);
}
