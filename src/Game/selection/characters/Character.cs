using System.Numerics;
using BeatDuel.Engine.Audio;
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
    public float idleSpeedScale = 1f;
    public int danceEveryNumBeats = 2;
    public float offsetShowCam = 1f;
    public Transform? footTranform;
    public Transform? focusCameraTranform;
    public bool isHeroPrefab;
    public float characterSelectionScale = 1f;
    public bool isSwapCharacter;
    public string? tag;
    public string[]? tags;
    public bool isCustomHealthBarColor;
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

    public bool HasVoiceData => SoundFontClip != null && !string.IsNullOrEmpty(SoundFontTextAsset);

    /// <summary>Whether this character sings its voice notes; the player's voice preference comes with the character resources.</summary>
    public virtual bool IsVoiceEnabled() => HasVoiceData && isVoiceForced;

    /// <summary>Whether a note tag names this character: its own tag or one of its further tags.</summary>
    public bool HasTag(string noteTag)
    {
        if (tag == noteTag) return true;
        if (tags == null) return false;
        for (int i = 0; i < tags.Length; i++)
            if (tags[i] == noteTag) return true;
        return false;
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

    public virtual int GetSortingOrder() => 0;

    public virtual void SetSortingOrder(int order)
    {
    }

    /// <summary>Puts the character's sprite back at its own origin.</summary>
    public virtual void ResetSpritePosition()
    {
    }
}
