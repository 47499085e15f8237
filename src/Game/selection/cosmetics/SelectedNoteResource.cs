using System.Collections;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Logging;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Text;
using BeatDuel.Game.Online;

namespace BeatDuel.Game.Selection;

/// <summary>The note skins and the one in use; the in-use routine yields the skin's theme.</summary>
public sealed class SelectedNoteResource : CosmeticHolder<SelectedNoteResource, ListNoteResourceCollection, NoteThemeDataResource>
{
    /// <summary>The built-in folder of the skins' themes.</summary>
    public const string ThemeFolder = "notes/";

    public ListNoteResourceCollection? noteCollection;

    public ListNoteResourceCollection? NoteCollection => noteCollection;

    protected override ListNoteResourceCollection? CurrentCollection { get => noteCollection; set => noteCollection = value; }
    protected override string TableResource => ListNoteResourceCollection.AssetName;
    protected override string BundleAssetName => ListNoteResourceCollection.AssetName;
    protected override string ConstantsUrl => GameConstants.NOTE_COLLECTION_URL;
    protected override string DownloadLine => "DOWNLOAD NOTE: ";

    public override void OnCollectionLoaded(ListNoteResourceCollection collection)
    {
        base.OnCollectionLoaded(collection);
        var urls = new List<string>(collection.listNotesThemeData.Count);
        foreach (var entry in collection.listNotesThemeData) urls.Add(entry.cloudAssetUrl);
        ReleaseLog.Log("DOWNLOAD NOTE SUCESS: " + string.Join(", ", urls));
    }

    /// <summary>The picker icon of the skin in use, or null when the collection has no skin of its id.</summary>
    public Sprite? InUseIcon => Find(UserPrefs.GetInUseNote())?.Icon;

    /// <summary>The in-use skin's entry, else the first; none when there are no entries.</summary>
    public NoteThemeDataResource? GetCustomNote()
    {
        string id = UserPrefs.GetInUseNote();
        Log.Info("Use note: " + id);
        var items = Items();
        return Find(id) ?? (items.Count > 0 ? items[0] : null);
    }

    /// <summary>
    /// The in-use skin's theme: from the built-in resources when its entry is missing or has no cloud address
    /// (null when that is missing too), else from the skin's bundle, each delivered theme followed by its holder.
    /// </summary>
    public IEnumerator GetInUseNote()
    {
        if (!UserPrefs.HasCustomNote()) yield break;
        string id = UserPrefs.GetInUseNote();
        var entry = Find(id);
        if (entry == null || string.IsNullOrEmpty(entry.cloudAssetUrl))
        {
            // A matched entry names its theme by its own id, whatever the letter case of the stored one.
            yield return BuiltInTheme(entry?.id ?? id);
            yield break;
        }
        var request = NoteResourceRequest.Request<NoteThemeData>(entry, entry.id, entry.cloudAssetUrl, null, null);
        while (request.MoveNext())
        {
            if (request.Current is LoadedObjectHolder holder) yield return holder.LoadedObject;
            yield return request.Current;
        }
    }

    private static NoteThemeData? BuiltInTheme(string id)
    {
        if (!IsSafe(id)) return null;
        var host = EngineHost.Current;
        string path = ThemeFolder + id;
        if (host == null || !host.Content.Exists(path))
        {
            Log.Error("Note skin " + id + " has no theme at " + path);
            return null;
        }
        return host.Prefabs.Load(path).Prefab?.Template.GetComponent<NoteThemeData>();
    }
}
