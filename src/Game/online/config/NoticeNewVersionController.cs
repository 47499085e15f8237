using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Localisation;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Core.Statics;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Songs;
using BeatDuel.Engine.Hosting;

namespace BeatDuel.Game.Online;

/// <summary>
/// Before the result screen moves on to a song whose week has a newer version elsewhere (the remote list
/// of week ids), asks the player whether to get it. "Yes" opens the address and leaves the question
/// open; "No" closes it and goes on.
/// </summary>
public sealed class NoticeNewVersionController : Component
{
    public const string Title = "New Version";
    public const string NameColor = "<color=#FF8000>";

    public static NoticeNewVersionController? ins { get => InsSlot.Value; set => InsSlot.Value = value; }
    private static readonly HostSlot<NoticeNewVersionController?> InsSlot = new();

    static NoticeNewVersionController() => GameStatics.RegisterReset(static () => ins = null);

    protected override void OnWake() => ins = this;

    protected override void OnSceneEnd()
    {
        if (ins == this) ins = null;
    }

    public static bool HasNewVersionOfSong(Song? song) => song != null && HasNewVersionOfWeek(song.weekId);

    /// <summary>Whole entries of the list, exactly as written: " week-1" is not "week-1".</summary>
    public static bool HasNewVersionOfWeek(string? weekId) =>
        !string.IsNullOrEmpty(weekId) && RemoteConfig.ListContains(GameConstants.NEW_VERSION_WEEK_IDS, weekId);

    public static string Message(Song song) =>
        GameConstants.NEW_VERSION_MESSAGE
            .Replace("{song_name}", NameColor + song.songName + "</color>", StringComparison.Ordinal)
            .Replace("{week_name}", NameColor + song.singer + "</color>", StringComparison.Ordinal);

    public void CheckAndShowNewGameVersionPopup(Song? song, string newGameUrl, Action? continuation)
    {
        if (song == null || !HasNewVersionOfSong(song))
        {
            continuation?.Invoke();
            return;
        }

        if (CommonPopup.ins is not { IsAlive: true } popup)
        {
            Log.Warning("New version of " + song.weekId + " but no popup to ask with; going on");
            continuation?.Invoke();
            return;
        }

        popup.Show(
            TextTranslator.GetCurrentLanguageTextByContentDefault(Title),
            Message(song),
            TextTranslator.GetCurrentLanguageText("text_3012", "Yes"),
            () => ServiceRegistry.LinkOpener.Open(newGameUrl),
            TextTranslator.GetCurrentLanguageText("text_3013", "No"),
            () =>
            {
                popup.Hide();
                continuation?.Invoke();
            },
            closeWhenTouchOut: false);
    }
}
