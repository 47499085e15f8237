using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Helpers;
using BeatDuel.Game.Songs;

namespace BeatDuel.Game.Selection;

/// <summary>How the map list and its lighter filler make a stage's cell, and which songs' stages are listed.</summary>
public static class MapCells
{
    public const string DefaultMapId = "default-map";
    public const string DefaultMapSinger = "Default Map";
    public const string TextSeparator = "\n-----------\n";

    /// <summary>The record of the default stage, made on the spot: it is no catalogue song.</summary>
    public static Song DefaultMap() => new() { id = DefaultMapId, singer = DefaultMapSinger, isIncludeInBuild = true, isSelectBackground = true };

    /// <summary>The main catalogue's songs whose stage may be chosen, in catalogue order.</summary>
    public static List<Song> SelectableSongs()
    {
        var songs = new List<Song>();
        foreach (var song in LevelController.ins?.songData?.listSong ?? [])
        {
            if (song.isSelectBackground) songs.Add(song);
        }

        return songs;
    }

    /// <summary>A cell for the song's stage under the parent: its text, owner, id and the opponent's icon (no image without one).</summary>
    public static MapSelectCell Add(MapSelectCell template, Transform parent, MapSelect owner, Song song)
    {
        ArgumentNullException.ThrowIfNull(template);
        ArgumentNullException.ThrowIfNull(song);
        var cell = SceneObject.Instantiate(template, parent);
        cell.Transform.LocalPosition = default;
        cell.Transform.LocalRotation = 0f;
        cell.SceneObject.SetActive(true);
        if (cell.SceneObject.GetComponentInChildren<Label>(includeInactive: true) is { } text)
        {
            text.Text = song.singer + TextSeparator + song.songName;
        }

        cell.BGSelect = owner;
        cell.characterModel = song.id ?? string.Empty;
        if (cell.image is { } image)
        {
            var icon = string.IsNullOrEmpty(song.opCharacterIcon) ? null : cell.Host.Resources.Load<Sprite>(song.opCharacterIcon);
            image.SceneObject.SetActive(icon is not null);
            if (icon is not null)
            {
                image.Sprite = icon;
                SpriteFitUtility.FitHeightToSprite(image);
            }
        }

        return cell;
    }
}
