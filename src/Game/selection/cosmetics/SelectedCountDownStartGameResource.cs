/*
 * Tells the base holders where start countdowns are stored and which one the player uses. The
 * collection starts as the built-in table and is swapped whole when a download succeeds.
 * GetCountDownStartGame searches it for the in-use id.
 */
using System.Collections;
using BeatDuel.Game.Core.Constants;

namespace BeatDuel.Game.Selection;

/// <summary>The start countdowns and the one in use.</summary>
public sealed class SelectedCountDownStartGameResource
    : CustomObjectHolder<SelectedCountDownStartGameResource, CountDownStartGameCollection, CountDownStartGameResource>
{
    public CountDownStartGameCollection? countDownStartGameCollection;

    public CountDownStartGameCollection? CountDownStartGameCollection => countDownStartGameCollection;

    protected override CountDownStartGameCollection? CurrentCollection { get => countDownStartGameCollection; set => countDownStartGameCollection = value; }
    protected override string TableResource => "CountDownStartGameCollection";
    protected override string BundleAssetName => "countdownstartgameresourcecollection";
    /// <summary>
    /// A non-empty value here wins over the collection's own address; with both empty the request
    /// ends without downloading.
    /// </summary>
    protected override string ConstantsUrl => GameConstants.COUNT_DOWN_COLLECTION_URL;
    protected override string DownloadLine => "DOWNLOAD COUNT DOWN: ";
    protected override string ItemsFolder => "countdownstartgame/items/";
    protected override bool HasCustom => UserPrefs.HasCustomCountDown();
    protected override string InUseId => UserPrefs.GetInUseCountDown();

    /// <summary>
    /// Runs lazily: the preferences are read at the first MoveNext, not at this call.
    /// </summary>
    public IEnumerator GetCountDownStartGame() => LoadInUse();
}
