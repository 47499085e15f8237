using BeatDuel.Engine.Animation;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Selection;

namespace BeatDuel.Game.Debug;

/// <summary>Checks character objects for the parts a stage needs of them, writing one error line per missing part.</summary>
public sealed class CharacterDataUnitTest : Component
{
    [NonSerialized] public List<SceneObject?> listCharacters = new();

    protected override void OnSceneStart() => CheckAllCharacters();

    public void CheckAllCharacters()
    {
        foreach (var character in listCharacters)
        {
            if (character != null) CheckCharacter(character);
        }
    }

    /// <summary>The character's own idle clip, else the "idle" clip of its animator, where our characters keep it.</summary>
    public static AnimationClip? IdleClipOf(Character character)
    {
        ArgumentNullException.ThrowIfNull(character);
        return character.idleClip ?? character.animator?.Controller?.FindClip(IdleClipName);
    }

    public const string IdleClipName = "idle";

    public static void CheckCharacter(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        string name = target.Name;
        Log.Info("START Checking character " + name);
        var character = target.GetComponent<Character>();
        if (character == null)
        {
            Log.Error(name + " :: thieu class Character");
            return;
        }
        if (IdleClipOf(character) == null) Log.Error(name + " :: Character thieu idleClip");
        if (character.iconDie == null) Log.Error(name + " :: Character thieu iconDie");
        if (character.icon == null) Log.Error(name + " :: Character thieu icon");
        if (character.animator == null) Log.Error(name + " :: Character thieu animator");
    }
}
