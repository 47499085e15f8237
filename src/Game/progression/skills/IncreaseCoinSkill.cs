using System.Globalization;
using System.Text.Json.Serialization;

namespace BeatDuel.Game.Progression;

/// <summary>A passive skill: the coin bonus of a finished round is multiplied by <see cref="xTimes"/>.</summary>
public sealed class IncreaseCoinSkill : BaseSkill, PassiveSkill, ExtraInfoSkill
{
    public string skillName = "Coin bonus";
    public int xTimes = 2;

    [JsonIgnore] public int XTimes => xTimes;

    public override string Name => skillName;

    public override string Information =>
        string.Format(CultureInfo.InvariantCulture, "Earn x{0} more coins at the end of the game.", xTimes);

    [JsonIgnore] public string ExtraInfo => "x" + xTimes.ToString(CultureInfo.InvariantCulture);
}
