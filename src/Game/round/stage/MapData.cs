using System.Numerics;
using System.Reflection;
using BeatDuel.Engine.Animation;
using BeatDuel.Engine.Audio;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Prefabs;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Text;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Songs;

namespace BeatDuel.Game.Round;

/// <summary>
/// The stage of a song: the root component of the stage prefab ("maps/" + song id). It holds the characters,
/// the song's clips and charts, the tuning by difficulty, the animation groups, the beat listeners and the
/// optional custom parts; the round reads and applies them. Its own behaviour is the character look-up by
/// note tag, the swaps, and the fallbacks of unset values.
/// </summary>
public class MapData : Component, IStageChartData, IStageDamageSettings
{
    public Character? myPlayer;
    public Character? opPlayer;
    public Character? sidekickPlayer;
    public List<Character?> myPlayers = new();
    public List<Character?> opPlayers = new();
    public List<Character?> sidekickPlayers = new();
    /// <summary>The judgement text; the round puts its default one here when the stage has none.</summary>
    public TextScoreBonusEffect? textScoreBonusEffect;
    public List<SceneObject?> listStartAnimation = new();
    public List<SceneObject?> listEndAnimation = new();
    public List<SceneObject?> listLoseAnimation = new();
    /// <summary>Beat listeners; the round hands the whole list to the song clock.</summary>
    public List<SceneObject?> listTick = new();
    public SceneObject? tapArea;
    /// <summary>Set by the round to the tap area.</summary>
    public SceneObject? perfectArea;
    /// <summary>Short and hold note templates, set by the round from the note skin.</summary>
    public SceneObject? shortNote;
    public SceneObject? longNote;
    /// <summary>The stage's touch effect; the player's chosen one replaces it.</summary>
    public Prefab? tapEffect;
    public AudioClip? backgroundMusicStart;
    public AudioClip? backgroundMusicEnd;
    public AudioClip? musicInst;
    public AudioClip? musicVoice;
    /// <summary>Chart texts by difficulty index (easy 0, normal 1, hard 2, hell 3).</summary>
    public List<string?> noteDatas = new();
    /// <summary>The voice chart: notes that drive the characters' singing voices.</summary>
    public string? voiceData;
    public float voiceBpmDeltaBefore = -1f;
    public float voiceBpmDeltaAfter = -1f;
    /// <summary>Beats: the longest voice note.</summary>
    public float voiceBpmMaxTime = 2f;
    public NoteMappingData? noteMappingData;
    /// <summary>The stage's background video object.</summary>
    public SceneObject? videoPlayer;
    public bool isYoutubeVideoOnly;
    /// <summary>Health taken when the opponent hits one of its notes; 0 or less means none.</summary>
    public float enemyDamage;
    public int minHPRemainWhenEnemyDamage;
    /// <summary>Health lost for a touch on an empty lane when the difficulty does not set it; -1 is the game-wide default.</summary>
    public int hpReduceWhenPressWrong = 1;
    /// <summary>0 or less means the game-wide default.</summary>
    public int maxHealth;
    public bool isAllowChangeCharacter = true;
    /// <summary>The food the food round chose for this stage.</summary>
    [NonSerialized] public Modes.Food.Food? food;
    public Animator? animCustomGameOver;
    /// <summary>The loader of a stage made of several stages; the round waits until it has loaded.</summary>
    public Online.AllModLoader? allModLoader;
    public SceneObject? healthBarCustom;
    public SceneObject? timeBarCustom;
    public MapDataConfig mapDataConfig = new();
    public MapDataConfigV2 mapDataConfigV2 = new();
    public bool isShowOpNote = true;
    public bool isUseSidekickSection;
    public Vector2 videoPlayerDefaultPosition;
    public float cameraWidth = -1f;
    public List<GameAccuracyHandler> listGameAccuracyChangeHandlers = new();
    public List<GameHealthChangeEventHandler> listGameHealthChangeHandlers = new();
    public IntroData? introAsset;
    public string youtubeUrl = "";
    public int startYoutubeTime;
    public int endYoutubeTime;

