namespace BeatDuel.Game.Round;

/// <summary>The three click sounds; a member's name is its clip's name under "Audio/".</summary>
public enum ButtonType
{
    se_bt = 0,
    se_bt_ok = 1,
    se_bt_cancel = 2,
}
