using BeatDuel.Game.Shell;
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Preferences;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Core.Statics;
using BeatDuel.Game.Core.Timing;

namespace BeatDuel.Game.Progression;

/// <summary>
/// The mode selection's gachas: the button that opens the one open gacha, the popups made on first use,
/// and the first gacha the player can draw opening by itself once.
/// </summary>
public sealed class GachaController : Component
{
    public const string PopupTemplate = "gacha/GachaPopup";
    public const string SeveralOpen = "There are multi gacha opening, not support now! haha";

    public GachaMasterCollection? listGachasCollection;
    public SceneObject? gachaButton;
    public UIRect? canvasRect;
    [NonSerialized] public Dictionary<string, GachaPopup> popups = new(StringComparer.Ordinal);
    [NonSerialized] public List<GachaMaster> activeGachas = new();

    // The result screen's gacha button asks for the gacha on the mode selection it loads.
    private static bool openOnArrival { get => OpenOnArrivalSlot.Value; set => OpenOnArrivalSlot.Value = value; }
    private static readonly HostSlot<bool> OpenOnArrivalSlot = new();

    static GachaController()
    {
        GameStatics.RegisterReset(static () => openOnArrival = false);
    }

    /// <summary>From the result screen: the mode selection loads and opens the gacha as it starts.</summary>
    public static void OpenOnModeSelection(Engine.Hosting.EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        openOnArrival = true;
        host.Scenes.LoadScene(SceneController.SCENE_MODE_SELECT);
    }

    public void OnClickGachaButton()
    {
        if (GameConstants.GACHA_SYSTEM_ENABLE > 0 && activeGachas.Count == 1)
        {
            OpenGacha(activeGachas[0]);
            return;
        }
        Log.Error(SeveralOpen);
    }

    public GachaPopup? OpenGacha(GachaMaster gacha)
    {
        ArgumentNullException.ThrowIfNull(gacha);
        if (!popups.TryGetValue(gacha.id, out var popup) || !popup.IsAlive)
        {
            string template = string.IsNullOrEmpty(gacha.customGachaPopup) ? PopupTemplate : gacha.customGachaPopup;
            popup = Host.Prefabs.Instantiate(template, (canvasRect ?? SceneObject.GetComponent<UIRect>())?.Transform ?? SceneObject.Transform)?.GetComponent<GachaPopup>();
            if (popup == null)
            {
                Log.Error("Gacha popup not loaded, the gacha does not open :: " + template);
                return null;
            }
            // The controller's rect covers the canvas; the popup takes all of it.
            popup.GetComponent<UIRect>()?.Stretch();
            PanelKeys.On(popup.SceneObject, ButtonAt(popup, "Panel/Close"), ButtonAt(popup, "Panel/Draw"));
            popups[gacha.id] = popup;
        }
        popup.Open(gacha);
        return popup;
    }

    private static Button? ButtonAt(GachaPopup popup, string path) => popup.SceneObject.FindChild(path)?.GetComponent<Button>();

    protected override void OnSceneStart()
    {
        bool arrivedForGacha = openOnArrival;
        openOnArrival = false;
        if (GameConstants.GACHA_SYSTEM_ENABLE <= 0)
        {
            gachaButton?.SetActive(false);
            return;
        }

        listGachasCollection ??= GachaMasterCollection.Load();
        activeGachas = listGachasCollection?.GetActiveGachaMasters(GameClock.GetNow()) ?? new List<GachaMaster>();
        gachaButton?.SetActive(activeGachas.Count > 0);
        if (Host.Scenes.ActiveSceneName != SceneController.SCENE_MODE_SELECT) return;
        if (arrivedForGacha)
        {
            OnClickGachaButton();
            return;
        }

        // Back on a song list the player came for the list: the gacha waits for the mode selection's own menu.
        if (!string.IsNullOrEmpty(Core.Services.ServiceRegistry.Preferences.GetString(SceneController.SCENE_MODE_SELECT + SceneController.SubSceneKeySuffix, string.Empty))) return;

        foreach (var gacha in activeGachas)
        {
            if (gacha.itemRequire == null || PlayerPreferences.IsGachaShown(gacha.id)) continue;
            if (PlayerPreferences.GetGachaItemCount(gacha.itemRequire.id) < gacha.numItemPerRound) continue;
            PlayerPreferences.SetGachaShown(gacha.id, 1);
            OpenGacha(gacha);
            break;
        }
    }
}
