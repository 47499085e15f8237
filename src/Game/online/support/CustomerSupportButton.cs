using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Constants;

namespace BeatDuel.Game.Online;

/// <summary>The way into the support panel; there only while the web switch is on.</summary>
public sealed class CustomerSupportButton : Component
{
    public SceneObject? supportPanel;

    public void OnClick() => supportPanel?.SetActive(true);

    protected override void OnSceneStart() => SceneObject.SetActive(GameConstants.IS_CALL_API_REQUEST > 0);
}
