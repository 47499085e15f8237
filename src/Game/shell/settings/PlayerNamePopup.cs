using System.Text;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Core.Statics;
using BeatDuel.Engine.Hosting;

namespace BeatDuel.Game.Shell;

/// <summary>
/// Edits the name shown on the leaderboard. The field keeps only ASCII letters, digits and spaces; saving
/// stores the name, hides the popup (which calls <see cref="onClose"/>) and then tells everyone the new name.
/// </summary>
public sealed class PlayerNamePopup : Component
{
    public TextInputField? nameField;

    [NonSerialized] public Action<string>? onPlayerNameChanged;
    [NonSerialized] public Action? onClose;

    private readonly StringBuilder _filtered = new();

    static PlayerNamePopup()
    {
        GameStatics.RegisterReset(static () => ChangePlayerNameSlot.Value = null);
    }

    /// <summary>Raised with the new name after each save.</summary>
    public static event Action<string>? ChangePlayerNameEvent
    {
        add => ChangePlayerNameSlot.Value += value;
        remove => ChangePlayerNameSlot.Value -= value;
    }

    private static readonly HostSlot<Action<string>?> ChangePlayerNameSlot = new();

    public void SaveName()
    {
        var name = nameField?.Text ?? string.Empty;
        ServiceRegistry.GetUserPrefs().SetPlayerName(name);
        SceneObject.SetActive(false);
        ChangePlayerNameSlot.Value?.Invoke(name);
        onPlayerNameChanged?.Invoke(name);
    }

    /// <summary>The text with every run of characters other than ASCII letters, digits and spaces removed.</summary>
    public static string FilterName(string text, StringBuilder? buffer = null)
    {
        if (string.IsNullOrEmpty(text))
        {
            return string.Empty;
        }

        var kept = buffer ?? new StringBuilder(text.Length);
        kept.Clear();
        foreach (var c in text)
        {
            if (char.IsAsciiLetterOrDigit(c) || c == ' ')
            {
                kept.Append(c);
            }
        }

        return kept.Length == text.Length ? text : kept.ToString();
    }

    protected override void OnSceneStart()
    {
        if (nameField is null)
        {
            return;
        }

        nameField.Text = ServiceRegistry.GetUserPrefs().GetPlayerName();
        nameField.OnValueChanged.AddListener(OnNameTyped);
    }

    protected override void OnHidden() => onClose?.Invoke();

    private void OnNameTyped(string text)
    {
        var filtered = FilterName(text, _filtered);
        if (!ReferenceEquals(filtered, text) && nameField is not null)
        {
            nameField.Text = filtered;
        }
    }
}
