using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Constants;

namespace BeatDuel.Game.Selection;

/// <summary>The character-test roster: one cell per character of the roster asset, after the default characters are unlocked.</summary>
public sealed class ListCharacterController : Component
{
    public CharacterConfig? characterConfig;
    public SceneObject? itemPrefab;
    public Transform? container;
    [NonSerialized] public bool isLoaded;

    /// <summary>Builds the list once per component.</summary>
    public void LoadListCharacter()
    {
        if (isLoaded) return;
        UnlockCharacterDefault();
        isLoaded = true;
        if (characterConfig is null || itemPrefab is null || container is null) return;
        for (int i = 0; i < characterConfig.characterData.Count; i++)
        {
            var cell = SceneObject.Instantiate(itemPrefab, container);
            cell.SetActive(true);
            cell.GetComponent<CharacterItemUI>()?.SetInfo(i, characterConfig.characterData[i]);
        }
    }

    /// <summary>Unlocks each default id that names a roster character exactly (letter case counts).</summary>
    public void UnlockCharacterDefault()
    {
        if (characterConfig is null) return;
        foreach (var id in GameConstants.DEFAULT_UNLOCKED_CHARACTER_IDS.Split(','))
        {
            var found = characterConfig.characterData.Find(c => c.characterID == id);
            if (found is not null) CharacterItemUI.Unlock(found);
        }
    }
}
