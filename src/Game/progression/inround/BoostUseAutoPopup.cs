using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Round;

namespace BeatDuel.Game.Progression.InRound;

/// <summary>
/// The result's offer of one boost before a replay after a loss: its boost's button and a close button.
/// A watched advert or the close lets the replay's scene in; a failed advert leaves the offer up to try again.
/// </summary>
public sealed class BoostUseAutoPopup : Component
{
    public BoostItem? boostItem;

    public BoostType Kind => boostItem?.boostType ?? BoostType.Health;

    public void Show()
    {
        if (boostItem != null) boostItem.activated = Leave;
        SceneObject.SetActive(true);
        SceneObject.Transform.SetAsLastSibling();
    }

    public void Close() => Leave();

    private void Leave()
    {
        SceneObject.SetActive(false);
        GameResultSceneController.ins?.AllowActiveScene();
    }
}
