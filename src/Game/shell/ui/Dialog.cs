using BeatDuel.Engine.Animation;
using BeatDuel.Engine.Audio;
using BeatDuel.Engine.Input;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.Tweening;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Statics;
using BeatDuel.Game.Core.Timing;
using BeatDuel.Game.Round;
using BeatDuel.Engine.Hosting;

namespace BeatDuel.Game.Shell;

/// <summary>
/// The speech box of the story scenes: the characters speak one line after another, each typed out letter by
/// letter with a repeating voice blip, the speaker's portrait shown with its expression, and the box animated
/// open when the speaker changes. A click released on the box, its skip button or Enter steps; with
/// <see cref="autoRun"/> a line also steps one second after it is typed out. After the last line the box hides
/// itself and calls its end callback once, however it closes.
/// </summary>
public class Dialog : Component, IPointerClickHandler
{
    public const float SecondsPerCharacter = 0.05f;
    public const float AutoRunDelay = 1f;
    public const string DefaultVoice = "Audio/pixelText";
    public const string ClickSound = "clickText";
    public const string PlayerSpeaker = "hero";

    /// <summary>Every box runs as <see cref="autoRun"/>, so automated rounds need nobody to read them.</summary>
    public static bool forceAutoRun { get => ForceAutoRunSlot.Value; set => ForceAutoRunSlot.Value = value; }
    private static readonly HostSlot<bool> ForceAutoRunSlot = new();

    static Dialog() => GameStatics.RegisterReset(static () => forceAutoRun = false);

    public SceneObject? opPlayer;
    public SceneObject? myPlayer;
    public bool isUseCustomCharacter;
    public List<SceneObject?> listCustomPlayer = new();
    public List<SceneObject?> listCustomPlayerBefore = new();
    public Label? dialogText;
    public Label? dialogTextBefore;
    public string dialogTextId = "";
    public string? dialogTextAsset;
    public List<string?> listDialogTextAsset = new();
    public bool isRandomText;
    public List<AudioClip?> listCustomSound = new();
    public AudioClip? opPlayerSound;
    public AudioClip? myPlayerSound;
    public AudioClip? defaultPlayerSound;
    public AudioClip? dialogCloseSound;
    public bool autoRun;
    public bool hasExpression;
    public Animator? animBoxState;

    [NonSerialized] public string[] lines = [];
    [NonSerialized] public DialogLine[]? jsonLines;
    [NonSerialized] public int currentIndex = -1;
    [NonSerialized] public Action? onEnd;
    [NonSerialized] public string speaker = "";
    [NonSerialized] public string currentText = "";
    [NonSerialized] public bool isPlayerSpeaking;
    [NonSerialized] public string boxState = "";
    [NonSerialized] public string soundName = "";
    [NonSerialized] public string expression = "";
    [NonSerialized] public bool speakerChanged;
    [NonSerialized] public bool boxStateChanged;

    private Tween _typing;
    private Sequence _voice;
    private bool _ended;
    private bool _ending;

    /// <summary>Whether the box has ended (hidden, its callback called).</summary>
    public bool HasEnded => _ended;

    /// <summary>Whether the current line is still being typed.</summary>
    public bool IsTyping => _typing.IsActive;

    /// <summary>How many voice blips have sounded since the box was loaded.</summary>
    public int BlipCount { get; private set; }

    private bool IsAutoRun => autoRun || forceAutoRun;

    public void Load() => Load(dialogTextId, null);

    /// <summary>
    /// Loads a text (the box's own texts first, else the built-in text <paramref name="name"/> in the player's
    /// language) and shows its first line. With no readable text the box closes at once and calls back.
    /// </summary>
    public void Load(string name, Action? onEnd)
    {
        string? text = ChooseText(name);
        if (text == null || !DialogTextParser.TryParse(text, out var script))
        {
            Log.Error("Error load text assets " + name);
            this.onEnd = onEnd;
            End();
            return;
        }
        if (GameConstants.SETTING_LANGUAGE_ENABLE >= 1 && SettingController.CurrentLanguageCode != "en")
        {
            if (dialogText != null) dialogText.Font = Label.DefaultFont;
            if (dialogTextBefore != null) dialogTextBefore.Font = Label.DefaultFont;
        }
        defaultPlayerSound ??= Host.Resources.Load<AudioClip>(DefaultVoice);
        jsonLines = script.jsonLines;
        lines = script.lines;
        hasExpression = script.hasExpression;
        if (isRandomText && jsonLines == null && lines.Length > 0) lines = [lines[Random.Shared.Next(lines.Length)]];
        if (jsonLines != null && jsonLines.Length > 0) boxState = jsonLines[^1].boxState;

        this.onEnd = onEnd;
        _ended = false;
        NextLine();
        // A text with nothing to show has ended in its first step: it stays hidden.
        if (!_ended) SceneObject.SetActive(true);
    }