    private Character? _currentMyPlayer;
    private Character? _currentOpPlayer;
    private Character? _currentSidekickPlayer;

    public Character? CurrentMyPlayer => _currentMyPlayer ?? myPlayer;
    public Character? CurrentOpPlayer => _currentOpPlayer ?? opPlayer;
    public Character? CurrentSidekickPlayer => _currentSidekickPlayer ?? sidekickPlayer;

    /// <summary>Milliseconds that the note mapping adds to the stage's note timing; 0 without one.</summary>
    public float DataOffsetTime => noteMappingData?.dataOffsetTime ?? 0f;

    public float VoiceBpmBefore => voiceBpmDeltaBefore > 0f ? voiceBpmDeltaBefore : GameConstants.DEFAULT_VOICE_BPM_BEFORE;

    public float VoiceBpmAfter => voiceBpmDeltaAfter > 0f ? voiceBpmDeltaAfter : GameConstants.DEFAULT_VOICE_BPM_AFTER;

    public float ViewWidth => cameraWidth > 0f ? cameraWidth : GameConstants.DEFAULT_CAMERA_WIDTH;

    public bool HasHellDifficulty => noteDatas.Count > 3;

    public bool HasVoicePlayer => !string.IsNullOrEmpty(voiceData) && (VoiceOn(myPlayer) || VoiceOn(opPlayer));

    public bool HasBothVoicePlayer => !string.IsNullOrEmpty(voiceData) && VoiceOn(myPlayer) && VoiceOn(opPlayer);

    IReadOnlyList<string?> IStageChartData.NoteDatas => noteDatas;

    NoteMappingData? IStageChartData.NoteMappingData => noteMappingData;

    float IStageDamageSettings.enemyDamage
    {
        get => enemyDamage;
        set => enemyDamage = value;
    }

    int IStageDamageSettings.minHPRemainWhenEnemyDamage
    {
        get => minHPRemainWhenEnemyDamage;
        set => minHPRemainWhenEnemyDamage = value;
    }

    protected override void OnSceneStart()
    {
        noteMappingData?.listRuntime.Clear();
        if (SceneObject.IsAlive(videoPlayer)) videoPlayerDefaultPosition = videoPlayer!.Transform.LocalPosition;
        listGameAccuracyChangeHandlers.Clear();
        SceneObject.GetComponentsInChildren(listGameAccuracyChangeHandlers, includeInactive: true);
        listGameHealthChangeHandlers.Clear();
        SceneObject.GetComponentsInChildren(listGameHealthChangeHandlers, includeInactive: true);
    }

    // ---- characters by note tag ----

    public List<Character?> GetMyPlayer(string? tag) => CharactersOf(myPlayers, myPlayer, tag);

    /// <summary>As <see cref="GetMyPlayer(string?)"/>, into a list the caller keeps.</summary>
    public void GetMyPlayer(string? tag, List<Character?> found)
    {
        found.Clear();
        CharactersOf(myPlayers, myPlayer, tag, found);
    }

    public List<Character?> GetOpPlayer(string? tag) => CharactersOf(opPlayers, opPlayer, tag);

    /// <summary>As <see cref="GetOpPlayer(string?)"/>, into a list the caller keeps.</summary>
    public void GetOpPlayer(string? tag, List<Character?> found)
    {
        found.Clear();
        CharactersOf(opPlayers, opPlayer, tag, found);
    }

    public List<Character?> GetSidekickPlayer(string? tag) => CharactersOf(sidekickPlayers, sidekickPlayer, tag);

    /// <summary>As <see cref="GetSidekickPlayer(string?)"/>, into a list the caller keeps.</summary>
    public void GetSidekickPlayer(string? tag, List<Character?> found)
    {
        found.Clear();
        CharactersOf(sidekickPlayers, sidekickPlayer, tag, found);
    }

