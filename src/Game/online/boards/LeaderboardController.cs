/*
 * The opener sets gameMode and backgroundColor before the scene loads; OnSceneStart reads them and
 * either calls LoadList or waits for the name popup to do so. LoadList asks the mode's board,
 * which answers through DrawList or OnLoadFailed, and both end the loading overlay. In story mode
 * DrawList also submits the high score with itself as the callback, so it can run twice for one
 * visit.
 */
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Localisation;
using BeatDuel.Game.Core.Preferences;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Core.Statics;
using BeatDuel.Game.Shell;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Online;

/// <summary>
/// The leaderboard screen of one mode: asks a name the first time, draws the mode's top list with this
/// device's row highlighted and, in story mode, submits the story high score and redraws with the answer.
/// </summary>
public sealed class LeaderboardController : SceneController
{
    public const string LoadFailedText = "Could not load the leaderboard, please try again later!";
    public const string NoScoresText = "No scores yet";
    public const string StoryScoreKey = "mode-story";
    public static readonly Color DefaultBackgroundColor = new(0.08f, 0.09f, 0.16f, 1f);

    /// <summary>
    /// Static because the value is chosen while another scene is still up, before this controller
    /// exists.
    /// </summary>
    public static GameMode gameMode { get => GameModeSlot.Value; set => GameModeSlot.Value = value; }
    private static readonly HostSlot<GameMode> GameModeSlot = new(static () => GameMode.StoryMode);
    public static Color backgroundColor { get => BackgroundColorSlot.Value; set => BackgroundColorSlot.Value = value; }
    private static readonly HostSlot<Color> BackgroundColorSlot = new(static () => DefaultBackgroundColor);

    public Image? background;
    public LeaderboardItemController? leaderboardPlayerPrefab;
    public UIRect? leaderboardContainer;
    public SomethingWentWrong? somethingWentWrong;
    public PlayerNamePopup? playerNamePopup;
    /// <summary>Shown over an empty list, so an empty board does not look like one still loading.</summary>
    public Label? noScoresLabel;

    static LeaderboardController() => GameStatics.RegisterReset(static () =>
    {
        gameMode = GameMode.StoryMode;
        backgroundColor = DefaultBackgroundColor;
    });

    /// <summary>
    /// Ranks of listed players start at 1; a rank of 0 makes the row show a dash. The template is
    /// kept hidden, so the new row is switched on explicitly.
    /// </summary>
    public void BindToUI(LeaderboardPlayer player, int rank)
    {
        if (leaderboardPlayerPrefab == null || leaderboardContainer == null) return;
        var row = SceneObject.Instantiate(leaderboardPlayerPrefab, leaderboardContainer.Transform);
        row.SceneObject.SetActive(true);
        row.Transform.LocalScale = System.Numerics.Vector2.One;
        row.Show(player, rank);
    }

    public void OnBackButtonClicked() => LoadScene(SCENE_MODE_SELECT);

    protected override void OnSceneStart()
    {
        base.OnSceneStart();
        if (background != null) background.Color = backgroundColor;
        if (ServiceRegistry.GetUserPrefs().HasPlayerName() || playerNamePopup == null)
        {
            LoadList();
            return;
        }

        // The overlay ends before the popup appears, since no list has been asked for yet. Both a
        // new name and a plain close lead to LoadList, so refusing to give a name still shows the
        // board.
        SceneLoading.Instance.EndLoading();
        playerNamePopup.onPlayerNameChanged = _ => LoadList();
        playerNamePopup.onClose = LoadList;
        playerNamePopup.SceneObject.SetActive(true);
    }

    protected override void OnFrame()
    {
        // The key is ignored during a scene change and while an ad panel or the back key stack
        // claims it, so one press does not act twice.
        if (Host.Input.BackPressed && !isChangingScene && !Ads.FullScreenAdPanel.TakesBackKey && !BackKeyStack.TakesBackKey)
            OnBackButtonClicked();
    }

    private void LoadList()
    {
        // With the web switch off no answer ever comes: say so at once rather than wait behind the overlay.
        if (GameConstants.IS_CALL_API_REQUEST <= 0)
        {
            OnLoadFailed();
            return;
        }
        // A board that already holds a list calls DrawList at once, before this call returns;
        // otherwise the call comes with the service's reply.
        GameModeLeaderboards.GetLeaderboard(gameMode).FetchTopPlayers(DrawList, OnLoadFailed);
    }

    private void OnLoadFailed()
    {
        // The reply can arrive after the player has left the screen, when there is nothing left to
        // update.
        if (!IsAlive) return;
        Log.Warning("Leaderboard not loaded :: " + gameMode);
        SceneLoading.Instance.EndLoading();
        somethingWentWrong?.ShowWarning(TextTranslator.GetCurrentLanguageTextByContentDefault(LoadFailedText));
    }

    private void DrawList(IReadOnlyList<LeaderboardPlayer> players)
    {
        if (!IsAlive) return;
        SceneLoading.Instance.EndLoading();
        if (leaderboardContainer != null)
        {
            var rows = leaderboardContainer.Transform;
            // Rows of an earlier draw are removed first, or a redraw would list the players twice.
            // Counting down keeps the remaining indices valid even if a destroyed child leaves its
            // parent at once.
            for (int i = rows.ChildCount - 1; i >= 0; i--) SceneObject.Destroy(rows.GetChild(i).SceneObject);
        }
        bool listed = false;
        for (int i = 0; i < players.Count; i++)
        {
            BindToUI(players[i], i + 1);
            listed |= players[i].IsMainPlayer;
        }
        // A player below the service's list still sees the score they posted, under it and without a rank.
        var board = GameModeLeaderboards.GetLeaderboard(gameMode);
        // The pattern matches only a real mode board with a posted score above 0, so the cast on
        // the next line cannot fail. For example, a device that posted 500 and is missing from the
        // list gets one extra row with 500.
        bool ownRow = !listed && board is GameModeLeaderboard { LastSubmittedScore: > 0 };
        if (ownRow) BindToUI(OwnRow(((GameModeLeaderboard)board).LastSubmittedScore), 0);
        if (noScoresLabel != null)
        {
            noScoresLabel.Text = TextTranslator.GetCurrentLanguageTextByContentDefault(NoScoresText);
            noScoresLabel.SceneObject.SetActive(players.Count == 0 && !ownRow);
        }

        if (gameMode == GameMode.StoryMode)
        {
            int storyScore = PlayerPreferences.GetHighScore(GameMode.StoryMode, StoryScoreKey);
            // On success the board stores the score as submitted before it calls DrawList again,
            // so the second SubmitScore returns early and the redraws stop. A high score of 0 is
            // not posted, because the stored default of 0 already counts as submitted. A failed
            // post needs no handler: the list drawn above stays.
            board.SubmitScore(storyScore, DrawList, null);
        }
    }

    /// <summary>
    /// Carries this device's id, which makes IsMainPlayer true, so the row gets the highlight and
    /// the current name.
    /// </summary>
    private static LeaderboardPlayer OwnRow(int score)
    {
        var me = GamePlayer.ThisDevice();
        return new LeaderboardPlayer { name = me.name, playerId = me.playerId, gamePackageId = me.gamePackageId, score = score };
    }
}
