using BeatDuel.Engine.Scenes;

namespace BeatDuel.Game.Round;

/// <summary>
/// A stage display wired to bands of a value. The base sets off the band of every value it is given;
/// the accuracy and health displays set one off only when the value moves into another band.
/// </summary>
public class GameValueChangeEventHandler : Component
{
    public float value;
    public List<GameValueChangeEventData> listEvents = new();

    public virtual void OnGameValueChange(float newValue)
    {
        value = newValue;
        TriggerEvent();
    }

    public virtual void TriggerEvent() => FindBand(value)?.trigger.Invoke();

    /// <summary>The first band holding the value, or none.</summary>
    protected GameValueChangeEventData? FindBand(float of)
    {
        foreach (var band in listEvents)
        {
            if (band.Contains(of)) return band;
        }
        return null;
    }

    /// <summary>Sets off the new value's band when it differs from the band of the last value, then keeps the value.</summary>
    protected void ChangeBand(float newValue)
    {
        var before = FindBand(value);
        var after = FindBand(newValue);
        if (after != null && !ReferenceEquals(after, before)) after.trigger.Invoke();
        value = newValue;
    }
}
