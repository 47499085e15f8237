using System.Globalization;
using System.Numerics;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;

namespace BeatDuel.Game.Shell;

/// <summary>One chart note on the note-delay screen's time line: it falls to the line as its moment comes.</summary>
public sealed class MusicNoteUI : Component
{
    public Label? offsetTimeText;

    [NonSerialized] public int id;
    [NonSerialized] public float startTime;
    [NonSerialized] public bool isTouched;
    [NonSerialized] public SettingMusicDelayController? owner;

    public void SetInfo(SettingMusicDelayController screen, int index, float start, Vector2 localPosition)
    {
        owner = screen;
        id = index;
        startTime = start;
        Transform.LocalPosition = localPosition;
        if (offsetTimeText is not null)
        {
            offsetTimeText.Text = string.Empty;
        }

        isTouched = false;
    }

    /// <summary>Untouched and inside its fall, shifted by the delay being tried.</summary>
    public bool IsMoving(double songTime) =>
        !isTouched && owner is not null && songTime >= startTime + owner.offsetTime / 1000f - owner.timeMoving;

    /// <summary>Marks the note taken and shows how late the tap was.</summary>
    public void OnTouchedNote(double tapSongTime)
    {
        isTouched = true;
        if (offsetTimeText is not null)
        {
            var ms = (int)Math.Floor((tapSongTime - startTime) * 1000.0);
            offsetTimeText.Text = ms.ToString(CultureInfo.InvariantCulture) + "ms";
        }
    }
}
