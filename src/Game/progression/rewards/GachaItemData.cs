namespace BeatDuel.Game.Progression;

/// <summary>One line of the gacha items a won round handed out: the item and how many.</summary>
public sealed record GachaItemData(ItemMaster itemMaster, int num);
