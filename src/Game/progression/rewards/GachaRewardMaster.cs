using System.Text.Json.Serialization;
using BeatDuel.Engine.Graphics;
using BeatDuel.Game.Progression.Rewards;

namespace BeatDuel.Game.Progression;

/// <summary>One prize of a gacha: its reward, its slot's look and its relative chance.</summary>
public sealed class GachaRewardMaster
{
    public string name = "";
    public RewardData reward = new();
    public Sprite? icon;
    public Sprite? customBgIcon;
    /// <summary>The slot's background colour as "#RRGGBB" or "#RRGGBBAA".</summary>
    public string customColor = "#FFFFFF";
    public float weight = 1f;

    /// <summary>The percent band the last draw computed.</summary>
    [JsonIgnore] public float probFrom;
    [JsonIgnore] public float probTo;
}
