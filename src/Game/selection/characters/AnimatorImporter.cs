/*
 * Holds import options as plain public fields without any behaviour, starting from the defaults
 * given here. Prefabs, mappings and the idle filter start as null, so code reading them must allow
 * for that.
 */
using BeatDuel.Engine.Prefabs;

namespace BeatDuel.Game.Selection;

/// <summary>Settings for turning sprite sheets into character, note and splash templates; the game only carries them.</summary>
public sealed class AnimatorImporter
{
    public Prefab? gameOverPrefab;
    public Prefab? notePrefab;
    public Prefab? noteLongPrefab;
    public Prefab? tapAreaPrefab;
    public Prefab? splashSkinPrefab;
    /// <summary>
    /// Each instance gets its own array, so editing one importer's keywords leaves another's
    /// unchanged.
    /// </summary>
    public string[] characterKeywords = ["left", "right", "up", "down"];
    public MappingKey[]? mappingKeys;
    public MappingKey[]? animatorToCharacterJsonMapping;
    public string idleStateName = "Idle";
    public MappingKey? idleXmlFilter;
    public bool isKeepOtherAnim = true;
    public bool isStripAnim;
    public int stripAnimStartOffset;
    public int stripAnimEndOffset;
    public bool isForceImport = true;
    public bool isForceGameOver;
    public bool isUseJsonCutAnim = true;
    public AnimationImportType animationType = AnimationImportType.Default;
    public bool isForceNoteLong;
    public bool isForceTapArea;
    public bool isUseImage;
}
