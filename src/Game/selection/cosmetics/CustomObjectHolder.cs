using System.Collections;
using BeatDuel.Engine.Logging;
using BeatDuel.Game.Online;

namespace BeatDuel.Game.Selection;

/// <summary>
/// The holders of health bars, touch effects, combo texts and countdowns: their in-use routine finds the item in
/// the collection ignoring case, else its record in the kind's built-in items folder, and loads its template.
/// </summary>
public abstract class CustomObjectHolder<THolder, TCollection, TItem> : CosmeticHolder<THolder, TCollection, TItem>
    where THolder : CustomObjectHolder<THolder, TCollection, TItem>
    where TCollection : class, TypedCloudAssetCollection<TItem>
    where TItem : CustomObjectResource
{
    /// <summary>The built-in folder of the kind's item records, ending in "/".</summary>
    protected abstract string ItemsFolder { get; }

    protected abstract bool HasCustom { get; }

    protected abstract string InUseId { get; }

    /// <summary>The picker icon of the item in use, or null when the collection has no item of its id.</summary>
    public BeatDuel.Engine.Graphics.Sprite? InUseIcon => Find(InUseId)?.Icon;

    /// <summary>The platform log's line before the id, or null for none.</summary>
    protected virtual string? UseLine => null;

    /// <summary>Whether the kind is switched on game-wide.</summary>
    protected virtual bool IsEnabled => true;

    /// <summary>
    /// Loads the in-use item's template, passing on every value (a <see cref="LoadedObjectHolder"/> twice);
    /// nothing when the kind is off, the default is in use or no item has the id.
    /// </summary>
    protected IEnumerator LoadInUse()
    {
        if (!IsEnabled || !HasCustom) yield break;
        string id = InUseId;
        if (UseLine != null) Log.Info(UseLine + id);
        var item = Find(id) ?? BuiltInItem(id);
        if (item == null) yield break;
        var load = item.LoadAssetAsync(this);
        while (load.MoveNext())
        {
            yield return load.Current;
            if (load.Current is LoadedObjectHolder) yield return load.Current;
        }
    }

    protected override void DeleteDownloaded(TItem item) => item.DeleteDownloadedAsset();

    private TItem? BuiltInItem(string id)
    {
        if (!IsSafe(id)) return null;
        string path = ItemsFolder + id;
        return SelectionTables.Exists(path) ? SelectionTables.Read<TItem>(path) : null;
    }
}
