/*
 * Holds the hero, sidekick and opponent collections and merges them into one roster on request.
 * SelectedCharacterResource copies the three collections out of the manager it uses and steps
 * through LoadRemote in its own routine. LoadRemote changes nothing in this object: it passes the
 * loader's values on, and the caller swaps in the manager that arrives.
 */
using System.Collections;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Online;

namespace BeatDuel.Game.Selection;

/// <summary>The three role collections of characters, and the address of a newer list in the cloud.</summary>
public sealed class ResourceManager
{
    public const string AssetName = "resourceManager";

    public List<CharacterResource> allCharacters = new();
    public CharacterResourceCollection? heroes;
    public CharacterResourceCollection? sidekicks;
    public CharacterResourceCollection? opponents;
    public string assetUrl = "";

    /// <summary>
    /// These three throw while their collection is null, so check the matching Has property first.
    /// </summary>
    public CharacterResourceSet Heroes => heroes!.Resources;
    public CharacterResourceSet Sidekicks => sidekicks!.Resources;
    public CharacterResourceSet Opponents => opponents!.Resources;

    public CharacterResourceCollection? HeroCollections => heroes;
    public CharacterResourceCollection? SidekickCollections => sidekicks;
    public CharacterResourceCollection? OpponentCollections => opponents;

    public bool HasHeroes => heroes != null;
    public bool HasSidekicks => sidekicks != null;
    public bool HasOpponents => opponents != null;

    public string AssetUrl => assetUrl;

    /// <summary>Every character once: the players, then sidekicks and opponents not listed yet.</summary>
    public List<CharacterResource> SelectedCharacters
    {
        // Builds a new list on each read. Heroes holding a and b, followed by sidekicks holding b
        // and c, give a, b, c, where b is the heroes' entry.
        get
        {
            var all = new List<CharacterResource>();
            var ids = new HashSet<string>(StringComparer.Ordinal);
            Append(all, ids, heroes);
            Append(all, ids, sidekicks);
            Append(all, ids, opponents);
            return all;
        }
    }

    /// <summary>Fetches a newer manager from the configured address, passing every value on; nothing without an address.</summary>
    public IEnumerator LoadRemote(Component host)
    {
        string url = GameConstants.CHARACTER_COLLECTION_URL;
        if (string.IsNullOrEmpty(url)) yield break;
        var load = new AssetBundleObjectLoader(url, AssetName) { JsonOptions = SelectionTables.Options }.Load<ResourceManager>();
        // Stepped by hand so that each value, the holder of the loaded manager included, reaches
        // the caller, which looks for that holder among them.
        while (load.MoveNext())
        {
            if (load.Current is LoadedObjectHolder holder) Log.Info(holder.LoadedObject.GetType().Name);
            yield return load.Current;
        }
    }

    private static void Append(List<CharacterResource> all, HashSet<string> ids, CharacterResourceCollection? collection)
    {
        // A missing collection adds nothing. Add returns false for an id already taken, so the
        // first entry wins; ids that differ only in letter case count as different.
        if (collection == null) return;
        foreach (var resource in collection.characterResources)
            if (ids.Add(resource.Id)) all.Add(resource);
    }
}
