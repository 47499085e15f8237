using System.Globalization;
using System.Numerics;
using BeatDuel.Engine.Animation;
using BeatDuel.Engine.Audio;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.Tweening;
using BeatDuel.Game.Core.Components;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Statics;
using BeatDuel.Game.Round;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Songs;

namespace BeatDuel.Game.Selection;

/// <summary>
/// An animated character on the stage: the player's, the opponent or the sidekick. It turns the round's
/// requests (sing a lane, hold, miss, dance on the beat, play a named animation) into animator triggers and
/// states of fixed names, keeps itself tinted and placed by its feet, and feeds its voice to the voice player.
/// </summary>
public class Character : Component, ITickable, ISinger
{
    public const int LaneTriggerCount = 8;

    // Trigger names by lane, made once: singing happens on every hit.
    protected static readonly string[] SingTriggers = Names("Sing");
    protected static readonly string[] SingLongStartTriggers = Names("SingLongStart");
    protected static readonly string[] SingLongEndTriggers = Names("SingLongEnd");
    protected static readonly string[] MissTriggers = Names("MissNote");
    private static readonly string[] SingLongSpeedFloats = Names("SingLongSpeed");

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
    /// <summary>The tint and the seconds a tint change takes.</summary>
    public VornColor? color;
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
    /// <summary>The parsed voice, made by <see cref="InitSoundFont"/>.</summary>
    [NonSerialized] public SoundFontData? SoundFontData;
    /// <summary>The long-note re-trigger period, in thirds of a step.</summary>
    public float singDuration = 4f;
    public bool danced;
    public string idleSuffix = "";
    /// <summary>Worked out when the character wakes: it dances left and right instead of idling.</summary>
    public bool danceIdle;
    /// <summary>The resource this character was loaded from; none for a stage's own character.</summary>
    [NonSerialized] public CharacterSkillSet? characterResource;

    /// <summary>Forced on by the round for a stage whose voice chart must sing.</summary>
    public bool isVoiceForced;

    /// <summary>The main sprite renderer (found when the character wakes and after a change of look).</summary>
    [NonSerialized] public SpriteRenderer? spriteRenderer;
    [NonSerialized] public bool isPlayingNamedAnimation;
    [NonSerialized] public bool isHoldingLongNote;
    [NonSerialized] public float holdTimer;
    [NonSerialized] public int holdLane;
    [NonSerialized] public float idleSpeed = 1f;
    [NonSerialized] public float appliedTempo;

    private bool _beatsHalved;
    private float _namedAnimationLeft;
    private string? _namesSuffix;
    private string _danceLeft = "danceLeft";
    private string _danceRight = "danceRight";
    private string _idleTrigger = "Idle";

    public bool HasVoiceData => SoundFontClip != null && !string.IsNullOrEmpty(SoundFontTextAsset);

    /// <summary>
    /// Whether this character sings its voice notes: it needs a sound font, and the voice forced on or the
    /// player's voice switch of its resource on. A stage's own character has no resource and no switch of its
    /// own, so it follows the switch's default, on.
    /// </summary>
    public virtual bool IsVoiceEnabled() => HasVoiceData && (isVoiceForced || (characterResource?.IsVoiceEnabled ?? true));

    /// <summary>Whether a note tag names this character: its tag, its object's tag or one of its further tags.</summary>
    public bool HasTag(string noteTag)
    {
        if (tag == noteTag || SceneObject.Tag == noteTag) return true;
        if (tags == null) return false;
        for (int i = 0; i < tags.Length; i++)
            if (tags[i] == noteTag) return true;
        return false;
    }

    // ---- life ----

    protected override void OnWake()
    {
        spriteRenderer = GetComponent<SpriteRenderer>()
            ?? SceneObject.FindChild("sprite")?.GetComponent<SpriteRenderer>()
            ?? SceneObject.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        color ??= new VornColor();
        if (spriteRenderer != null)
        {
            spriteRenderer.Color = color.ToColor();
            spriteRenderer.Enabled = GameConstants.IS_SHOW_CHARACTER > 0;
        }
        // Without a renderer the character is drawn by an interface picture (a week item's), which its animator drives.
        else if (animator == null) return;
        RefreshIdleNames();
        var controller = animator?.Controller;
        danceIdle = controller?.FindClip(_danceLeft) != null && controller.FindClip(_danceRight) != null;
        PrepareCharacterIcon();
    }

    /// <summary>The long-note loop and the end of a named animation. Allocates nothing.</summary>
    protected override void OnFrame()
    {
        float dt = Time.DeltaTime;
        if (isPlayingNamedAnimation)
        {
            _namedAnimationLeft -= dt;
            if (_namedAnimationLeft <= 0f) isPlayingNamedAnimation = false;
        }

        if (!isHoldingLongNote) return;
        holdTimer += dt;
        var clock = RoundClock;
        if (clock == null) return;
        if (holdTimer > clock.stepCrochet * 0.33f * singDuration)
        {
            holdTimer = 0f;
            SingLongStart(holdLane);
        }
    }

