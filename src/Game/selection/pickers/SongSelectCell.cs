using System.Globalization;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Helpers;
using BeatDuel.Game.Round;
using BeatDuel.Game.Songs;

namespace BeatDuel.Game.Selection;

/// <summary>A row of the song list: the song's week, name and opponent, and what choosing it does.</summary>
public sealed class SongSelectCell : CharacterSelectCell
{
    public const string DefaultSongDescription = "Use default song!";
    public const string SongDescription = "The music of song <color=#FF9800>{0}</color> will be used for any other songs!";
    public const string TextSeparator = "\n---------\n";

    public Label? text;

    /// <summary>The row's song as last given to it; a recycled row takes another.</summary>
    [NonSerialized] public Song? song;

    /// <summary>The row takes all it shows from its song: nothing to do when it starts.</summary>
    protected override void WhenStarted()
    {
    }

    public void SetInfo(CharacterSelect picker, Song song)
    {
        ArgumentNullException.ThrowIfNull(song);
        this.song = song;
        BGSelect = picker;
        characterDescription = song.id == GameController.DefaultCustomSongId
            ? SelectionLayout.Tr(DefaultSongDescription)
            : SelectionLayout.Tr(SongDescription).Replace("{0}", song.songName, StringComparison.Ordinal);
        if (image is not null)
        {
            image.Sprite = string.IsNullOrEmpty(song.opCharacterIcon) ? null : Host.Resources.Load<Sprite>(song.opCharacterIcon);
            SpriteFitUtility.FitHeightToSprite(image);
        }

        if (text is not null)
        {
            text.Text = "Week " + song.week.ToString(CultureInfo.InvariantCulture) + TextSeparator + song.songName;
        }

        characterModel = song.id ?? "";
    }
}
