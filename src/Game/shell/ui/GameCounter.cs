using System.Globalization;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;

namespace BeatDuel.Game.Shell;

/// <summary>
/// A number that other components add to, shown on a text and a fill bar; each addition fires the trigger of
/// the first range, in list order, that holds the new value.
/// </summary>
public sealed class GameCounter : Component
{
    public string counterID = "";
    public Label? counterText;
    public Image? progressBar;
    public float minCount;
    public float maxCount;
    public float currentCount;
    public string prefixCounterText = "";
    public string afterFixCounterText = "";
    /// <summary>Added to the value for display only.</summary>
    public float offsetCountDisplay;
    public List<GameCounterEvent> listEvents = new();

    public void Count(float delta)
    {
        SetCount(currentCount + delta);
        for (var i = 0; i < listEvents.Count; i++)
        {
            var counterEvent = listEvents[i];
            if (counterEvent is not null && counterEvent.Holds(currentCount))
            {
                counterEvent.trigger?.Trigger();
                return;
            }
        }
    }

    public void SetCount(float value)
    {
        currentCount = value;
        if (counterText is not null)
        {
            counterText.Text = prefixCounterText
                + (currentCount + offsetCountDisplay).ToString(CultureInfo.InvariantCulture)
                + afterFixCounterText;
        }

        if (progressBar is null)
        {
            return;
        }

        if (minCount < maxCount)
        {
            progressBar.FillAmount = Math.Clamp((value - minCount) / (maxCount - minCount), 0f, 1f);
        }
        else
        {
            progressBar.SceneObject.SetActive(false);
        }
    }
}
