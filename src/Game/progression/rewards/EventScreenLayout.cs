/*
 * Builds the event screen's object tree in code and hands its parts to the fields of one
 * EventController, which Build returns to the scene factory registered in EventScenes. Build
 * neither fills the list nor attaches click handlers; it only assigns the row templates. The
 * reward row template serves twice, as the controller's template and as the source of the
 * received-rewards panel.
 */
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Shell;

namespace BeatDuel.Game.Progression.Rewards;

/// <summary>
/// Lays out an event's screen: its name on top, the list of week and reward rows (from their templates)
/// in a vertical scroll list, "next" and "quit" at the bottom, and the panel of received rewards over all.
/// </summary>
public static class EventScreenLayout
{
    public const string WeekRowTemplate = "Prefabs/WeekEventItem";
    public const string RewardRowTemplate = "Prefabs/WeekEventRewardItem";
    public const string NextText = "NEXT";
    public const string QuitText = "QUIT";

    public static EventController Build()
    {
        var canvas = Canvas.Create("Canvas", Canvas.PortraitReference);
        var root = canvas.RootRect;
        var screen = SelectionLayout.Screen("EventScreen", root);
        var events = screen.AddComponent<EventController>();

        events.txtName = SelectionLayout.TextAt("EventName", screen, "", 72, 0, 0, 1000, 160);
        events.txtName.FontStyle = FontStyle.Bold;
        // The anchor and position set here replace the 0, 0 passed to TextAt, so moving the name
        // means changing this call; the two buttons below work the same way.
        events.txtName.Rect.SetAnchor(Anchors.Top).SetPosition(0, -110);

        var list = ScrollView.Create("WeekList", screen);
        list.GetComponent<UIRect>()!.Stretch(40, 340, 40, 220);
        var content = list.Content!;
        var column = content.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 24;
        column.Padding = new Padding(0, 0, 24, 24);
        column.ChildAlignment = TextAlignment.UpperCenter;
        // The fitter takes its height from the rows the layout group stacks, so the scroll range
        // grows with the number of rows.
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        events.scrollbar = list;
        events.tListHolder = content;

        var prefabs = screen.Host.Prefabs;
        events.gWeekItem = SelectionLayout.Template<WeekEventItem>(prefabs, WeekRowTemplate);
        events.gRewardItem = SelectionLayout.Template<WeekEventItem>(prefabs, RewardRowTemplate);

        events.btnQuit = SelectionLayout.ButtonAt("Quit", screen, SelectionLayout.Tr(QuitText), ShellLayout.SecondButtonColor, -250, 0, 420, 150, 56);
        events.btnQuit.Rect.SetAnchor(Anchors.Bottom).SetPosition(-250, 240);
        events.btnNext = SelectionLayout.ButtonAt("Next", screen, SelectionLayout.Tr(NextText), SelectionLayout.PlayColor, 250, 0, 420, 150, 56);
        events.btnNext.Rect.SetAnchor(Anchors.Bottom).SetPosition(250, 240);

        // Without the reward template the screen is still built, but gRewardReceive is left unset.
        // The panel is created after the list and buttons so that it lies over them, and starts
        // inactive.
        if (events.gRewardItem != null)
        {
            var received = Engine.Scenes.SceneObject.Instantiate(events.gRewardItem, screen.Transform);
            received.SceneObject.Name = "RewardReceive";
            received.GetComponent<UIRect>()?.SetAnchor(Anchors.Center).SetPosition(0, 0);
            received.SceneObject.SetActive(false);
            events.gRewardReceive = received;
        }

        return events;
    }
}