    /// <summary>The skip button: a step, with the click sound.</summary>
    public void OnSkip()
    {
        NextLine();
        AudioManager2.Instance.PlaySFX(ClickSound);
    }

    public void OnPointerClick(PointerEventData pointer) => OnSkip();

    /// <summary>One step: the typing finishes at once, or the next line shows, or after the last line the box ends.</summary>
    protected void NextLine()
    {
        while (true)
        {
            // A line still typing is finished first, the last one too, so no line goes unread.
            if (_typing.IsActive)
            {
                _typing.Complete();
                return;
            }
            int count = jsonLines?.Length ?? lines.Length;
            if (currentIndex >= count - 1)
            {
                End();
                return;
            }
            if (currentIndex >= 0) ShowPreviousRow();
            currentIndex++;
            if (jsonLines != null)
            {
                TakeJsonLine(jsonLines[currentIndex]);
                ShowLine();
                return;
            }
            string line = lines[currentIndex];
            if (DialogTextParser.IsTooShort(line, hasExpression)) continue;
            var (who, face, words) = DialogTextParser.SplitLine(line, hasExpression);
            speakerChanged = who != speaker;
            speaker = who;
            expression = face;
            currentText = words;
            isPlayerSpeaking = speaker == PlayerSpeaker;
            ShowLine();
            return;
        }
    }

    /// <summary>Hides the box and calls its end callback once; also when the box is switched off or destroyed.</summary>
    public void End()
    {
        if (_ending) return;
        _ending = true;
        try
        {
            _ended = true;
            if (SceneObject.IsAlive(SceneObject)) SceneObject.SetActive(false);
            StopTyping();
            StopAllRoutines();
            var callback = onEnd;
            onEnd = null;
            callback?.Invoke();
        }
        finally
        {
            _ending = false;
        }
    }

    /// <summary>The portrait of the current speaker.</summary>
    public SceneObject? GetCurrentPlayer()
    {
        if (myPlayer == null && listCustomPlayer.Count > 0) myPlayer = listCustomPlayer[0];
        if (opPlayer == null && listCustomPlayer.Count > 0) opPlayer = listCustomPlayer[0];
        return isUseCustomCharacter || isPlayerSpeaking ? myPlayer : opPlayer;
    }

    /// <summary>The first voice clip of the list with this name, ignoring case.</summary>
    public AudioClip? GetSound(string name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        foreach (var clip in listCustomSound)
            if (clip != null && string.Equals(clip.Name, name, StringComparison.OrdinalIgnoreCase)) return clip;
        return null;
    }

    public void AddSound(AudioClip clip)
    {
        if (!listCustomSound.Contains(clip)) listCustomSound.Add(clip);
    }

    protected override void OnFrame()
    {
        if (Host.Input.GetKeyDown(Key.Enter)) OnSkip();
    }

    protected override void OnHidden() => End();

    protected override void OnSceneEnd() => End();

    private string? ChooseText(string name)
    {
        string baseName = dialogTextId.Length > 0 ? "maps/" + dialogTextId : name;
        string? text = null;
        if (GameConstants.SETTING_LANGUAGE_ENABLE < 1)
        {
            text = dialogTextAsset;
        }
        else
        {
            int language = SettingController.CurrentLanguage;
            if (listDialogTextAsset.Count > language) text = listDialogTextAsset[language];
            else
            {
                string code = SettingController.CurrentLanguageCode;
                text = LoadText(code == "en" ? baseName : baseName + "-" + code);
            }
            text ??= dialogTextAsset;
        }
        return text ?? LoadText(baseName);
    }

    private string? LoadText(string path) =>
        path.Length > 0 && Host.Content.Exists(path) ? Host.Resources.Load<string>(path) : null;

    private void TakeJsonLine(DialogLine line)
    {
        speakerChanged = line.portrait != speaker;
        speaker = line.portrait;
        expression = line.expression;
        currentText = line.text;
        soundName = line.sound;
        boxStateChanged = line.boxState != boxState;
        boxState = line.boxState;
        isPlayerSpeaking = speaker == PlayerSpeaker;
    }

