/*
 * Tells the base holders where combo texts are stored and which one the player uses. Waking fills
 * the collection from the built-in table if it is still null, and a finished download replaces it.
 * GetCustomComboText then looks the in-use id up in whichever copy is current.
 */
using System.Collections;
using BeatDuel.Game.Core.Constants;

namespace BeatDuel.Game.Selection;

/// <summary>The combo texts and the one in use.</summary>
public sealed class SelectedComboTextResource : CustomObjectHolder<SelectedComboTextResource, ComboTextCollection, ComboTextResource>
{
    public ComboTextCollection? comboTextCollection;

    public ComboTextCollection? ComboTextCollection => comboTextCollection;

    protected override ComboTextCollection? CurrentCollection { get => comboTextCollection; set => comboTextCollection = value; }
    protected override string TableResource => "ComboTextCollection";
    protected override string BundleAssetName => "combotextresourcecollection";
    protected override string ConstantsUrl => GameConstants.COMBO_TEXT_COLLECTION_URL;
    protected override string DownloadLine => "DOWNLOAD COMBO TEXT: ";
    /// <summary>
    /// The id is appended as is, so "neon" becomes "combotexts/items/neon".
    /// </summary>
    protected override string ItemsFolder => "combotexts/items/";
    protected override bool HasCustom => UserPrefs.HasCustomComboText();
    protected override string InUseId => UserPrefs.GetInUseComboText();

    public IEnumerator GetCustomComboText() => LoadInUse();
}
