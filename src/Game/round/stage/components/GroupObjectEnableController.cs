namespace BeatDuel.Game.Round;

/// <summary>Shows its object while the remote switch has one of the listed values and every further condition holds.</summary>
public class GroupObjectEnableController : ObjectEnableController
{
    public int[] objectEnableConfigValues = Array.Empty<int>();
    /// <summary>A designer's note; not read.</summary>
    public string note = "";

    public override bool IsEnabled() => Array.IndexOf(objectEnableConfigValues, RemoteValue()) >= 0 && OthersEnabled(othersObjectEnableCondition);
}