    /// <summary>The line being left becomes the row of the previous line.</summary>
    private void ShowPreviousRow()
    {
        foreach (var portrait in listCustomPlayerBefore)
            portrait?.SetActive(string.Equals(portrait.Name, speaker, StringComparison.OrdinalIgnoreCase));
        if (dialogTextBefore != null) dialogTextBefore.Text = currentText;
    }

    private void ShowLine()
    {
        ShowPortraits();
        StopTyping();
        if (dialogText != null)
        {
            dialogText.Text = "";
            _typing = dialogText.TypeText(currentText, currentText.Length * SecondsPerCharacter).OnComplete(OnTypedOut);
        }
        StartVoice(VoiceClip());

        var current = GetCurrentPlayer();
        float x = current?.Transform.Position.X ?? 0f;
        if (animBoxState != null) AnimateBox(x);
        StartExpression(current);
    }

    private void ShowPortraits()
    {
        if (isUseCustomCharacter)
        {
            foreach (var portrait in listCustomPlayer)
            {
                if (portrait == null) continue;
                bool speaking = string.Equals(portrait.Name, speaker, StringComparison.OrdinalIgnoreCase);
                portrait.SetActive(speaking);
                if (speaking) myPlayer = portrait;
            }
            return;
        }
        opPlayer?.SetActive(!isPlayerSpeaking);
        myPlayer?.SetActive(isPlayerSpeaking);
    }

    private AudioClip? VoiceClip()
    {
        var named = GetSound(soundName);
        if (named != null) return named;
        return (isPlayerSpeaking ? myPlayerSound : opPlayerSound) ?? defaultPlayerSound;
    }

    /// <summary>The voice blip repeats every clip length while the line types.</summary>
    private void StartVoice(AudioClip? clip)
    {
        if (clip == null || clip.Length <= 0 || dialogText == null) return;
        _voice = Tweens.Sequence()
            .AppendInterval((float)clip.Length)
            .AppendCallback(() =>
            {
                BlipCount++;
                AudioManager2.Instance.PlaySFX(clip, "");
            })
            .SetLoops(-1)
            .SetId(dialogText);
    }

    /// <summary>A new speaker opens the box towards them (centred speakers get the "center-" triggers); a new box state alone changes it.</summary>
    private void AnimateBox(float x)
    {
        string prefix = MathF.Abs(x) < 2f ? "center-" : "";
        if (speakerChanged)
        {
            if (prefix.Length == 0)
            {
                var box = animBoxState!.Transform;
                box.LocalScale = new System.Numerics.Vector2(x < 0f ? -1f : 1f, 1f);
            }
            animBoxState!.SetTrigger(prefix + boxState + "-open");
            if (dialogCloseSound != null) AudioManager2.Instance.PlaySFX(dialogCloseSound, "");
        }
        else if (boxStateChanged)
        {
            animBoxState!.SetTrigger(prefix + boxState);
        }
    }

    private void OnTypedOut()
    {
        _voice.Kill();
        HoldExpression(GetCurrentPlayer());
        if (IsAutoRun && IsAlive && SceneObject.ActiveInHierarchy)
            StartRoutine(DelayedActionHelper.WaitAndInvoke(AutoRunDelay, NextLine));
    }

    private void StopTyping()
    {
        _typing.Kill();
        _voice.Kill();
    }

    private void StartExpression(SceneObject? portrait)
    {
        if (portrait == null || expression.Length == 0) return;
        portrait.GetComponent<ImageAnimate>()?.Play();
        var animator = portrait.GetComponent<Animator>();
        if (animator == null) return;
        animator.Enabled = true;
        PlayMatchingClips(animator);
    }

    /// <summary>The portrait freezes: the frame animation on its last frame, the animator on the first frame of the expression.</summary>
    private void HoldExpression(SceneObject? portrait)
    {
        if (portrait == null || expression.Length == 0) return;
        portrait.GetComponent<ImageAnimate>()?.Stop();
        var animator = portrait.GetComponent<Animator>();
        if (animator == null || !animator.Enabled) return;
        PlayMatchingClips(animator);
        animator.Enabled = false;
    }

    private void PlayMatchingClips(Animator animator)
    {
        var clips = animator.Controller?.Clips;
        if (clips == null) return;
        string wanted = expression.ToLowerInvariant();
        foreach (var clip in clips)
            if (clip.Name.ToLowerInvariant().Trim() == wanted) animator.Play(clip.Name, 0f);
    }
}
