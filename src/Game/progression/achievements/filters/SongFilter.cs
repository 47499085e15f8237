using System.Globalization;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Logging;
using BeatDuel.Game.Core.Activities;
using BeatDuel.Game.Songs;
using static BeatDuel.Game.Progression.Achievements.AchievementTexts;

namespace BeatDuel.Game.Progression.Achievements;

/// <summary>
/// The round played on one song of the current song list, named by id or by its place in the list. With no
/// song to name, the keywords stay as they are and there is no icon.
/// </summary>
public sealed class SongFilter : BaseAchievementFilter, KeywordFilter, AvatarFilter
{
    public bool targetSpecificSong;
    public int songIndex;
    public string songId = "";

    public override AchievementProgress Progress => AchievementProgress.Empty;

    public override string Description => Format(Tr("Play {0} song"), ResolveSong()?.songName ?? songId);

    public Sprite? Icon => AchievementIcons.Load(ResolveSong()?.opCharacterIcon);

    /// <summary>The song this filter names; past the end of the list, the last song, with an error line.</summary>
    public Song? ResolveSong()
    {
        var songs = LevelController.ins?.listSong;
        if (songs == null || songs.Count == 0) return null;
        if (targetSpecificSong)
        {
            foreach (var song in songs)
                if (song.id == songId) return song;
            return null;
        }

        if (songIndex >= 0 && songIndex < songs.Count) return songs[songIndex];
        Log.Error(Format("Song filter {0} has index is out of range{1}", name, songIndex));
        return songs[^1];
    }

    public override bool IsMatch(GameEventRecord? record) =>
        Played(record) is { } played && ResolveSong() is { } song && played.SongId == song.id;

    public string ReplaceKeywords(string text)
    {
        if (ResolveSong() is not { } song) return text;
        return text.Replace("~songName~", song.songName ?? "", StringComparison.Ordinal)
            .Replace("~singer~", song.singer ?? "", StringComparison.Ordinal)
            .Replace("~week~", song.week.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }
}