    protected override void OnHidden() => isPlayingNamedAnimation = false;

    // ---- singing ----

    public virtual void Sing(int lane)
    {
        if (isPlayingNamedAnimation) return;
        isHoldingLongNote = false;
        if (!SetLaneTrigger(SingTriggers, lane))
        {
            if (lane > 3)
            {
                Sing(lane % 4);
                return;
            }
        }
        ApplyColor();
    }

    public virtual void SingLongStart(int lane)
    {
        if (isPlayingNamedAnimation) return;
        ResetLongNoteTriggers();
        holdTimer = 0f;
        holdLane = lane;
        isHoldingLongNote = true;
        if (!SetLaneTrigger(SingLongStartTriggers, lane) && lane > 3)
        {
            SingLongStart(lane % 4);
            return;
        }
        ApplyColor();
    }

    public virtual void SingLongEnd(int lane)
    {
        if (isPlayingNamedAnimation) return;
        ResetLongNoteTriggers();
        isHoldingLongNote = false;
        if (!SetLaneTrigger(SingLongEndTriggers, lane) && lane > 3) SingLongEnd(lane % 4);
    }

    public virtual void MissNote(int lane)
    {
        if (isPlayingNamedAnimation) return;
        isHoldingLongNote = false;
        SetLaneTrigger(MissTriggers, lane);
        if (spriteRenderer != null)
            spriteRenderer.Color = new Color(colorChangeWhenMiss.R, colorChangeWhenMiss.G, colorChangeWhenMiss.B, color?.a ?? 1f);
    }

    /// <summary>Sings a voice note through the voice player.</summary>
    /// <summary>Sings a voice note; with a mixer time it starts exactly then (<see cref="Engine.Audio.AudioMixer.Time"/>), else at once.</summary>
    public virtual void Sing(BoxBaseData note, double mixerTime = -1)
    {
        if (HasVoiceData) PianoSoundController.Instance.PlaySound(note, this, note.note_id % 4, mixerTime);
    }

    /// <summary>Mirrored artwork sings mirrored lanes: left and right exchange (in both sets of lanes).</summary>
    public virtual int MapLane(int lane)
    {
        if (!isSwapCharacter) return lane;
        return lane switch
        {
            0 => 3,
            3 => 0,
            4 => 7,
            7 => 4,
            _ => lane,
        };
    }

    /// <summary>Mirrored artwork sings mirrored lanes: the swap follows from the side it plays and the side it was drawn for.</summary>
    public void SetSwapDirection(CharacterType role) => isSwapCharacter = role switch
    {
        CharacterType.Opponent => isHeroPrefab,
        CharacterType.Hero => !isHeroPrefab,
        _ => false,
    };

    // ---- idling and the beat ----

    /// <summary>Called on every beat: idles (or dances) every <see cref="danceEveryNumBeats"/> beats of the round, every tick elsewhere.</summary>
    public virtual void Tick(int bpm)
    {
        var clock = RoundClock;
        if (danceEveryNumBeats != 1 && clock != null)
        {
            if (danceEveryNumBeats < 2 || clock.beatIndex % danceEveryNumBeats != 0) return;
        }
        Idle(bpm);
    }

    public virtual void Idle(int bpm)
    {
        if (isPlayingNamedAnimation || animator == null) return;
        RefreshIdleNames();
        var state = animator?.CurrentState.Name;
        if (danceIdle && animator != null && (state == _danceLeft || state == _danceRight || state == "idle_stop"))
        {
            bool wasDanced = danced;
            danced = !danced;
            animator.Play(wasDanced ? _danceLeft : _danceRight);
        }
        else
        {
            SetTriggerIfPresent(_idleTrigger);
        }
        ApplyTempo(bpm);
        ApplyColor();
    }

    /// <summary>Speeds matched to the tempo: the idle over the beats it spans, each long-note clip over one beat.</summary>
    public virtual void ApplyTempo(float tempo)
    {
        if (tempo == appliedTempo || tempo <= 0f) return;
        float beat = 60f / tempo;
        float speed = idleClip == null ? idleSpeedScale : idleClip.Length * idleSpeedScale / beat;
        if (danceIdle && !_beatsHalved)
        {
            // A dance covers one side per beat count, so it halves once for the whole song.
            danceEveryNumBeats /= 2;
            _beatsHalved = true;
        }
        speed /= Math.Max(1, danceEveryNumBeats);
        idleSpeed = speed;
        if (HasParameter("IdleSpeed")) animator!.SetFloat("IdleSpeed", speed);
        for (int i = 0; i < LaneTriggerCount; i++)
        {
            if (singLongClip == null || i >= singLongClip.Length || singLongClip[i] == null) continue;
            if (HasParameter(SingLongSpeedFloats[i])) animator!.SetFloat(SingLongSpeedFloats[i], singLongClip[i].Length / beat);
        }
        appliedTempo = tempo;
    }

