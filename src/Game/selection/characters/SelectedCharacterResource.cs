using System.Collections;
using BeatDuel.Engine.Logging;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Core.Singletons;
using BeatDuel.Game.Core.Stores;
using BeatDuel.Game.Online;

namespace BeatDuel.Game.Selection;

/// <summary>
/// The characters chosen for the three roles: resolves the stored in-use ids against the role collections
/// (exact ids), picks at random on request and takes a newer character list from the cloud when one arrives.
/// </summary>
public sealed class SelectedCharacterResource : Singleton<SelectedCharacterResource>
{
    /// <summary>The built-in table of the manager and its three collections.</summary>
    public const string TableResource = "ResourceManager";

    public ResourceManager? resourceManager;
    public CharacterResourceCollection? heroes;
    public CharacterResourceCollection? sidekicks;
    public CharacterResourceCollection? opponents;

    private CharacterSkillSet? heroSkillSet;
    private CharacterSkillSet? sidekickSkillSet;
    private CharacterSkillSet? opponentSkillSet;
    private RemoteConfig? _subscribed;

    public CharacterSkillSet Hero
    {
        get => heroSkillSet ??= Resolve(heroes, UserPrefs.GetInUseCharacter(), CharacterSkillSet.ForHero);
        set => heroSkillSet = value;
    }

    public CharacterSkillSet Sidekick
    {
        get => sidekickSkillSet ??= Resolve(sidekicks, UserPrefs.GetInUseSidekick(), CharacterSkillSet.ForSidekick);
        set => sidekickSkillSet = value;
    }

    public CharacterSkillSet Opponent
    {
        get => opponentSkillSet ??= Resolve(opponents, UserPrefs.GetInUseOpponent(), CharacterSkillSet.ForOpponent);
        set => opponentSkillSet = value;
    }

    /// <summary>The role's character, as the round asks for it.</summary>
    public CharacterSkillSet Of(CharacterType role) => role switch
    {
        CharacterType.Opponent => Opponent,
        CharacterType.Sidekick => Sidekick,
        _ => Hero,
    };

    /// <summary>Makes sure the holder exists.</summary>
    public void Init()
    {
    }

    protected override void OnWake()
    {
        base.OnWake();
        if (resourceManager == null && SelectionTables.Read<ResourceManager>(TableResource) is { } builtIn) Use(builtIn);
    }

    protected override void OnSceneStart()
    {
        LoadResourceManager();
        _subscribed = RemoteConfig.ins;
        if (_subscribed != null) _subscribed.onRemoteConfigLoad += LoadResourceManager;
    }

    protected override void OnSceneEnd()
    {
        base.OnSceneEnd();
        if (_subscribed != null) _subscribed.onRemoteConfigLoad -= LoadResourceManager;
        _subscribed = null;
    }

    /// <summary>Stores the id at the index (−1 draws one, never the first) when the players' list has more than one.</summary>
    public bool RandomHeroSelect(int index) => RandomSelect(heroes, UserPrefsStore.InUseCharacterKey, index, ref heroSkillSet);

    public bool RandomSidekickSelect(int index) => RandomSelect(sidekicks, UserPrefsStore.InUseSidekickKey, index, ref sidekickSkillSet);

    public bool RandomOPSelect(int index) => RandomSelect(opponents, UserPrefsStore.InUseOpponentKey, index, ref opponentSkillSet);

    public CharacterResourceCollection GetCollection(string collectionName)
    {
        foreach (var collection in new[] { heroes, sidekicks, opponents })
            if (collection != null && collection.name == collectionName) return collection;
        throw new InvalidOperationException("could not get collection from name: " + collectionName);
    }

    /// <summary>Deletes the downloaded bundle of every character: players, then sidekicks, then opponents.</summary>
    public void DeleteAllDownloadedAssetFiles()
    {
        DeleteCollectionDownloads(heroes);
        DeleteCollectionDownloads(sidekicks);
        DeleteCollectionDownloads(opponents);
    }

    public void LoadResourceManager() => StartRoutine(LoadResourceManagerCor());

    /// <summary>Fetches a newer list, passing every value on; each delivered manager replaces the collections, not the cached roles.</summary>
    public IEnumerator LoadResourceManagerCor()
    {
        var manager = resourceManager ?? new ResourceManager();
        var load = manager.LoadRemote(this);
        while (load.MoveNext())
        {
            if (load.Current is LoadedObjectHolder { LoadedObject: ResourceManager remote }) Use(remote);
            yield return load.Current;
        }
    }

    private void Use(ResourceManager manager)
    {
        resourceManager = manager;
        heroes = manager.heroes;
        sidekicks = manager.sidekicks;
        opponents = manager.opponents;
    }

    private static IUserPrefsStore UserPrefs => ServiceRegistry.GetUserPrefs();

    private static CharacterSkillSet Resolve(CharacterResourceCollection? collection, string id, Func<CharacterResource, CharacterSkillSet> wrap)
    {
        if (collection == null) Log.Warning("No character collection to resolve " + id + "; it resolves to no character");
        else
            foreach (var resource in collection.characterResources)
                if (resource.Id == id) return wrap(resource);
        return wrap(EmptyCharacterResource.Default);
    }

    private static bool RandomSelect(CharacterResourceCollection? collection, string key, int index, ref CharacterSkillSet? cache)
    {
        cache = null;
        int count = collection?.characterResources.Count ?? 0;
        if (count == 0) return false;
        if (index == -1) index = count > 1 ? Random.Shared.Next(1, count) : 0;
        index %= count;
        if (index < 0) index += count;
        if (count <= 1) return false;
        ServiceRegistry.Preferences.SetString(key, collection!.characterResources[index].Id);
        return true;
    }

    private static void DeleteCollectionDownloads(CharacterResourceCollection? collection)
    {
        if (collection == null) return;
        foreach (var resource in collection.characterResources) resource.DeleteDownloadedAsset();
    }
}
