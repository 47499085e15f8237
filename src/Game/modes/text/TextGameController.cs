using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Animation;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Statics;
using BeatDuel.Game.Core.Text;
using BeatDuel.Game.Core.Timing;
using BeatDuel.Game.Round;
using BeatDuel.Game.Shell;

namespace BeatDuel.Game.Modes.Text;

/// <summary>
/// The word puzzle a stage opens mid-round: covered letter slots and the same letters shuffled as buttons,
/// to be tapped in order before the countdown ends. A wrong letter or the end of the time closes it; the
/// outcome goes out only through its events, which the stage wires.
/// </summary>
public sealed class TextGameController : Component
{
    public const string QuestionSprite = "1QUESTION";
    public const string FallbackWord = "HAHA";
    public const int FallbackSeconds = 12;
    public const string ClickSound = "clickText";

    public static TextGameController? ins { get => InsSlot.Value; set => InsSlot.Value = value; }
    private static readonly HostSlot<TextGameController?> InsSlot = new();

    public List<TextGameTextList> dataConfig = new();
    public TimeCountDown? timeCountDown;
    public List<Sprite> missingAlphaBet = new();
    public FrameAnimator[] missingTextList = [];
    public Label[] textList = [];
    public UIEvent onCompleteText = new();
    public UIEvent onOutOfTime = new();
    public UIEvent onWrongText = new();
    public UIEvent onTrueText = new();
    public UIEvent onClose = new();

    private int nextLetterIndex;
    private int countdownSeconds;
    private string currentText = "TEST";

    static TextGameController()
    {
        GameStatics.RegisterReset(static () => ins = null);
    }

    /// <summary>The word being played, spaces removed and cut to the slots.</summary>
    public string CurrentText => currentText;
    public int CountdownSeconds => countdownSeconds;
    public bool IsOpen => Panel?.ActiveSelf == true;

    // The panel's first child is what shows; the component's own object stays active to hold the countdown's owner.
    private SceneObject? Panel => Transform.ChildCount > 0 ? Transform.GetChild(0).SceneObject : null;

    protected override void OnWake() => ins = this;

    protected override void OnSceneEnd()
    {
        if (ins == this) ins = null;
    }

    /// <summary>Starts a puzzle whose countdown is at most <paramref name="maxTime"/> seconds.</summary>
    public void Play(int maxTime)
    {
        // A puzzle still running from before must not end this one.
        timeCountDown?.Stop();
        var word = RandomText(maxTime).Replace(" ", "", StringComparison.Ordinal);
        if (word.Length > missingTextList.Length) word = word[..missingTextList.Length];
        currentText = word;
        Panel?.SetActive(true);
        nextLetterIndex = 0;
        timeCountDown?.StartRun(countdownSeconds, _ => OnOutOfTime(), null);

        for (int i = 0; i < missingTextList.Length; i++)
        {
            missingTextList[i].SceneObject.SetActive(false);
            Cover(i)?.SetActive(true);
        }
        foreach (var button in textList) ButtonOf(button).SetActive(false);

        for (int i = 0; i < word.Length; i++)
        {
            var slot = missingTextList[i];
            slot.SceneObject.SetActive(true);
            var frames = LetterSprites(word[i] == '?' ? QuestionSprite : word[i].ToString());
            slot.Play(FrameAnimation.FromSprites("letter", frames));
            if (frames.Count > 0 && slot.GetComponent<UIRect>() is { } rect && frames[0].Rect.Height > 0)
                rect.SetSize(frames[0].Rect.Width * rect.SizeDelta.Y / frames[0].Rect.Height, rect.SizeDelta.Y);
            if (i < textList.Length) ButtonOf(textList[i]).SetActive(true);
        }

        var shuffled = Shuffle(word);
        for (int i = 0; i < word.Length && i < textList.Length; i++) textList[i].Text = shuffled[i].ToString();
    }

    /// <summary>Draws a word set by weight among those whose countdown fits, then a word of it; sets the countdown.</summary>
    public string RandomText(float maxTime)
    {
        var random = SharedRandom.Shared;
        float total = 0f;
        foreach (var entry in dataConfig)
        {
            if (entry.time <= maxTime) total += entry.percent;
        }

        var r = (float)(random.NextDouble() * total);
        foreach (var entry in dataConfig)
        {
            if (entry.time > maxTime) continue;
            if (entry.percent > r)
            {
                if (entry.listText.Length == 0) break;
                countdownSeconds = (int)entry.time;
                return entry.listText[random.Next(entry.listText.Length)];
            }
            r -= entry.percent;
        }

        countdownSeconds = FallbackSeconds;
        return FallbackWord;
    }

    /// <summary>Hides the panel and stops its countdown, so an early close never times out later.</summary>
    public void Close()
    {
        timeCountDown?.Stop();
        Panel?.SetActive(false);
        onClose.Invoke();
    }

    /// <summary>A letter button was tapped: the next letter shows, anything else ends the puzzle.</summary>
    public void OnLetterTapped(Label sender)
    {
        ArgumentNullException.ThrowIfNull(sender);
        if (!IsOpen || nextLetterIndex >= currentText.Length) return;
        var expected = currentText[nextLetterIndex].ToString();
        ReleaseLog.Log(" " + expected + " == " + sender.Text);
        if (sender.Text != expected)
        {
            onWrongText.Invoke();
            Close();
            return;
        }

        Cover(nextLetterIndex)?.SetActive(false);
        nextLetterIndex++;
        AudioManager2.Instance.PlaySFX(ClickSound);
        ButtonOf(sender).SetActive(false);
        onTrueText.Invoke();
        if (nextLetterIndex == currentText.Length)
        {
            Close();
            onCompleteText.Invoke();
        }
    }

    private void OnOutOfTime()
    {
        onOutOfTime.Invoke();
        Close();
    }

    private List<Sprite> LetterSprites(string name)
    {
        var frames = new List<Sprite>();
        foreach (var sprite in missingAlphaBet)
        {
            if (sprite.Name.StartsWith(name, StringComparison.Ordinal)) frames.Add(sprite);
        }
        return frames;
    }

    private SceneObject? Cover(int slot) =>
        missingTextList[slot].Transform.ChildCount > 0 ? missingTextList[slot].Transform.GetChild(0).SceneObject : null;

    // A letter's text sits on its button.
    private static SceneObject ButtonOf(Label label) => label.Transform.Parent?.SceneObject ?? label.SceneObject;

    private static string Shuffle(string word)
    {
        var letters = new List<char>(word);
        var shuffled = new System.Text.StringBuilder(word.Length);
        while (letters.Count > 0)
        {
            int at = SharedRandom.Shared.Next(letters.Count);
            shuffled.Append(letters[at]);
            letters.RemoveAt(at);
        }
        return shuffled.ToString();
    }
}
