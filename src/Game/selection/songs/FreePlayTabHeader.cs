using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Helpers;
using BeatDuel.Game.Shell;

namespace BeatDuel.Game.Selection;

/// <summary>A tab of the free-play strip; a week tab carries its week and the week's opponent picture.</summary>
public sealed class FreePlayTabHeader : TabHeader
{
    public Image? icon;
    public int week;

    public void SetIcon(Sprite? picture)
    {
        if (icon is null)
        {
            return;
        }

        if (picture is not null)
        {
            icon.Sprite = picture;
        }

        SpriteFitUtility.FitHeightToSprite(icon);
    }
}
