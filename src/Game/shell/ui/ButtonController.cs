using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Online;

namespace BeatDuel.Game.Shell;

/// <summary>
/// A link button. Its address is its own <see cref="url"/>, replaced by the text constant named
/// <see cref="gameConfigNameUrl"/> and, over that, by the remote text under <see cref="remoteConfigNameUrl"/>.
/// The address only ever goes to the engine's link opener.
/// </summary>
public sealed class ButtonController : Component
{
    public const string ClickSound = "clickText";

    public string url = "";
    public string gameConfigNameUrl = "";
    public string remoteConfigNameUrl = "";

    private Button? _button;

    public void OnClick()
    {
        ShellServices.PlaySfx(ClickSound);
        if (!string.IsNullOrEmpty(gameConfigNameUrl) && GameConstantsTable.TryGetText(gameConfigNameUrl, out var constant))
        {
            url = constant;
        }

        if (!string.IsNullOrEmpty(remoteConfigNameUrl))
        {
            url = RemoteConfig.GetRemoteString(remoteConfigNameUrl);
        }

        if (!string.IsNullOrEmpty(url))
        {
            ServiceRegistry.LinkOpener.Open(url);
        }
    }

    protected override void OnSceneStart()
    {
        _button = GetComponent<Button>();
        _button?.OnClick.AddListener(OnClick);
    }
}
