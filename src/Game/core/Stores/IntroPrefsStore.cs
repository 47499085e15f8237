/*
 * Stores 1 under a prefix plus the intro's address; a missing entry reads as 0, so an intro counts
 * as not shown until it is marked.
 */
using BeatDuel.Engine.Storage;

namespace BeatDuel.Game.Core.Stores;

public sealed class IntroPrefsStore(IPreferenceStore preferences) : PrefsStoreBase(preferences), IIntroPrefsStore
{
    public const string KeyPrefix = "gameintro-";

    public void SetIntroShown(string introUrl) => Set(KeyPrefix + introUrl, 1);

    public bool IsIntroShown(string introUrl) => Get(KeyPrefix + introUrl, 0) != 0;
}
