using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Round;

namespace BeatDuel.Game.Shell;

/// <summary>
/// The box shown after a round played through a wireless output: it offers the audio latency screen. Yes opens
/// the settings panel and that screen over the round and steps to the closing line, which only Continue ends;
/// No ends the box.
/// </summary>
public sealed class RecommendAdjustLatencyDialog : Dialog
{
    public SceneObject? buttonYes;
    public SceneObject? buttonNo;
    public SceneObject? buttonContinue;

    public void OnClickYes()
    {
        var scene = SceneObject.Scene;
        var panel = SettingController.FindInScene(scene);
        SettingAdjustLatencyAudioController? screen = null;
        for (var i = 0; scene is not null && screen is null && i < scene.RootCount; i++)
            screen = scene.GetRoot(i).GetComponentInChildren<SettingAdjustLatencyAudioController>(includeInactive: true);
        if (panel is null || screen is null)
        {
            End();
            return;
        }

        // The panel joins the layer the round's interface is drawn in.
        var round = GameController.THIS;
        var anchor = round is not null && round.IsAlive && round.healthBar is { IsAlive: true } bar ? bar.Transform : panel.Transform.Parent;
        panel.Transform.SetParent(anchor?.Parent);
        // The panel first: it selects the connected output, whose delay the screen then opens on.
        panel.SceneObject.SetActive(true);
        screen.SceneObject.SetActive(true);
        NextLine();
        buttonYes?.SetActive(false);
        buttonNo?.SetActive(false);
        buttonContinue?.SetActive(true);
    }
}
