namespace BeatDuel.Engine.Animation.Skeletal;

/// <summary>
/// A skeleton as the content tools write it: bones (parent before child), slots in draw order, skins of sprite
/// attachments per slot, and animations of keyed timelines. Read from JSON; shared by every skeleton made from it.
/// </summary>
public sealed class SkeletonData
{
    public List<BoneData> bones = new();
    public List<SlotData> slots = new();
    public List<SkinData> skins = new();
    public List<SkeletonAnimationData> animations = new();
}

/// <summary>A bone's setup pose relative to its parent ("" for a root).</summary>
public sealed class BoneData
{
    public string name = "";
    public string parent = "";
    public float x;
    public float y;
    /// <summary>Degrees, counter-clockwise.</summary>
    public float rotation;
    public float scaleX = 1f;
    public float scaleY = 1f;
}

/// <summary>A slot on a bone and the attachment it shows in the setup pose ("" for none).</summary>
public sealed class SlotData
{
    public string name = "";
    public string bone = "";
    public string attachment = "";
}

/// <summary>A named set of attachments.</summary>
public sealed class SkinData
{
    public string name = "default";
    public List<AttachmentData> attachments = new();
}

/// <summary>A sprite shown in a slot, placed relative to the slot's bone.</summary>
public sealed class AttachmentData
{
    public string slot = "";
    public string name = "";
    /// <summary>The sprite's resource path ("Sprites/chars/x:frame").</summary>
    public string sprite = "";
    public float x;
    public float y;
    public float rotation;
    public float scaleX = 1f;
    public float scaleY = 1f;
}

/// <summary>An animation: timelines over its duration.</summary>
public sealed class SkeletonAnimationData
{
    public string name = "";
    public float duration;
    public List<TimelineData> timelines = new();
}

/// <summary>
/// The keys of one property: "rotate", "x", "y", "scaleX" or "scaleY" of a bone, added to its setup value
/// (a factor for scales), or "attachment" of a slot. Keys are in time order.
/// </summary>
public sealed class TimelineData
{
    public string bone = "";
    public string slot = "";
    public string property = "";
    public List<KeyData> keys = new();
}

/// <summary>A key: its value (or attachment name); a stepped key holds until the next, else the value moves linearly.</summary>
public sealed class KeyData
{
    public float time;
    public float value;
    public string name = "";
    public bool stepped;
}
