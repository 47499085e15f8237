using System.Collections;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Storage;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Core.Singletons;
using BeatDuel.Game.Core.Stores;
using BeatDuel.Game.Online;
using BeatDuel.Game.Core.Text;

namespace BeatDuel.Game.Selection;

/// <summary>
/// What the five in-use cosmetic holders share: the kind's collection (the built-in table read when the holder
/// is made, replaced by each downloaded copy), the download on every remote configuration, and deleting the
/// items' downloaded files. A holder whose table is missing or unreadable works as if it were empty.
/// </summary>
public abstract class CosmeticHolder<THolder, TCollection, TItem> : Singleton<THolder>
    where THolder : CosmeticHolder<THolder, TCollection, TItem>
    where TCollection : class, TypedCloudAssetCollection<TItem>
    where TItem : class, CloudAssetOwner
{
    private RemoteConfig? _subscribed;

    /// <summary>The built-in table under content/ that holds the kind's collection.</summary>
    protected abstract string TableResource { get; }

    /// <summary>The asset's name in the collection's cloud bundle.</summary>
    protected abstract string BundleAssetName { get; }

    /// <summary>The game-wide address of the collection's bundle; empty means the collection's own.</summary>
    protected abstract string ConstantsUrl { get; }

    /// <summary>The line written before a download, followed by the address.</summary>
    protected abstract string DownloadLine { get; }

    /// <summary>Whether the download line goes to the quiet release log rather than the platform log.</summary>
    protected virtual bool DownloadLineIsQuiet => true;

    protected abstract TCollection? CurrentCollection { get; set; }

    protected static IUserPrefsStore UserPrefs => ServiceRegistry.GetUserPrefs();

    /// <summary>Makes sure the holder exists.</summary>
    public void Init()
    {
    }

    protected override void OnWake()
    {
        base.OnWake();
        CurrentCollection ??= SelectionTables.Read<TCollection>(TableResource);
    }

    protected override void OnSceneStart()
    {
        _subscribed = RemoteConfig.ins;
        if (_subscribed != null) _subscribed.onRemoteConfigLoad += LoadCollection;
        else LoadCollection();
    }

    protected override void OnSceneEnd()
    {
        base.OnSceneEnd();
        if (_subscribed != null) _subscribed.onRemoteConfigLoad -= LoadCollection;
        _subscribed = null;
    }

    public void LoadCollection()
    {
        string address = ConstantsUrl.Length > 0 ? ConstantsUrl : CurrentCollection?.CloudAssetUrl ?? "";
        if (DownloadLineIsQuiet) ReleaseLog.Log(DownloadLine + address);
        else Log.Info(DownloadLine + address);
        StartRoutine(NoteResourceRequest.Request<TCollection>(CurrentCollection, BundleAssetName, address, OnCollectionLoaded, null));
    }

    public virtual void OnCollectionLoaded(TCollection collection) => CurrentCollection = collection;

    public void DeleteAllDownloadedAssetFiles()
    {
        foreach (var item in Items()) DeleteDownloaded(item);
    }

    protected virtual void DeleteDownloaded(TItem item) => NoteResourceRequest.DeleteDownloadedFile(item);

    /// <summary>The collection's items; none, with one log line, when the holder has no collection.</summary>
    protected List<TItem> Items()
    {
        if (CurrentCollection is { } collection) return collection.Collection;
        Log.Warning(typeof(THolder).Name + " has no collection (" + TableResource + " missing or unreadable); it is treated as empty");
        return [];
    }

    /// <summary>The first item whose id equals the given one ignoring case.</summary>
    protected TItem? Find(string id)
    {
        foreach (var item in Items())
            if (string.Equals(item.Id, id, StringComparison.OrdinalIgnoreCase)) return item;
        return null;
    }

    protected static bool IsSafe(string id)
    {
        if (SafeId.IsValid(id)) return true;
        Log.Error("Refused cosmetic id :: " + id);
        return false;
    }
}
