using System.Collections;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Text;
using BeatDuel.Game.Online;

namespace BeatDuel.Game.Selection;

/// <summary>
/// The picker of one role's characters (player, sidekick or opponent, by the object's name): every n-th
/// character is sold for coins, a locked one shows its flat avatar, an unlocked one dances in the preview, and
/// using one hands its skill set to the selected-character holder.
/// </summary>
public sealed class CharacterResourceCollectionController : CharacterSelect
{
    public const string HeroListName = "ListIconCharacter";
    public const string SidekickListName = "ListIconSK";
    public const string OpponentListName = "ListIconOP";
    public const string EventOnlyHint = "This character is received from event only!";
    public const int UncappedPrice = 99999999;

    /// <summary>The template of one cell, which carries a <see cref="CharacterSelectCell"/> and the list's price.</summary>
    public SceneObject? characterResourcePrefab;
    [NonSerialized] public CharacterResourceCollection? collection;
    public string collectionResourcePath = "";
    public Image? imgCharacterAvatar;
    /// <summary>The chosen character's skills, described only: a tap shows what the skill does.</summary>
    public Progression.InRound.SkillContainerController? skillContainer;

    /// <summary>
    /// The coin price of the character at a 0-based position, or null where the cell keeps its template's
    /// price: with coins on, for a character an advert may unlock, at every interval-th position after the
    /// first. An interval below 1 prices nothing.
    /// </summary>
    public static int? RulePrice(int position, bool canUnlockByAds)
    {
        int interval = GameConstants.CHARACTER_COIN_UNLOCK_INTERVAL;
        if (GameConstants.IS_COIN_SYSTEM_ENABLED < 1 || !canUnlockByAds || interval < 1 || position == 0 || position % interval != 0) return null;
        int cap = GameConstants.CHARACTER_UNLOCK_COIN_MAX < 1 ? UncappedPrice : GameConstants.CHARACTER_UNLOCK_COIN_MAX;
        return Math.Min(GameConstants.CHARACTER_UNLOCK_COIN_BASE + GameConstants.CHARACTER_UNLOCK_COIN_STEP * (position - interval) / interval, cap);
    }

    /// <summary>The role whose skill set "use" hands over, by the list's object name; none for another name.</summary>
    public CharacterType? Role => Name switch
    {
        HeroListName => CharacterType.Hero,
        SidekickListName => CharacterType.Sidekick,
        OpponentListName => CharacterType.Opponent,
        _ => null,
    };

    public override void InitList()
    {
        collection = SelectedCharacterResource.Instance!.GetCollection(Path.GetFileName(collectionResourcePath));
        if (tParentIcon is not null) TextUtils.DestroyChildrenWithComponent<CharacterSelectCell>(tParentIcon.SceneObject);
        if (characterResourcePrefab is not null && tParentIcon is not null)
        {
            var characters = collection.characterResources;
            for (int i = 0; i < characters.Count; i++) AddCell(characterResourcePrefab, characters[i], RulePrice(i, characters[i].canUnlockByAds));
        }

        base.InitList();
    }

    public override IEnumerator SelectCellRoutine(CharacterSelectCell cell)
    {
        yield return SelectWithHint(cell, EventOnlyHint);
        var skills = new List<Progression.Skill>(cell.CharacterResource.Skills);
        skillContainer?.Show(skills, false, ShowSkill);
    }

    /// <summary>A tapped skill tells what it does in the common popup, which a touch outside closes.</summary>
    public static void ShowSkill(Progression.Skill skill)
    {
        ArgumentNullException.ThrowIfNull(skill);
        if (Shell.CommonPopup.ins is not { } popup)
        {
            Engine.Logging.Log.Warning("No popup to show the skill " + skill.Name);
            return;
        }

        // One OK of its own: the plain form would keep the buttons, and the actions, of whatever used the popup last.
        popup.Show(skill.Name, skill.Information, Core.Localisation.TextTranslator.GetCurrentLanguageTextByContentDefault("OK"), popup.Hide, closeWhenTouchOut: true);
    }

    // The last character's skills go first; the new ones come with its preview.
    public override void OnCellClick(CharacterSelectCell cell)
    {
        skillContainer?.Clear();
        base.OnCellClick(cell);
    }

