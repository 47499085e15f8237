using BeatDuel.Game.Core.Preferences;

namespace BeatDuel.Game.Selection;

/// <summary>The characters of one role (players, sidekicks or opponents).</summary>
public sealed class CharacterResourceCollection
{
    public const string HERO_PREFIX = "";
    public const string SK_PREFIX = "SK-";
    public const string OP_PREFIX = "OP-";

    /// <summary>The asset name, by which the in-use holder finds a collection.</summary>
    public string name = "";
    public List<CharacterResource> characterResources = new();

    public CharacterResourceSet Resources => new(characterResources);

    /// <summary>Characters of the role still locked that a rewarded advert may unlock; built-in defaults never count.</summary>
    public List<CharacterResource> GetAdUnlockableLocked(string rolePrefix)
    {
        var found = new List<CharacterResource>();
        foreach (var resource in characterResources)
            if (IsAdUnlockableLocked(resource, rolePrefix)) found.Add(resource);
        return found;
    }

    public bool HasAdUnlockableLocked(string rolePrefix)
    {
        foreach (var resource in characterResources)
            if (IsAdUnlockableLocked(resource, rolePrefix)) return true;
        return false;
    }

    private static bool IsAdUnlockableLocked(CharacterResource resource, string rolePrefix) =>
        !PlayerPreferences.IsCharacterModelUnlocked(rolePrefix, resource.Id)
        && resource.CanUnlockByAds
        && !resource.Id.Contains("default-", StringComparison.Ordinal);
}
