/*
 * Builds the button and its controller together and links the click to OnClicked, so a caller only
 * chooses the parent, mode and colour.
 */
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Shell;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Online;

/// <summary>The button that opens a mode's leaderboard, for the selection screens to place.</summary>
public static class LeaderboardButtonLayout
{
    public const string Text = "Leaderboard";

    public static LeaderboardButtonController Build(UIRect parent, GameMode mode, Color color)
    {
        var button = ShellLayout.Button("LeaderboardButton", parent, SelectionLayout.Tr(Text), color, 30f);
        button.Rect.SetSize(230, 100);
        var controller = button.AddComponent<LeaderboardButtonController>();
        controller.gameMode = mode;
        // The screen's background is the button's colour moved 65% towards black: a channel of 1.0
        // becomes 0.35.
        controller.leaderboardBackgroundColor = Color.Lerp(color, Color.Black, 0.65f);
        button.OnClick.AddListener(controller.OnClicked);
        return controller;
    }
}
