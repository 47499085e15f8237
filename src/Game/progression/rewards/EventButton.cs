using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Localisation;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Songs;

namespace BeatDuel.Game.Progression.Rewards;

/// <summary>The mode selection's way to the built-in week event: shown, with the event's name, only while that event has its screen.</summary>
public sealed class EventButton : Component
{
    public ModeSelectController? modes;
    public Button? button;
    public Label? label;

    [NonSerialized] public string eventId = "";

    protected override void OnSceneStart()
    {
        var data = LevelController.ins?.eventSongData?.eventData;
        eventId = data?.eventId ?? "";
        bool shown = EventScenes.HasScreen(Host.Scenes, eventId);
        SceneObject.SetActive(shown);
        if (!shown) return;
        if (label != null) label.Text = TextTranslator.GetCurrentLanguageTextByContentDefault(data!.eventName ?? "").ToUpperInvariant();
        button?.OnClick.RemoveAllListeners();
        button?.OnClick.AddListener(Open);
    }

    public void Open() => modes?.OnClickEvent(eventId);
}
