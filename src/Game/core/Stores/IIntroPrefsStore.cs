namespace BeatDuel.Game.Core.Stores;

/// <summary>Which game intros were shown, by the intro's address.</summary>
public interface IIntroPrefsStore
{
    void SetIntroShown(string introUrl);
    bool IsIntroShown(string introUrl);
}
