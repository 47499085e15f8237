using System.Numerics;
using BeatDuel.Engine.Animation;
using BeatDuel.Engine.Audio;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Songs;

namespace BeatDuel.Game.Selection;

/// <summary>
/// An animated character on the stage: the player's, the opponent or the sidekick. The stage names it and
/// the round places, ticks and asks it to sing. Here are its designer fields and the placement queries;
/// singing, idling, tinting and the voice come with the character work, so those requests do nothing yet.
/// </summary>
public class Character : Component, ITickable
{
    public Animator? animator;
    public AnimationClip? idleClip;
    public AnimationClip[]? singLongClip;
    public float idleSpeedScale = 1f;
    public int danceEveryNumBeats = 2;
    public Sprite? icon;
    public Sprite? iconDie;
    public Sprite? iconFull;
    public List<Sprite?> iconAnimated = new();
    public List<Sprite?> iconDieAnimated = new();
    public List<Sprite?> iconFullAnimated = new();
    public float offsetShowCam = 1f;
    public Transform? footTranform;
    public Transform? focusCameraTranform;
    public bool isHeroPrefab;
    public float characterSelectionScale = 1f;
    /// <summary>Tint while missing (85, 40, 193 of 255).</summary>
    public Color colorChangeWhenMiss = new(0.33333334f, 0.15686275f, 0.75686276f, 1f);
    public bool isSwapCharacter;
    /// <summary>The tag that chart notes and stage look-ups match (beside the object's own tag).</summary>
    public string? tag;
    /// <summary>Further tags.</summary>
    public string[]? tags;
    public bool isCustomHealthBarColor;
    public Color healthBarColor = Color.White;
    public AudioClip? SoundFontClip;
    /// <summary>The sound-font definition text.</summary>
    public string? SoundFontTextAsset;
    public int soundFontSampleRate = 48000;
    public float singDuration = 4f;
    public bool danced;
    public string idleSuffix = "";
    public bool danceIdle;

    /// <summary>Forced on by the round for a stage whose voice chart must sing.</summary>
    public bool isVoiceForced;

    /// <summary>The main sprite renderer (found when the character wakes and after a change of look).</summary>
    [NonSerialized] public SpriteRenderer? spriteRenderer;

    public bool HasVoiceData => SoundFontClip != null && !string.IsNullOrEmpty(SoundFontTextAsset);

    /// <summary>Whether this character sings its voice notes; the player's voice preference comes with the character resources.</summary>
    public virtual bool IsVoiceEnabled() => HasVoiceData && isVoiceForced;

    /// <summary>Whether a note tag names this character: its tag, its object's tag or one of its further tags.</summary>
    public bool HasTag(string noteTag)
    {
        if (tag == noteTag || SceneObject.Tag == noteTag) return true;
        if (tags == null) return false;
        for (int i = 0; i < tags.Length; i++)
            if (tags[i] == noteTag) return true;
        return false;
    }

    protected override void OnWake() => LoadSpriteRenderer();

    /// <summary>The renderer on the character itself, else the first among its children (switched-off ones too), else the child "sprite".</summary>
    public void LoadSpriteRenderer()
    {
        spriteRenderer = GetComponent<SpriteRenderer>()
            ?? SceneObject.GetComponentInChildren<SpriteRenderer>(includeInactive: true)
            ?? SceneObject.FindChild("sprite")?.GetComponent<SpriteRenderer>();
    }

    /// <summary>
    /// Takes a reference foot point: without one of its own under the same parent, the child "foot" (made when
    /// missing) becomes the foot; it then takes the reference's local position.
    /// </summary>
    public void SetFootTransform(Transform? reference)
    {
        if (reference == null) return;
        if (footTranform == null || reference.Parent != footTranform.Parent)
        {
            footTranform = SceneObject.FindChild("foot")?.Transform;
            if (footTranform == null)
            {
                var foot = new SceneObject("foot", SceneObject.Scene);
                foot.Transform.SetParent(Transform);
                footTranform = foot.Transform;
            }
        }
        footTranform.LocalPosition = reference.LocalPosition;
    }

    public virtual void Tick(int bpm)
    {
    }

    /// <summary>Sings a lane.</summary>
    public virtual void Sing(int lane)
    {
    }

    /// <summary>Sings a voice note through the voice player.</summary>
    public virtual void Sing(BoxBaseData note)
    {
    }

    public virtual void MissNote(int lane)
    {
    }

    /// <summary>Sets up the voice from the voice chart; the flag forces the voice on.</summary>
    public virtual void InitSoundFont(LevelData voiceChart, bool force) => isVoiceForced = force;

    /// <summary>Mirrored artwork sings mirrored lanes: the swap follows from the side it plays and the side it was drawn for.</summary>
    public void SetSwapDirection(CharacterType role) => isSwapCharacter = role switch
    {
        CharacterType.Opponent => isHeroPrefab,
        CharacterType.Hero => !isHeroPrefab,
        _ => false,
    };

    public virtual Vector2 GetFootPosition() => footTranform?.Position ?? Transform.Position;

    /// <summary>Moves the character so that its foot lands on the point.</summary>
    public virtual void SetPosition(Vector2 point) => Transform.Position = point - (GetFootPosition() - Transform.Position);

    /// <summary>Moves the character so that both feet meet.</summary>
    public virtual void SetPosition(Character other) => Transform.Position += other.GetFootPosition() - GetFootPosition();

    public virtual int GetSortingOrder() => spriteRenderer?.SortingOrder ?? 0;

    public virtual void SetSortingOrder(int order)
    {
        spriteRenderer ??= SceneObject.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        if (spriteRenderer != null) spriteRenderer.SortingOrder = order;
    }

    /// <summary>Puts the character's sprite back at its own origin.</summary>
    public void ResetSpritePosition()
    {
        if (spriteRenderer != null) spriteRenderer.Transform.LocalPosition = Vector2.Zero;
    }
}
