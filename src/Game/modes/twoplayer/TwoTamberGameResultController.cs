using BeatDuel.Engine.Logging;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Round;

namespace BeatDuel.Game.Modes.TwoPlayer;

/// <summary>
/// The two-player result scene's controller: it shows the handed-over match and pushes no win or loss;
/// the back key leaves for the two-player song list.
/// </summary>
public sealed class TwoTamberGameResultController : GameResultSceneController
{
    public TwoTamberGameResult? twoTamberGameResult;

    public override void ShowResult()
    {
        if (twoTamberGameResult == null) return;
        if (DataTransaction.Instance?.twoTamberGamePlay is { } match)
        {
            twoTamberGameResult.Show(match);
            return;
        }
        Log.Warning("The two-player result opened without a match");
        twoTamberGameResult.ShowButtonsOnly();
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (Host.Input.BackPressed && !isReplayPress) OnClickBack();
    }

    /// <summary>Back to the two-player song list.</summary>
    public void OnClickBack()
    {
        if (!isChangingScene) LoadScene(SCENE_LEVEL_SELECT_TWO_TAMBER);
    }
}
