using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Timing;

namespace BeatDuel.Game.Core.SceneFlow;

/// <summary>
/// The progress both loading overlays show: a percent that creeps towards 99 by random steps each frame
/// until the work is reported done, or a caller's text in its place.
/// </summary>
public abstract class LoadingOverlay : Component
{
    public const int CreepLimit = 99;

    public int percent;
    public string percentSuffix = "%";
    public int[] percentSteps = [0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 1, 2, 3, 4, 5];
    public bool isCustomText;

    /// <summary>Where the percent or the custom text shows.</summary>
    public Label? loadingText;

    private int shownPercent = -1;
    private string shownSuffix = string.Empty;

    /// <summary>What the overlay's text shows now.</summary>
    public string ShownText { get; private set; } = string.Empty;

    protected override void OnFrame() => AdvancePercent();

    /// <summary>One frame of progress; the text is rebuilt only when the figure changes.</summary>
    internal void AdvancePercent()
    {
        if (percent <= CreepLimit - 1 && percentSteps.Length > 0)
        {
            percent = Math.Min(CreepLimit, percent + percentSteps[SharedRandom.Shared.Next(percentSteps.Length)]);
        }

        if (!isCustomText && (percent != shownPercent || !ReferenceEquals(percentSuffix, shownSuffix)))
        {
            ShowPercent();
        }
    }

    protected void ShowPercent()
    {
        shownPercent = percent;
        shownSuffix = percentSuffix;
        ShowText(percent + percentSuffix);
    }

    protected void ShowCustomText(string text)
    {
        isCustomText = true;
        shownPercent = -1;
        ShowText(text);
    }

    private void ShowText(string text)
    {
        ShownText = text;
        if (loadingText is not null)
        {
            loadingText.Text = text;
        }
    }
}