    // ---- named animations ----

    /// <summary>
    /// Plays a named state for its clip's length (the first clip of that name, else the first whose name holds
    /// it); singing, missing and idling wait until it is over.
    /// </summary>
    public virtual void PlayAnimationByName(string? name)
    {
        if (string.IsNullOrEmpty(name) || !SceneObject.ActiveInHierarchy || animator?.Controller == null) return;
        var clips = animator.Controller.Clips;
        AnimationClip? match = null;
        for (int i = 0; i < clips.Count && match == null; i++)
            if (clips[i].Name == name) match = clips[i];
        for (int i = 0; i < clips.Count && match == null; i++)
            if (clips[i].Name.Contains(name, StringComparison.Ordinal)) match = clips[i];
        if (match == null) return;

        isHoldingLongNote = false;
        isPlayingNamedAnimation = true;
        ResetLongNoteTriggers();
        for (int i = 0; i < 4; i++) ResetTriggerIfPresent(SingTriggers[i]);
        ResetTriggerIfPresent("Idle");
        animator.Play(name);
        _namedAnimationLeft = match.Length;
    }

    public void PlayAnimation(AnimationClip? clip)
    {
        if (clip != null) PlayAnimationByName(clip.Name);
    }

    public void ChangeAnimator(AnimatorController? controller)
    {
        if (animator != null) animator.Controller = controller;
    }

    public void ChangeColorWhenMiss(Color tint) => colorChangeWhenMiss = tint;

    // ---- appearance ----

    /// <summary>Stores the tint and fades the sprite to it over the tint's time.</summary>
    public virtual void SetColor(VornColor? tint)
    {
        if (tint == null) return;
        color = tint;
        if (spriteRenderer == null) return;
        if (tint.time <= 0f) spriteRenderer.Color = tint.ToColor();
        else spriteRenderer.ColorTo(tint.ToColor(), tint.time);
    }

    public virtual float GetAlpha() => spriteRenderer!.Color.A;

    public virtual void SetAlpha(float alpha)
    {
        if (spriteRenderer == null) return;
        var current = spriteRenderer.Color;
        spriteRenderer.Color = new Color(current.R, current.G, current.B, alpha);
    }

    public virtual int GetSortingOrder() => spriteRenderer?.SortingOrder ?? 0;

    public virtual void SetSortingOrder(int order)
    {
        spriteRenderer ??= SceneObject.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        if (spriteRenderer != null) spriteRenderer.SortingOrder = order;
    }

    /// <summary>The selection scale on both axes, mirrored on x when asked.</summary>
    public void ResetScale(bool mirrored) =>
        Transform.LocalScale = new Vector2(mirrored ? -characterSelectionScale : characterSelectionScale, characterSelectionScale);

    /// <summary>Puts the character's sprite back at its own origin.</summary>
    public void ResetSpritePosition()
    {
        if (spriteRenderer != null) spriteRenderer.Transform.LocalPosition = Vector2.Zero;
    }

    /// <summary>The renderer on the character itself, else the first among its children (switched-off ones too), else the child "sprite".</summary>
    public void LoadSpriteRenderer()
    {
        spriteRenderer = GetComponent<SpriteRenderer>()
            ?? SceneObject.GetComponentInChildren<SpriteRenderer>(includeInactive: true)
            ?? SceneObject.FindChild("sprite")?.GetComponent<SpriteRenderer>();
    }

    /// <summary>Fills the health-bar icon forms that are empty from the ones that are set.</summary>
    public void PrepareCharacterIcon()
    {
        iconFull ??= icon;
        if (iconFullAnimated.Count == 0)
        {
            if (iconAnimated.Count > 0) iconFullAnimated = iconAnimated;
            else iconFullAnimated.Add(iconFull);
        }
        if (iconAnimated.Count == 0 && icon != null) iconAnimated.Add(icon);
        if (iconDieAnimated.Count == 0 && iconDie != null) iconDieAnimated.Add(iconDie);
    }

    // ---- placement and camera ----

    public virtual Vector2 GetFootPosition() => footTranform?.Position ?? Transform.Position;

    /// <summary>Moves the character so that its foot lands on the point.</summary>
    public virtual void SetPosition(Vector2 point) => Transform.Position = point - (GetFootPosition() - Transform.Position);

    /// <summary>Moves the character so that both feet meet.</summary>
    public virtual void SetPosition(Character other) => Transform.Position += other.GetFootPosition() - GetFootPosition();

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