    /// <summary>Player, opponent and sidekick characters of a tag, in that order; the player alone when that is empty.</summary>
    public List<Character?> GetPlayer(string? tag)
    {
        var all = GetMyPlayer(tag);
        all.AddRange(GetOpPlayer(tag));
        all.AddRange(GetSidekickPlayer(tag));
        if (all.Count == 0) all.Add(myPlayer);
        return all;
    }

    /// <summary>The characters that sing a chart note; the first becomes the side's current singer.</summary>
    public List<Character?> GetPlayers(BoxBaseData note)
    {
        List<Character?> singers;
        if (isUseSidekickSection && note.sidekickSection && sidekickPlayer != null)
        {
            singers = GetSidekickPlayer(note.note_tag);
            if (singers.Count > 0) _currentSidekickPlayer = singers[0];
        }
        else if (note.mustHitSection)
        {
            singers = GetMyPlayer(note.note_tag);
            if (singers.Count > 0) _currentMyPlayer = singers[0];
        }
        else
        {
            singers = GetOpPlayer(note.note_tag);
            if (singers.Count > 0) _currentOpPlayer = singers[0];
        }
        return singers;
    }

    // ---- swaps and changes ----

    /// <summary>Plays the song from the opponent's side: player and opponent characters exchange roles, facing mirrored.</summary>
    public void SwapCharacter()
    {
        myPlayer?.SetSwapDirection(CharacterType.Hero);
        foreach (var character in myPlayers) character?.SetSwapDirection(CharacterType.Hero);
        opPlayer?.SetSwapDirection(CharacterType.Opponent);
        foreach (var character in opPlayers) character?.SetSwapDirection(CharacterType.Opponent);

        (myPlayer, opPlayer) = (opPlayer, myPlayer);
        (myPlayers, opPlayers) = (opPlayers, myPlayers);
        _currentMyPlayer = myPlayer;
        _currentOpPlayer = opPlayer;
    }

    /// <summary>
    /// Exchanges the places of two characters: parent, foot position, sorting order and a scale matched to
    /// the other's. Same-side artwork keeps b's facing for a and takes the mirror of a's facing for b.
    /// </summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "A step of the stage's own character swap, called on the stage")]
    public void SwapCharacter(Character a, Character b, bool rescale)
    {
        Vector2 aFoot = a.GetFootPosition();
        int aOrder = a.GetSortingOrder();
        Transform? aParent = a.Transform.Parent;
        Vector2 aScale = a.Transform.LocalScale;
        bool sameSide = a.isHeroPrefab == b.isHeroPrefab;

        a.Transform.SetParent(b.Transform.Parent, keepWorldPosition: true);
        a.SetPosition(b.GetFootPosition());
        if (rescale)
        {
            float k = a.characterSelectionScale / b.characterSelectionScale;
            float s = sameSide ? 1f : -1f;
            a.Transform.LocalScale = new Vector2(k * b.Transform.LocalScale.X * s, k * b.Transform.LocalScale.Y);
        }
        else
        {
            a.Transform.LocalScale = new Vector2(-a.Transform.LocalScale.X, a.Transform.LocalScale.Y);
        }
        a.SetSortingOrder(b.GetSortingOrder());

        b.Transform.SetParent(aParent, keepWorldPosition: true);
        b.SetPosition(aFoot);
        if (rescale)
        {
            float k = b.characterSelectionScale / a.characterSelectionScale;
            float s = sameSide ? -1f : 1f;
            b.Transform.LocalScale = new Vector2(k * aScale.X * s, aScale.Y * k);
        }
        else
        {
            b.Transform.LocalScale = new Vector2(-b.Transform.LocalScale.X, b.Transform.LocalScale.Y);
        }
        b.SetSortingOrder(aOrder);
    }

