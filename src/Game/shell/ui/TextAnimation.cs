using System.Collections;
using System.Text;
using BeatDuel.Engine.Routines;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.Tweening;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Timing;

namespace BeatDuel.Game.Shell;

/// <summary>
/// Shows a text, typed letter by letter (tags kept whole) or at once, and clears it again after
/// <see cref="timeDisplayBeforeHide"/> seconds. A new text cancels the pending clearing of the last one.
/// </summary>
public sealed class TextAnimation : Component
{
    public const float SecondsPerCharacter = 0.05f;

    private static readonly WaitForSeconds CharacterWait = new(SecondsPerCharacter);

    public Label? textUI;
    public bool isPlayAnimation = true;
    public bool autoHideWhenFinish = true;
    public int timeDisplayBeforeHide;

    [NonSerialized] public Routine? hideRoutine;

    private Routine? _typing;
    private readonly StringBuilder _buffer = new();
    // The typed stages of each text shown, made once: a text shown again types without new strings.
    private readonly Dictionary<string, string[]> _stages = new(StringComparer.Ordinal);

    public void Play(string text)
    {
        text ??= string.Empty;
        SceneObject.SetActive(true);
        StopRoutine(hideRoutine);
        hideRoutine = null;
        StopRoutine(_typing);
        _typing = null;
        if (isPlayAnimation)
        {
            SetText(string.Empty);
            _typing = StartRoutine(TypeThenHide(text));
        }
        else
        {
            SetText(text);
            AutoHide();
        }
    }

    private IEnumerator TypeThenHide(string text)
    {
        var stages = StagesOf(text);
        for (var shown = 1; shown <= stages.Length; shown++)
        {
            yield return CharacterWait;
            SetText(stages[shown - 1]);
        }

        SetText(text);
        _typing = null;
        AutoHide();
    }

    private string[] StagesOf(string text)
    {
        if (_stages.TryGetValue(text, out var stages)) return stages;
        stages = new string[RichTextReveal.CountVisible(text)];
        for (int shown = 1; shown <= stages.Length; shown++)
            stages[shown - 1] = shown == stages.Length ? text : RichTextReveal.Reveal(text, shown, _buffer);
        _stages.Add(text, stages);
        return stages;
    }

    private void AutoHide()
    {
        if (!autoHideWhenFinish)
        {
            return;
        }

        if (timeDisplayBeforeHide == 0)
        {
            SetText(string.Empty);
            return;
        }

        hideRoutine = StartRoutine(DelayedActionHelper.WaitAndInvoke(timeDisplayBeforeHide, () => SetText(string.Empty)));
    }

    private void SetText(string text)
    {
        if (textUI is not null)
        {
            textUI.Text = text;
        }
    }
}
