using BeatDuel.Engine.Logging;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Core.Statics;
using BeatDuel.Game.Core.Timing;

namespace BeatDuel.Game.Shell;

/// <summary>
/// The rate-the-game question: do you like it, then a second question that leads to the store page or away.
/// Each question replaces every listener of both buttons. Once the player went to the store it asks no more.
/// </summary>
public sealed class RatePopup : Popup
{
    public const string RatedKey = "Rated";

    public const string enjoy = "Bạn yêu quí có thích trò chơi này hay cần thêm bài hát không?";
    public const string like = "Hãy bình luận trên trang ứng dụng giúp mình nhé?";
    public const string dont_like = "Méo thích thì thôi :))";

    /// <summary>Set when the player leaves a won round's result for the selection: the next rate question to start asks then.</summary>
    public static bool AskOnArrival { get => AskOnArrivalSlot.Value; set => AskOnArrivalSlot.Value = value; }
    private static readonly Engine.Hosting.HostSlot<bool> AskOnArrivalSlot = new();

    static RatePopup() => GameStatics.RegisterReset(static () => AskOnArrival = false);

    public Label? status;
    public Button? btnYes;
    public Button? btnNo;

    public void ShowLikeQuestion() => Ask("Có chứ <3", "Ghét vãi", enjoy, ShowLike, NotRate);

    public void ShowLike()
    {
        Ask("Ngay và luôn", "Biến !!!", like, RateNow, RemindLater);
        StartRoutine(ReShow());
    }

    public void showUnlike()
    {
        Ask("Ok, sure", "No, thanks", dont_like, RateNow, RemindLater);
        StartRoutine(ReShow());
    }

    public void RateNow()
    {
        hidePopup();
        GameStatic.openStore();
        ServiceRegistry.Preferences.SetInt(RatedKey, 1);
    }

    /// <summary>Hides the question. The phone version also quit from its first scene; a desktop never does.</summary>
    public void RemindLater() => hidePopup();

    public void NotRate() => hidePopup();

    /// <summary>Asks, one time in three, unless the player already rated.</summary>
    public void RandomShow()
    {
        var rated = ServiceRegistry.Preferences.GetInt(RatedKey, 0) == 1;
        Log.Info(" Is rate " + (rated ? "True" : "False"));
        if (!rated && SharedRandom.Shared.Next(3) == 0)
        {
            ShowLikeQuestion();
            showPopup();
        }
    }

    protected override void OnSceneStart()
    {
        init();
        ShowLikeQuestion();
        if (AskOnArrival)
        {
            AskOnArrival = false;
            RandomShow();
        }
    }

    // The questions and answers are looked up by their own words, so every language reads them.
    private void Ask(string yes, string no, string question, Action onYes, Action onNo)
    {
        SetButton(btnYes, ShellServices.Translate(yes), onYes);
        SetButton(btnNo, ShellServices.Translate(no), onNo);
        if (status is not null)
        {
            status.Text = ShellServices.Translate(question);
        }
    }

    private static void SetButton(Button? button, string label, Action onClick)
    {
        if (button is null)
        {
            return;
        }

        if (button.GetComponentInChildren<Label>(includeInactive: true) is { } text)
        {
            text.Text = label;
        }

        button.OnClick.RemoveAllListeners();
        button.OnClick.RemoveAllPersistentListeners();
        button.OnClick.AddListener(onClick);
    }
}