    /// <summary>
    /// The stage character <paramref name="target"/> takes the look of <paramref name="source"/>: sprite name,
    /// animator controller, scale, place and designer fields. The source stays; the caller destroys it.
    /// </summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "The stage's dressing of its characters, called on the stage")]
    public void ChangeCharacterInfo(Character target, Character source, CharacterType direction)
    {
        var foot = target.footTranform;
        foot?.SetParent(target.Transform.Parent, keepWorldPosition: true);

        var targetSprite = FirstSpriteRenderer(target);
        var sourceSprite = FirstSpriteRenderer(source);
        if (targetSprite != null && sourceSprite != null) targetSprite.SceneObject.Name = sourceSprite.SceneObject.Name;
        var targetAnimator = AnimatorOf(target);
        var sourceAnimator = AnimatorOf(source);
        if (targetAnimator != null && sourceAnimator != null) targetAnimator.Controller = sourceAnimator.Controller;

        float r = source.characterSelectionScale / target.characterSelectionScale;
        float s = source.isHeroPrefab == target.isHeroPrefab ? 1f : -1f;
        var scale = target.Transform.LocalScale;
        target.Transform.LocalScale = new Vector2(r * scale.X * s, r * scale.Y);
        source.Transform.SetParent(target.Transform.Parent, keepWorldPosition: true);
        source.Transform.LocalScale = target.Transform.LocalScale;
        foot?.SetParent(target.Transform, keepWorldPosition: true);

        source.SetPosition(target);
        target.Transform.Position = source.Transform.Position;
        CopyPublicFields(source, target);
        // The copied fields point into the source, which the caller destroys: the target keeps its own animator.
        target.animator = targetAnimator;
        target.footTranform = foot;
        target.SetFootTransform(source.footTranform);
        target.LoadSpriteRenderer();
        target.SetSwapDirection(direction);
    }

    /// <summary>A character the round may re-dress: its first sprite renderer (inactive ones too) hangs directly below it.</summary>
    public static bool IsValidCharacterFormat(Character? character)
    {
        if (character == null) return false;
        var renderer = character.SceneObject.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        if (renderer != null && renderer.Transform.Parent == character.Transform) return true;
        Log.Warning("Character invalid format :: " + character.Name);
        return false;
    }

    /// <summary>A stage script puts the character on the object in the player's slot (the opponent's while the song is swapped).</summary>
    public void ChangeMyPlayerInMap(SceneObject? obj) => ChangeInMap(obj, CharacterType.Hero);

    /// <summary>A stage script puts the character on the object in the opponent's slot (the player's while the song is swapped).</summary>
    public void ChangeOpPlayerInMap(SceneObject? obj) => ChangeInMap(obj, CharacterType.Opponent);

    /// <summary>A stage script puts the character on the object in the sidekick's slot.</summary>
    public void ChangeSidekickInMap(SceneObject? obj) => ChangeInMap(obj, CharacterType.Sidekick);

    /// <summary>Switches off every text animation under the stage (the game-over screen opens over it).</summary>
    public void DisableAllInGameTextAnimation()
    {
        foreach (var text in SceneObject.GetComponentsInChildren<TextAnimation>(includeInactive: true)) text.SceneObject.SetActive(false);
    }

    /// <summary>Puts the video back where it was when the stage started (after the start animation moved it away).</summary>
    public void ResetVideoPlayerPositionToDefault()
    {
        if (SceneObject.IsAlive(videoPlayer)) videoPlayer!.Transform.LocalPosition = videoPlayerDefaultPosition;
    }

    /// <summary>Hides the stage's own game-over animation once its panel is done.</summary>
    public void FinishCustomGameOver()
    {
        if (animCustomGameOver != null && animCustomGameOver.IsAlive) animCustomGameOver.SceneObject.SetActive(false);
    }

    // ---- helpers ----

