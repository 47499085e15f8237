/*
 * Queues song and character downloads and runs them one after another. The Download methods only
 * add a job; OnFrame starts the oldest one when nothing is running, and a routine suited to its
 * type carries it out. Each routine reports through End, which shows the toast, takes the job off
 * the list and calls back, and then clears isDownloading so that a later frame can start the next.
 * The list and that flag are the state all these steps share.
 */
using BeatDuel.Engine.Hosting;
using System.Collections;
using BeatDuel.Engine.Routines;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Localisation;
using BeatDuel.Game.Core.Statics;
using BeatDuel.Game.Core.Text;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Songs;

namespace BeatDuel.Game.Online;

/// <summary>
/// Downloads asked for from the song list and the character screens, one at a time in the order asked, each
/// ending with its toast and the caller's callback. It lives in the persistent scene; a callback whose screen has
/// gone is the caller's to guard.
/// </summary>
public sealed class DownloadManager : Component
{
    public const string DownloadedText = "text_3005";
    public const string DownloadFailedText = "text_3006";

    /// <summary>
    /// Clears the instance on a statics reset, so no manager from before it stays reachable.
    /// </summary>
    static DownloadManager() => GameStatics.RegisterReset(static () => Instance = null);

    public static DownloadManager? Instance { get => InstanceSlot.Value; private set => InstanceSlot.Value = value; }
    private static readonly HostSlot<DownloadManager?> InstanceSlot = new();

    /// <summary>The queue, oldest first; a job stays in it while it runs.</summary>
    public readonly List<ItemDownloadInfo> listItemDownloads = new();

    /// <summary>
    /// Set when a job starts and cleared after its ending; while it is set, OnFrame starts nothing.
    /// </summary>
    public bool isDownloading;

    private Routine? currentRoutine;

    protected override void OnWake() => Instance = this;

    protected override void OnSceneEnd()
    {
        StopRoutine(currentRoutine);
        // Cleared only if it still points here, so a newer manager that has taken the slot is
        // kept.
        if (Instance == this) Instance = null;
    }

    public void DownloadSong(Song song, Action<Song>? onSuccess = null, Action<Song>? onFailure = null, Action<float>? onProgress = null)
    {
        // A song already waiting or running is not added twice, and the callbacks of the repeated
        // request are dropped.
        if (!IsDownloadingSong(song)) listItemDownloads.Add(new SongDownloadInfo(song, onSuccess, onFailure, onProgress));
    }

    public void DownloadCharacter(CharacterResource resource, Action<CharacterResource>? onSuccess = null,
        Action<CharacterResource>? onFailure = null, Action<float>? onProgress = null)
    {
        if (!IsDownloadingCharacter(resource)) listItemDownloads.Add(new CharacterDownloadInfo(resource, onSuccess, onFailure, onProgress));
    }

    /// <summary>
    /// Compares by reference: two Song objects with the same id count as different songs.
    /// </summary>
    public bool IsDownloadingSong(Song song) =>
        listItemDownloads.Exists(job => job is SongDownloadInfo queued && ReferenceEquals(queued.song, song));

    public bool IsDownloadingCharacter(CharacterResource resource) =>
        listItemDownloads.Exists(job => job is CharacterDownloadInfo queued && ReferenceEquals(queued.characterResource, resource));

    protected override void OnFrame()
    {
        if (listItemDownloads.Count > 0 && !isDownloading) StartNextDownload();
    }

    private void StartNextDownload()
    {
        isDownloading = true;
        // The job is only read here; End removes it, so the IsDownloading checks stay true while
        // it runs.
        var job = listItemDownloads[0];
        ReleaseLog.Log("START DOWNLOAD :: " + job);
        currentRoutine = job switch
        {
            SongDownloadInfo song => StartRoutine(SongDownloadRoutine(song)),
            CharacterDownloadInfo character => StartRoutine(CharacterDownloadRoutine(character)),
            _ => null,
        };
    }

    // Exactly one ending per job: the map routine's callback, or, when it ends without one, whether the map is at hand.
    private IEnumerator SongDownloadRoutine(SongDownloadInfo job)
    {
        bool ended = false;
        var delivery = AssetDeliveryDownload.Instance;
        if (delivery != null)
        {
            yield return delivery.DownloadMap(job.song, autoUnloadAsset: true,
                () => ended = End(job, succeeded: true),
                () => ended = End(job, succeeded: false),
                job.OnProgress);
        }
        // DownloadMap calls nothing back when its download fails but the map is at hand otherwise.
        // The job is then settled here, as a success if a map file or a loaded map is found.
        if (!ended) End(job, delivery != null && (delivery.IsDownloaded(job.song) || delivery.GetMap(job.song) != null));
        isDownloading = false;
    }

    /// <summary>
    /// Steps the loader by hand to see each item: a LoadedObjectHolder means success, an
    /// ObjectLoadToken failure.
    /// </summary>
    private IEnumerator CharacterDownloadRoutine(CharacterDownloadInfo job)
    {
        var load = job.characterResource.LoadAssetAsync(this);
        bool ended = false;
        while (load.MoveNext())
        {
            var item = load.Current;
            ReleaseLog.Log("Loader: " + item?.GetType().Name);
            if (!ended && item is ObjectLoadToken or LoadedObjectHolder)
            {
                ended = true;
                End(job, item is LoadedObjectHolder);
                isDownloading = false;
                // The ending item is replaced by null and the loader is still run to its end; with
                // ended set, later items pass through without a second ending.
                yield return null;
                continue;
            }
            yield return item;
        }
        // A loader that finishes without either item counts as failed.
        if (ended) yield break;
        End(job, succeeded: false);
        isDownloading = false;
    }

    /// <summary>
    /// Returns true so that the callbacks can set ended in the same expression.
    /// </summary>
    private bool End(SongDownloadInfo job, bool succeeded)
    {
        Toast(succeeded);
        // Removed before the callback, so a callback may queue the same song again.
        listItemDownloads.Remove(job);
        if (succeeded) job.OnSuccess?.Invoke(job.song);
        else job.OnFailure?.Invoke(job.song);
        return true;
    }

    private void End(CharacterDownloadInfo job, bool succeeded)
    {
        Toast(succeeded);
        listItemDownloads.Remove(job);
        if (succeeded) job.OnSuccess?.Invoke(job.characterResource);
        else job.OnFailure?.Invoke(job.characterResource);
    }

    private static void Toast(bool succeeded) =>
        ToastManager.Instance?.showToast(succeeded
            ? TextTranslator.GetCurrentLanguageText(DownloadedText, "Downloaded successfully")
            : TextTranslator.GetCurrentLanguageText(DownloadFailedText, "Download failed"));
}