    public virtual Vector2 GetCenterPosition() => spriteRenderer != null ? spriteRenderer.Bounds.Center : Transform.Position;

    public Vector2 GetTopPosition() =>
        spriteRenderer != null ? GetCenterPosition() + new Vector2(0f, spriteRenderer.Bounds.Height * 0.5f) : Transform.Position;

    public virtual Vector2 GetBottomPosition() =>
        spriteRenderer != null ? GetCenterPosition() - new Vector2(0f, spriteRenderer.Bounds.Height * 0.5f) : Transform.Position;

    public virtual Vector2 GetLeftPosition() =>
        spriteRenderer != null ? GetCenterPosition() - new Vector2(offsetShowCam, 0f) : Transform.Position;

    public virtual Vector2 GetRightPosition() =>
        spriteRenderer != null ? GetCenterPosition() + new Vector2(offsetShowCam, 0f) : Transform.Position;

    public virtual Transform? GetFocusTransform() => focusCameraTranform;

    public void SetFocusTransform(Transform? focus) => focusCameraTranform = focus;

    public virtual Vector2 GetFocusScale() => Vector2.One;

    // ---- voice ----

    /// <summary>Sets up the voice for a stage's voice chart; the flag forces the voice on.</summary>
    public virtual void InitSoundFont(LevelData voiceChart, bool force)
    {
        isVoiceForced = force;
        if (!HasVoiceData) return;
        SoundFontData = new SoundFontData(SoundFontClip, SoundFontTextAsset);
        SoundFontData.SetKeyOffset(voiceChart, SingsOpponentNotes());
        PianoSoundController.Instance.sampleRate = soundFontSampleRate;
    }

    /// <summary>
    /// Whether this character will sing the voice chart's opponent notes: it is its stage's opponent, unless the
    /// round plays the song from the other side. Asked while the round loads, before the sides are swapped.
    /// </summary>
    private bool SingsOpponentNotes()
    {
        var stage = GetComponentInParent<MapData>();
        if (stage == null) return false;
        bool swapped = LevelController.ins?.isSwapCharacter ?? false;
        return ReferenceEquals(stage.opPlayer, this) != swapped;
    }

    // ---- names from stage events ----

    public static string GetCharacterName(string? text) => (text ?? "").Trim().ToLowerInvariant();

    /// <summary>"sk" or "sidekick", "rival" or "opponent", else a role number, else the player's character.</summary>
    public static CharacterType GetCharacterType(string? text)
    {
        string name = GetCharacterName(text);
        if (name is "sk" or "sidekick") return CharacterType.Sidekick;
        if (name is "rival" or "opponent") return CharacterType.Opponent;
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int number)) return (CharacterType)number;
        return CharacterType.Hero;
    }

    // ---- helpers ----

    /// <summary>The running round's song clock, for its beat index and step length; none outside a round.</summary>
    private static MusicController? RoundClock =>
        (GameStatic.ins?.gameController ?? GameController.THIS)?.musicController;

    private bool HasParameter(string name) => animator != null && animator.HasParameter(name);

    /// <summary>Sets the lane's trigger (after mirroring) when the animator has it; answers whether it did.</summary>
    protected bool SetLaneTrigger(string[] names, int lane)
    {
        int mapped = MapLane(lane);
        if ((uint)mapped >= (uint)names.Length) return false;
        return SetTriggerIfPresent(names[mapped]);
    }

    protected bool SetTriggerIfPresent(string name)
    {
        if (!HasParameter(name)) return false;
        animator!.SetTrigger(name);
        return true;
    }

    private void ResetTriggerIfPresent(string name)
    {
        if (HasParameter(name)) animator!.ResetTrigger(name);
    }

    protected void ResetLongNoteTriggers()
    {
        for (int i = 0; i < LaneTriggerCount; i++)
        {
            ResetTriggerIfPresent(SingLongStartTriggers[i]);
            ResetTriggerIfPresent(SingLongEndTriggers[i]);
        }
    }

    /// <summary>The idle and dance names carry the suffix; made again only when it changes.</summary>
    private void RefreshIdleNames()
    {
        if (_namesSuffix == idleSuffix) return;
        _namesSuffix = idleSuffix;
        _danceLeft = "danceLeft" + idleSuffix;
        _danceRight = "danceRight" + idleSuffix;
        _idleTrigger = "Idle" + idleSuffix;
    }

    private void ApplyColor()
    {
        if (spriteRenderer != null && color != null) spriteRenderer.Color = color.ToColor();
    }

    private static string[] Names(string prefix)
    {
        var names = new string[LaneTriggerCount];
        for (int i = 0; i < names.Length; i++) names[i] = prefix + i.ToString(CultureInfo.InvariantCulture);
        return names;
    }
}
