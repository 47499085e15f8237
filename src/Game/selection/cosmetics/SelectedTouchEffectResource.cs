/*
 * Tells the base holders where touch effects are stored and which one the player uses. The
 * built-in table serves until a download replaces it. GetCustomTouchEffect loads the in-use
 * effect's template, and both the download and the use are noted in the platform log.
 */
using System.Collections;
using BeatDuel.Game.Core.Constants;

namespace BeatDuel.Game.Selection;

/// <summary>The touch effects and the one in use.</summary>
public sealed class SelectedTouchEffectResource : CustomObjectHolder<SelectedTouchEffectResource, TouchEffectCollection, TouchEffectResource>
{
    public TouchEffectCollection? touchEffectCollection;

    public TouchEffectCollection? TouchEffectCollection => touchEffectCollection;

    /// <summary>
    /// The base holders reach the collection only through this property, so a download shows up in
    /// the public field too.
    /// </summary>
    protected override TouchEffectCollection? CurrentCollection { get => touchEffectCollection; set => touchEffectCollection = value; }
    protected override string TableResource => "TouchEffectCollection";
    protected override string BundleAssetName => "toucheffectresourcecollection";
    protected override string ConstantsUrl => GameConstants.TOUCH_EFFECT_COLLECTION_URL;
    protected override string DownloadLine => "DOWNLOAD TOUCH EFFECT: ";
    protected override bool DownloadLineIsQuiet => false;
    protected override string ItemsFolder => "toucheffects/items/";
    protected override bool HasCustom => UserPrefs.HasCustomTouchEffect();
    protected override string InUseId => UserPrefs.GetInUseTouchEffect();
    /// <summary>
    /// Logged before the lookup, so the line appears even when no item has the id.
    /// </summary>
    protected override string? UseLine => "Use touch effect: ";

    public IEnumerator GetCustomTouchEffect() => LoadInUse();
}
