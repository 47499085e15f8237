using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Text;
using BeatDuel.Game.Online;

namespace BeatDuel.Game.Round;

/// <summary>
/// Shows its object while the remote switch <see cref="name"/> is above 0 and every further condition holds;
/// decides when it starts and again whenever the remote configuration arrives.
/// </summary>
public class ObjectEnableController : Component
{
    public int DEFAULT = 1;
    public FeatureSwitch name;
    public string defaultVariableName = "";
    public List<BaseObjectEnableCondition?> othersObjectEnableCondition = new();

    private RemoteConfig? _subscribed;

    public virtual bool IsEnabled() => RemoteValue() > 0 && OthersEnabled(othersObjectEnableCondition);

    public void OnRemoteConfigLoaded() => SceneObject.SetActive(IsEnabled());

    protected int RemoteValue() => RemoteConfig.GetRemoteInt(TextUtils.GetEnumDescription(name), DEFAULT);

    protected override void OnSceneStart()
    {
        DEFAULT = DefaultFromConstant(defaultVariableName, DEFAULT);
        SceneObject.SetActive(IsEnabled());
        _subscribed = RemoteConfig.ins;
        if (_subscribed != null) _subscribed.onRemoteConfigLoad += OnRemoteConfigLoaded;
    }

    protected override void OnSceneEnd()
    {
        if (_subscribed != null) _subscribed.onRemoteConfigLoad -= OnRemoteConfigLoaded;
        _subscribed = null;
    }

    /// <summary>Every condition in order; the first false stops the test. No conditions count as true.</summary>
    public static bool OthersEnabled(List<BaseObjectEnableCondition?> conditions)
    {
        foreach (var condition in conditions)
        {
            if (condition != null && !condition.IsEnabled()) return false;
        }

        return true;
    }

    /// <summary>The current value of the whole-number constant of that name, else the given default.</summary>
    public static int DefaultFromConstant(string constantName, int defaultValue)
    {
        if (string.IsNullOrEmpty(constantName)) return defaultValue;
        foreach (var entry in GameConstantsTable.Entries)
        {
            if (entry.Name == constantName && entry.GetValue() is int value) return value;
        }

        return defaultValue;
    }
}
