using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;

namespace BeatDuel.Game.Progression;

/// <summary>One prize slot of the gacha popup; the alpha of <see cref="selected"/> shows the roulette passing.</summary>
public sealed class GachaRewardItemUI : Component
{
    public string rewardId = "";
    public Image? icon;
    public Label? numText;
    public Image? selected;
    public Image? backgroundImg;

    public void SetSelectedAlpha(float alpha)
    {
        if (selected == null) return;
        var color = selected.Color;
        selected.Color = new Engine.Graphics.Color(color.R, color.G, color.B, alpha);
    }

    public float SelectedAlpha => selected?.Color.A ?? 0f;
}
