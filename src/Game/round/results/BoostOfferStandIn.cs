using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;

namespace BeatDuel.Game.Round;

/// <summary>
/// Stand-in for the three boost offers shown before a replay after a loss, until the boost items are
/// built: one popup naming the boost, whose every way out (use, decline, close) lets the replay's scene
/// activate; using it switches the boost on for the round.
/// </summary>
public class BoostOfferStandIn : Component
{
    public Label? txtBoost;

    [NonSerialized] public BoostKind kind;

    public void Show(BoostKind boost)
    {
        kind = boost;
        if (txtBoost != null) txtBoost.Text = boost.ToString();
        SceneObject.SetActive(true);
    }

    public void Use()
    {
        switch (kind)
        {
            case BoostKind.Health: GameModifierFlags.HealthBoost = true; break;
            case BoostKind.GhostTap: GameModifierFlags.GhostTapBoost = true; break;
            case BoostKind.LuckyStar: GameModifierFlags.LuckyStarBoost = true; break;
            case BoostKind.SpeedDown: GameModifierFlags.SpeedDownBoost = true; break;
            case BoostKind.SpeedUp: GameModifierFlags.SpeedUpBoost = true; break;
        }
        Leave();
    }

    public void Decline() => Leave();

    public void Close() => Leave();

    private void Leave()
    {
        SceneObject.SetActive(false);
        GameResultSceneController.ins?.AllowActiveScene();
    }
}
