using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Services;

namespace BeatDuel.Game.Shell;

/// <summary>The privacy-policy button: shown for the scene only when a policy link exists when it starts.</summary>
public sealed class PrivacyPolicyUI : Component
{
    public void OnClick() => ServiceRegistry.LinkOpener.Open(GameConstants.PRIVACY_POLICY_URL);

    protected override void OnSceneStart() => SceneObject.SetActive(!string.IsNullOrEmpty(GameConstants.PRIVACY_POLICY_URL));
}