    /// <summary>The new character takes the role's slot (player and opponent exchanged in a swapped song) and becomes the role's current one.</summary>
    private void ChangeInMap(SceneObject? obj, CharacterType role)
    {
        var round = GameController.THIS;
        if (obj == null || round == null) return;
        ReleaseLog.Log("ChangeMyPlayerInMap " + obj.Name);
        var character = obj.GetComponent<Character>();
        if (character == null)
        {
            Log.Warning("Doi nhan vat khong thanh cong - kiem tra lai - null");
            return;
        }

        var slot = role;
        if (LevelController.ins?.isSwapCharacter == true && role != CharacterType.Sidekick)
            slot = role == CharacterType.Hero ? CharacterType.Opponent : CharacterType.Hero;
        switch (slot)
        {
            case CharacterType.Hero:
                myPlayer?.ResetSpritePosition();
                myPlayer = character;
                break;
            case CharacterType.Opponent:
                opPlayer?.ResetSpritePosition();
                opPlayer = character;
                break;
            default:
                sidekickPlayer?.ResetSpritePosition();
                sidekickPlayer = character;
                break;
        }
        switch (role)
        {
            case CharacterType.Hero: _currentMyPlayer = character; break;
            case CharacterType.Opponent: _currentOpPlayer = character; break;
            default: _currentSidekickPlayer = character; break;
        }
        round.musicController?.Add(obj);
        // The bar's faces are the current characters': the newcomer's show at once.
        if (role != CharacterType.Sidekick) round.healthBar?.UpdateBar(false);
    }

    private static bool VoiceOn(Character? character) => character != null && character.IsAlive && character.IsVoiceEnabled();

    /// <summary>As <see cref="GetPlayers(BoxBaseData)"/>, into a list the caller keeps, so a hit allocates nothing.</summary>
    public void GetPlayers(BoxBaseData note, List<Character?> singers) => GetPlayers(note, note.mustHitSection, singers);

    /// <summary>The singers of a note the round placed on a side, which may not be the side the chart gives it.</summary>
    public void GetPlayers(BoxBaseData note, bool playerSide, List<Character?> singers)
    {
        singers.Clear();
        if (isUseSidekickSection && note.sidekickSection && sidekickPlayer != null)
        {
            CharactersOf(sidekickPlayers, sidekickPlayer, note.note_tag, singers);
            if (singers.Count > 0) _currentSidekickPlayer = singers[0];
        }
        else if (playerSide)
        {
            CharactersOf(myPlayers, myPlayer, note.note_tag, singers);
            if (singers.Count > 0) _currentMyPlayer = singers[0];
        }
        else
        {
            CharactersOf(opPlayers, opPlayer, note.note_tag, singers);
            if (singers.Count > 0) _currentOpPlayer = singers[0];
        }
    }

    private static List<Character?> CharactersOf(List<Character?> side, Character? main, string? tag)
    {
        var found = new List<Character?>();
        CharactersOf(side, main, tag, found);
        return found;
    }

    private static void CharactersOf(List<Character?> side, Character? main, string? tag, List<Character?> found)
    {
        if (!string.IsNullOrEmpty(tag))
        {
            foreach (var character in side)
            {
                if (character == null || !character.IsAlive || !character.SceneObject.ActiveInHierarchy) continue;
                if (character.HasTag(tag)) found.Add(character);
            }
            if (found.Count > 0) return;
        }
        found.Add(main);
    }

    /// <summary>A character's animator: the one it names, else the first on it or below it (on the child "sprite" in our prefabs).</summary>
    private static Animator? AnimatorOf(Character character) =>
        character.animator ?? character.SceneObject.GetComponentInChildren<Animator>(includeInactive: true);

    private static SpriteRenderer? FirstSpriteRenderer(Character character) =>
        character.SceneObject.GetComponentInChildren<SpriteRenderer>(includeInactive: true);

    private static void CopyPublicFields(Character source, Character target)
    {
        var type = source.GetType().IsInstanceOfType(target) ? source.GetType() : typeof(Character);
        foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public))
        {
            if (!field.IsInitOnly) field.SetValue(target, field.GetValue(source));
        }
    }
}