    /// <summary>Lets go of the cloud bundles the collection's characters keep; what was taken from them stays.</summary>
    public void ClearCollection()
    {
        if (collection is null) return;
        foreach (var resource in collection.characterResources)
        {
            if (resource.assetBundle is Engine.Content.ContentBundle bundle) bundle.Unload(unloadLoadedObjects: false);
            resource.assetBundle = null;
        }
    }

    public override IEnumerator LoadPreviewRoutine(CharacterSelectCell cell)
    {
        ArgumentNullException.ThrowIfNull(cell);
        var resource = cell.CharacterResource;
        if (cell.isLock && (GameConstants.CHARACTER_DOWNLOAD_BUTTON_ENABLE < 1 || !resource.IsDownloaded()))
        {
            ShowAvatar(cell);
            yield break;
        }

        var load = resource.LoadAssetAsync(this);
        while (load.MoveNext())
        {
            switch (load.Current)
            {
                case ObjectLoadToken failure:
                    ReleaseLog.Log("LOAD CHARACTER FAILED: " + failure.GetType().Name);
                    ShowAvatar(cell);
                    yield break;
                case LoadedObjectHolder { LoadedObject: Character character } holder:
                    ShowPreviewArea(true);
                    imgCharacterAvatar?.SceneObject.SetActive(false);
                    ReleaseLog.Log("LOAD CHARACTER SUCCESS: " + holder.GetType().Name);
                    cell.downloadButton?.SetActive(false);
                    yield return PlaceCopy(character.SceneObject);
                    break;
                default:
                    yield return load.Current;
                    break;
            }
        }
    }

    public override void UseCell(CharacterSelectCell cell)
    {
        ArgumentNullException.ThrowIfNull(cell);
        base.UseCell(cell);
        if (Role is not { } role || SelectedCharacterResource.Instance is not { } holder) return;
        var resource = cell.CharacterResource;
        switch (role)
        {
            case CharacterType.Hero: holder.Hero = CharacterSkillSet.ForHero(resource); break;
            case CharacterType.Sidekick: holder.Sidekick = CharacterSkillSet.ForSidekick(resource); break;
            default: holder.Opponent = CharacterSkillSet.ForOpponent(resource); break;
        }
    }

    public override void UnlockSelected()
    {
        if (selectedCell is not { } cell) return;
        MarkUnlocked(cell);
        // The dancing character replaces the avatar at once.
        OnCellClick(cell);
    }

    protected override void WhenDisabled()
    {
        base.WhenDisabled();
        imgCharacterAvatar?.SceneObject.SetActive(false);
        skillContainer?.Clear();
        ClearCollection();
    }

    protected override void OnPreviewCreated(SceneObject preview)
    {
        ArgumentNullException.ThrowIfNull(preview);
        if (preview.GetComponent<Character>() is { footTranform: not null } character && tCharacterShow is not null)
        {
            character.SetPosition(tCharacterShow.Position);
        }

        StrikeAPose(preview);
    }

    public static readonly string[] PoseClips = ["sing0", "sing1", "sing2", "sing3"];

    /// <summary>A character put on show sings one of its four directions, picked at random, then dances on.</summary>
    private static void StrikeAPose(SceneObject preview)
    {
        if (preview.GetComponentInChildren<Engine.Animation.Animator>() is not { Controller: { } controller } animator) return;
        var poses = animator.SceneObject.GetComponent<Shell.AnimationController>() ?? animator.AddComponent<Shell.AnimationController>();
        poses.animationClips.Clear();
        foreach (var name in PoseClips)
        {
            if (controller.FindClip(name) is { } clip) poses.animationClips.Add(clip);
        }

        poses.PlayRandomAnimation();
    }

    private void ShowAvatar(CharacterSelectCell cell)
    {
        if (imgCharacterAvatar is not null)
        {
            imgCharacterAvatar.Sprite = cell.sprite_;
            imgCharacterAvatar.PreserveAspect = true;
            imgCharacterAvatar.SceneObject.SetActive(true);
        }

        ShowPreviewArea(false);
    }
}
