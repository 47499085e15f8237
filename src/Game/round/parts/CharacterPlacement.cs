using System.Collections;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Core.Stores;
using BeatDuel.Game.Online;
using BeatDuel.Game.Selection;

namespace BeatDuel.Game.Round;

/// <summary>
/// Placing the stage's characters by role while the round loads: the stage's own, dressed as the song's own
/// character when another stage is shown, or as the player's chosen character where the stage allows it.
/// </summary>
public sealed class CharacterPlacement : RoundPart
{
    private static IUserPrefsStore UserPrefs => ServiceRegistry.GetUserPrefs();

    public CharacterPlacement(GameController round) : base(round)
    {
    }

    /// <summary>
    /// Places one role's character: the stage's own, dressed as the song's own character when another stage is
    /// shown, or dressed as the player's chosen character when one is in use and the stage allows it.
    /// </summary>
    public IEnumerator PlaceRoutine(CharacterType role, MapData? songStage)
    {
        if (Round.mapData == null) yield break;
        var slot = SlotOf(Round.mapData, role);
        if (slot == null || !slot.IsAlive) yield break;
        if (!MapData.IsValidCharacterFormat(slot))
        {
            GameController.SetCharacterActive(slot, true);
            yield break;
        }

        if (!IsCustomCharacterInUse(role) || !Round.mapData.isAllowChangeCharacter)
        {
            var own = songStage != null ? SlotOf(songStage, role) : null;
            if (own != null && own.IsAlive)
            {
                if (!MapData.IsValidCharacterFormat(own))
                {
                    GameController.SetCharacterActive(slot, true);
                    yield break;
                }
                DressAs(slot, own, role);
                SceneObject.DestroyImmediate(own.SceneObject);
            }
            GameController.SetCharacterActive(slot, true);
            yield break;
        }

        GameController.SetCharacterActive(slot, false);
        if (SelectedCharacterResource.Instance is not { } holder)
        {
            GameController.SetCharacterActive(slot, true);
            yield break;
        }
        var selected = holder.Of(role);
        var load = selected.LoadAssetAsync(Round);
        while (load.MoveNext())
        {
            var item = load.Current;
            yield return item;
            if (item is not LoadedObjectHolder loadedHolder) continue;
            if (loadedHolder.LoadedObject is not Character loaded || !MapData.IsValidCharacterFormat(loaded))
            {
                GameController.SetCharacterActive(slot, true);
                yield break;
            }
            var copy = SceneObject.Instantiate(loaded);
            copy.characterResource = selected;
            DressAs(slot, copy, role);
            SceneObject.DestroyImmediate(copy.SceneObject);
        }
        GameController.SetCharacterActive(slot, true);
    }

    /// <summary>The stage character takes another's look; it keeps its own focus point, as the other goes at once.</summary>
    private void DressAs(Character slot, Character look, CharacterType role)
    {
        var focus = slot.focusCameraTranform;
        Round.mapData!.ChangeCharacterInfo(slot, look, role);
        // The chosen character's skills (its coin multiplier, its voice switch) stay with the stage's character.
        slot.characterResource = look.characterResource;
        if (!IsUnder(slot.focusCameraTranform, slot.Transform)) slot.focusCameraTranform = focus;
    }

    private static bool IsUnder(Transform? transform, Transform root)
    {
        for (var current = transform; current != null; current = current.Parent)
            if (current == root) return true;
        return false;
    }

    private static Character? SlotOf(MapData map, CharacterType role) => role switch
    {
        CharacterType.Hero => map.myPlayer,
        CharacterType.Opponent => map.opPlayer,
        _ => map.sidekickPlayer,
    };

    private static bool IsCustomCharacterInUse(CharacterType role) => role switch
    {
        CharacterType.Hero => UserPrefs.HasCustomCharacter(),
        CharacterType.Opponent => UserPrefs.HasCustomOpponent(),
        _ => UserPrefs.HasCustomSidekick(),
    };
}
