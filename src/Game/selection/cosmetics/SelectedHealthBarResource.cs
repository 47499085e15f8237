/*
 * Tells the base holders where health bars are stored and which one the player uses, and adds a
 * game-wide switch. The built-in table serves until a download replaces it. GetCustomHealthBar
 * loads the in-use bar from the current collection or the items folder.
 */
using System.Collections;
using BeatDuel.Game.Core.Constants;

namespace BeatDuel.Game.Selection;

/// <summary>The health bars and the one in use.</summary>
public sealed class SelectedHealthBarResource : CustomObjectHolder<SelectedHealthBarResource, HealthBarCollection, CustomObjectResource>
{
    public HealthBarCollection? healthBarCollection;

    public HealthBarCollection? HealthBarCollection => healthBarCollection;

    protected override HealthBarCollection? CurrentCollection { get => healthBarCollection; set => healthBarCollection = value; }
    protected override string TableResource => "HealthBarCollection";
    protected override string BundleAssetName => "healthbarresourcecollection";
    protected override string ConstantsUrl => GameConstants.HEALTH_BAR_COLLECTION_URL;
    protected override string DownloadLine => "DOWNLOAD HEALTHBAR: ";
    protected override bool DownloadLineIsQuiet => false;
    protected override string ItemsFolder => "healthbars/items/";
    protected override bool HasCustom => UserPrefs.HasCustomHealthBar();
    protected override string InUseId => UserPrefs.GetInUseHealthBar();
    protected override string? UseLine => "Use healthbar: ";
    /// <summary>
    /// Checked before the player's choice: 0 makes the in-use routine end with no value, 1 lets it
    /// go on. The collection is still read and downloaded either way.
    /// </summary>
    protected override bool IsEnabled => GameConstants.CUSTOM_HEALTH_BAR_ENABLE >= 1;

    public IEnumerator GetCustomHealthBar() => LoadInUse();
}
