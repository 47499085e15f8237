using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Input;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Shell;

namespace BeatDuel.Game.Debug;

/// <summary>
/// The debug console: an overlay kept across scenes, opened and closed with the backquote key. A typed line runs
/// one registered command (<see cref="DebugCommandLine"/>); the outcome and the last log lines show above the
/// line, and Up and Down step through the lines typed before. It exists only in a debug run. While open it holds
/// the keyboard, so what is typed into it never presses a lane or a screen's keys.
/// </summary>
public sealed class DebugConsole : Component, IKeyboardCapture
{
    public const int ShownLines = 16;
    public const int CanvasSortOrder = 1000;

    public static DebugConsole? ins { get => InsSlot.Value; set => InsSlot.Value = value; }
    private static readonly HostSlot<DebugConsole?> InsSlot = new();

    [NonSerialized] public SceneObject? panel;
    [NonSerialized] public TextInputField? inputField;
    [NonSerialized] public Label? logText;
    [NonSerialized] public DebugLogTail? logTail;

    private readonly List<DebugCommand> _commands = new();
    private readonly List<string> _history = new();
    private int _historyAt;
    private int _shownVersion = -1;
    private bool _refocus;

    public IReadOnlyList<DebugCommand> Commands => _commands;
    public IReadOnlyList<string> History => _history;
    public bool IsOpen => panel is { ActiveSelf: true };

    public bool HoldsKeyboard => IsOpen && IsActiveAndEnabled;

    protected override void OnWake() => ins = this;

    /// <summary>Adds a command; one of the same name is replaced.</summary>
    public void Register(DebugCommand command)
    {
        ArgumentNullException.ThrowIfNull(command);
        _commands.RemoveAll(c => c.Name == command.Name);
        _commands.Add(command);
    }

    /// <summary>
    /// Runs a typed line and returns what it says back: the command's name on success, else why it did not run.
    /// Every line goes into the history; every outcome into the log. A failing command never takes the game down.
    /// </summary>
    public string Submit(string line)
    {
        string typed = (line ?? "").Trim();
        if (typed.Length > 0) _history.Add(typed);
        _historyAt = _history.Count;
        if (typed == "help")
        {
            foreach (var command in _commands) Log.Info(command.Name + " :: " + Core.Localisation.TextTranslator.GetCurrentLanguageTextByContentDefault(command.Description) + " (" + command.Argument + ")");
            return "help";
        }

        var parsed = DebugCommandLine.Parse(typed, _commands);
        if (parsed.Command == null)
        {
            Log.Warning("Debug console :: " + parsed.Error);
            return parsed.Error!;
        }
        try
        {
            parsed.Command.Run(parsed.Argument);
        }
        catch (Exception error) when (error is FormatException or ArgumentException or InvalidOperationException or IOException)
        {
            string failed = parsed.Command.Name + " failed: " + error.Message;
            Log.Warning("Debug console :: " + failed);
            return failed;
        }
        Log.Info("Debug console :: " + typed);
        return parsed.Command.Name;
    }

    public void Open()
    {
        panel?.SetActive(true);
        Host.Input.CaptureKeyboard(this);
        if (inputField == null) return;
        inputField.SetTextWithoutNotify("");
        inputField.Focus();
    }

    public void Close()
    {
        inputField?.Unfocus();
        panel?.SetActive(false);
        Host.Input.ReleaseKeyboard(this);
    }

    protected override void OnFrame()
    {
        var input = Host.Input;
        if (input.GetRawKeyDown(Key.Backquote))
        {
            if (IsOpen) Close();
            else Open();
        }
        if (!IsOpen) return;
        if (inputField != null)
        {
            if (input.GetRawKeyDown(Key.Up)) StepHistory(-1);
            if (input.GetRawKeyDown(Key.Down)) StepHistory(1);
        }
        if (logTail != null && logText != null && logTail.Version != _shownVersion)
        {
            _shownVersion = logTail.Version;
            logText.Text = string.Join('\n', logTail.Last(ShownLines));
        }
    }

    // After the interface has taken this frame's typing: the key that opens the console types its own
    // character, which never belongs to a command.
    protected override void OnLateFrame()
    {
        // A submitted line ends the field's edit: the console keeps it for the next line.
        if (_refocus && IsOpen) inputField?.Focus();
        _refocus = false;
        if (inputField == null || !inputField.Text.Contains('`', StringComparison.Ordinal)) return;
        inputField.Text = inputField.Text.Replace("`", "", StringComparison.Ordinal);
        inputField.CaretPosition = inputField.Text.Length;
    }

    private void StepHistory(int step)
    {
        if (_history.Count == 0 || inputField == null) return;
        _historyAt = Math.Clamp(_historyAt + step, 0, _history.Count);
        inputField.Text = _historyAt < _history.Count ? _history[_historyAt] : "";
        inputField.CaretPosition = inputField.Text.Length;
    }

    private void OnSubmitted(string line)
    {
        Submit(line);
        inputField?.SetTextWithoutNotify("");
        _refocus = true;
    }

    /// <summary>The console on its own canvas over every screen, closed, kept across scenes.</summary>
    public static DebugConsole Create(EngineHost host, DebugLogTail tail)
    {
        ArgumentNullException.ThrowIfNull(host);
        var canvas = Canvas.Create("DebugConsoleCanvas", Canvas.PortraitReference, CanvasSortOrder);
        host.Scenes.KeepAcrossScenes(canvas.SceneObject);
        var console = canvas.SceneObject.AddComponent<DebugConsole>();
        console.logTail = tail;

        var panel = ShellLayout.Panel("DebugConsole", canvas.RootRect, new Color(0f, 0f, 0f, 0.85f));
        panel.Rect.Stretch();
        panel.Rect.SetAnchors(new(0f, 0.45f), new(1f, 1f));
        console.panel = panel.SceneObject;

        panel.AddComponent<RectMask>();
        var log = ShellLayout.Text("Log", panel.Rect, "", 30f, TextAlignment.LowerLeft);
        log.RichText = false;
        // One entry a line; a long one is cut at the panel's edge.
        log.Wrap = false;
        log.Rect.Stretch(20, 110, 20, 20);
        console.logText = log;

        var fieldBackground = ShellLayout.Panel("CommandLine", panel.Rect, new Color(0.15f, 0.15f, 0.18f, 1f));
        // Along the bottom of the panel, the full width less a margin.
        fieldBackground.Rect.SetAnchors(new(0f, 0f), new(1f, 0f)).SetPivot(new(0.5f, 0f)).SetPosition(0, 10).SetSize(-20, 84);
        var field = fieldBackground.AddComponent<TextInputField>();
        field.CharacterLimit = 200;
        field.TextComponent = ShellLayout.Text("Text", fieldBackground.Rect, "", 36f, TextAlignment.MiddleLeft);
        field.TextComponent.RichText = false;
        field.TextComponent.Rect.Stretch(16, 0, 16, 0);
        field.Placeholder = ShellLayout.Text("Placeholder", fieldBackground.Rect, "command (help lists them)", 36f, TextAlignment.MiddleLeft);
        field.Placeholder.Color = new Color(1f, 1f, 1f, 0.4f);
        field.Placeholder.Rect.Stretch(16, 0, 16, 0);
        field.OnSubmit.AddListener(console.OnSubmitted);
        console.inputField = field;

        panel.SceneObject.SetActive(false);
        return console;
    }
}
