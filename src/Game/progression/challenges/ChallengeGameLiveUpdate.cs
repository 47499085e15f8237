/*
 * Redraws the label of live conditions whenever the running round reports its record. It registers
 * with the activity centre at scene start, draws once from an empty record, and then Handle passes
 * each matching record to Show until Dispose unregisters it.
 */
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Activities;
using BeatDuel.Game.Round;

namespace BeatDuel.Game.Progression.Challenges;

/// <summary>The round screen's list of the playing achievement's conditions with their live values.</summary>
[ActivityTypes(typeof(ChallengeGameActivity))]
public sealed class ChallengeGameLiveUpdate : Component, GameActivityHandler, IDisposable
{
    public Label? txtChallengeGameInformation;

    public string Id { get; } = Guid.NewGuid().ToString();

    public void Handle(GameActivity activity)
    {
        // Matched by reference, not by content: a report that carries an earlier round's record
        // draws nothing, even if its figures are equal.
        if (activity is not ChallengeGameActivity live || !ReferenceEquals(live.Record, GameController.THIS?.GetGamePlayRecord())) return;
        Show(live.Record);
    }

    public void Dispose() => GameActivityCenter.Instance?.Unregister(this);

    /// <summary>The conditions are listed with zero values before the first note.</summary>
    protected override void OnSceneStart()
    {
        GameActivityCenter.Instance?.Register(this);
        Show(new GamePlayRecord());
    }

    protected override void OnSceneEnd()
    {
        if (!Host.QuitRequested) Dispose();
    }

    private void Show(GamePlayRecord record)
    {
        // Without a label or a playing achievement the text stays as it was.
        if (txtChallengeGameInformation == null || BaseChallenge.PlayingChallengeAchievement is not { } achievement) return;
        txtChallengeGameInformation.SetText(achievement.WriteLiveText(record));
    }
}
