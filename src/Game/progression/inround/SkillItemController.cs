/*
 * Runs one skill button through ready, effect and refill. OnClick starts the cycle by setting
 * triggered and zeroing elapsed; OnFrame then measures both later phases on that single clock,
 * first against the effect's duration and then against the refill time. Clearing triggered at the
 * end makes the button ready again.
 */
using System.Globalization;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;

namespace BeatDuel.Game.Progression.InRound;

/// <summary>
/// One skill's button: a tap runs an active skill, its countdown shows while the effect lasts, then the
/// overlay empties over the refill time before the next tap. Ends the effect once, and writes the countdown
/// only when its whole second changes, so a frame of the bar allocates nothing.
/// </summary>
public sealed class SkillItemController : Component
{
    public Image? icon;
    public Image? imgRefill;
    public Label? countDown;
    public Label? extraInfo;
    [NonSerialized] public Skill? skill;
    [NonSerialized] public Action<Skill>? onSkillClicked;
    public bool interactive;
    [NonSerialized] public float elapsed;
    [NonSerialized] public bool triggered;

    /// <summary>
    /// Set once Deactivate has been called for the current use, since the refill phase spans many
    /// frames.
    /// </summary>
    private bool effectEnded;
    /// <summary>
    /// Starts at a value no countdown reaches, so the first second is written.
    /// </summary>
    private int shownSecond = int.MinValue;

    public void Show(Skill shown, bool isInteractive, Action<Skill>? onClicked)
    {
        ArgumentNullException.ThrowIfNull(shown);
        skill = shown;
        interactive = isInteractive;
        onSkillClicked = onClicked;
        if (icon != null) icon.Sprite = shown.Icon;
        if (extraInfo != null) extraInfo.Text = shown is ExtraInfoSkill extra ? extra.ExtraInfo : "";
    }

    public void OnClick()
    {
        if (interactive && !triggered && skill is ActiveSkill active)
        {
            Log.Info("Trigger " + skill.GetType().Name + " skill");
            active.Activate();
            if (imgRefill != null) imgRefill.FillAmount = 0f;
            countDown?.SceneObject.SetActive(active.EffectionDuration > 0);
            ShowSecond(active.EffectionDuration);
            triggered = true;
            effectEnded = false;
            elapsed = 0f;
        }
        // Runs for a describing-only button and during a refill too, so the listener hears taps
        // that activate nothing.
        if (skill != null) onSkillClicked?.Invoke(skill);
    }

    protected override void OnSceneStart()
    {
        countDown?.SceneObject.SetActive(false);
        if (imgRefill != null) imgRefill.FillAmount = 0f;
        GetComponent<Button>()?.OnClick.AddListener(OnClick);
    }

    protected override void OnFrame()
    {
        if (!triggered || skill is not ActiveSkill active) return;
        elapsed += Time.DeltaTime;
        int duration = active.EffectionDuration;
        if (elapsed <= duration)
        {
            // The fraction is cut off: with a duration of 5 and 0.2 seconds elapsed, 4 shows, and
            // 0 during the last second.
            ShowSecond((int)(duration - elapsed));
            return;
        }
        if (!effectEnded)
        {
            // Set before Deactivate, so the effect is not ended again even if that call throws.
            effectEnded = true;
            active.Deactivate();
            countDown?.SceneObject.SetActive(false);
        }
        float refilling = elapsed - duration;
        // The overlay goes from full to empty: 3 seconds into a refill of 12 leaves 0.75. A refill
        // time of 0 divides to infinity, which Min caps at 1, and the button is ready in the same
        // frame.
        if (imgRefill != null) imgRefill.FillAmount = 1f - MathF.Min(1f, refilling / active.RefillTimeInSeconds);
        if (refilling > active.RefillTimeInSeconds)
        {
            elapsed = 0f;
            triggered = false;
        }
    }

    private void ShowSecond(int second)
    {
        if (countDown == null || second == shownSecond) return;
        shownSecond = second;
        countDown.Text = second.ToString(CultureInfo.InvariantCulture);
    }
}
