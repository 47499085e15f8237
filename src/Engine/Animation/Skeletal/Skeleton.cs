/*
 * Turns shared skeleton data into a pose that can be drawn. The constructor resolves bone, slot,
 * attachment and animation names to array indices, so later steps work on numbers. Pose resets the
 * local bone values and attachments to the setup pose, lets each timeline change them, then
 * rebuilds the world matrices. Readers such as TryGetSlot see the result of the last Pose or
 * SetToSetupPose. The local arrays and world matrices are overwritten in place, so one instance
 * holds one pose at a time.
 */
using System.Numerics;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Logging;

namespace BeatDuel.Engine.Animation.Skeletal;

/// <summary>
/// A live pose of a <see cref="SkeletonData"/> in one skin: bone transforms, each slot's attachment and a colour.
/// Everything is resolved when it is made, so posing and drawing allocate nothing.
/// </summary>
public sealed class Skeleton
{
    private readonly SkeletonData _data;
    private readonly int[] _parents;
    /// <summary>
    /// Local values relative to the parent bone, rotation in degrees; UpdateWorld must run after
    /// they change, or the matrices stay stale.
    /// </summary>
    private readonly float[] _x, _y, _rotation, _scaleX, _scaleY;
    private readonly Matrix3x2[] _world;
    private readonly int[] _slotBones;
    private readonly int[] _setupAttachments;
    /// <summary>
    /// Index into the slot's own list in _slotAttachments, or -1 when the slot shows nothing.
    /// </summary>
    private readonly int[] _attachments;
    private readonly Attachment[][] _slotAttachments;
    private readonly CompiledTimeline[][] _animations;
    private readonly Dictionary<string, int> _animationIndex = new(StringComparer.Ordinal);

    public Skeleton(SkeletonData data, string skin, Func<string, Sprite?> sprites)
    {
        _data = data;
        int bones = data.bones.Count;
        _parents = new int[bones];
        _x = new float[bones]; _y = new float[bones]; _rotation = new float[bones]; _scaleX = new float[bones]; _scaleY = new float[bones];
        _world = new Matrix3x2[bones];
        // -1 marks a root; a parent name that is not found also gives -1, so that bone is placed
        // as a root.
        for (int i = 0; i < bones; i++) _parents[i] = data.bones[i].parent.Length == 0 ? -1 : BoneIndex(data.bones[i].parent);

        // An unknown skin name falls back to the first skin, and data without skins gets an empty
        // one, leaving the slots without attachments.
        var chosen = data.skins.Find(s => s.name == skin) ?? (data.skins.Count > 0 ? data.skins[0] : new SkinData());
        int slots = data.slots.Count;
        _slotBones = new int[slots];
        _setupAttachments = new int[slots];
        _attachments = new int[slots];
        _slotAttachments = new Attachment[slots][];
        for (int s = 0; s < slots; s++)
        {
            var slot = data.slots[s];
            // A slot whose bone is not found is tied to bone 0.
            _slotBones[s] = Math.Max(0, BoneIndex(slot.bone));
            var list = new List<Attachment>();
            foreach (var a in chosen.attachments)
            {
                if (a.slot != slot.name) continue;
                var sprite = sprites(a.sprite);
                if (sprite == null) Log.Warning("Skeleton attachment " + a.name + " has no sprite " + a.sprite);
                // With row vectors the leftmost matrix acts first: scale, then rotate, then move
                // to the offset from the bone.
                var local = Matrix3x2.CreateScale(a.scaleX, a.scaleY) * Matrix3x2.CreateRotation(a.rotation * MathF.PI / 180f)
                    * Matrix3x2.CreateTranslation(a.x, a.y);
                list.Add(new Attachment(a.name, sprite, local));
            }
            _slotAttachments[s] = list.ToArray();
            // Needs the slot's list stored just above, because AttachmentIndex searches it.
            _setupAttachments[s] = AttachmentIndex(s, slot.attachment);
        }
        _animations = new CompiledTimeline[data.animations.Count][];
        for (int i = 0; i < data.animations.Count; i++)
        {
            // When two animations share a name, the first keeps it; the later one can be reached
            // only by index.
            _animationIndex.TryAdd(data.animations[i].name, i);
            _animations[i] = data.animations[i].timelines.ConvertAll(Compile).ToArray();
        }
        SetToSetupPose();
    }

    public Color Color = Color.White;

    public int BoneCount => _parents.Length;

    public int SlotCount => _slotBones.Length;

    /// <summary>The animation's index, or −1 when the skeleton has none of that name.</summary>
    public int FindAnimation(string name) => _animationIndex.TryGetValue(name, out int index) ? index : -1;

    public float Duration(int animation) => _data.animations[animation].duration;

    public string AnimationName(int animation) => _data.animations[animation].name;

    public int BoneIndex(string name) => _data.bones.FindIndex(b => b.name == name);

    /// <summary>The bone's transform in the skeleton's space, after the last <see cref="Pose"/>.</summary>
    public Matrix3x2 BoneWorld(int bone) => _world[bone];

    /// <summary>
    /// The bone's own angle in degrees relative to its parent, timelines included; parent rotations
    /// are not added.
    /// </summary>
    public float BoneRotation(int bone) => _rotation[bone];

    /// <summary>The sprite a slot shows now, and its transform in the skeleton's space; false when it shows none.</summary>
    public bool TryGetSlot(int slot, out Sprite? sprite, out Matrix3x2 transform)
    {
        int index = _attachments[slot];
        // An attachment whose sprite was not found counts as showing nothing here, though
        // SlotAttachment still gives its name.
        if (index < 0 || _slotAttachments[slot][index].Sprite is not { } shown)
        {
            sprite = null;
            transform = default;
            return false;
        }
        sprite = shown;
        transform = _slotAttachments[slot][index].Local * _world[_slotBones[slot]];
        return true;
    }

    public string SlotAttachment(int slot) => _attachments[slot] < 0 ? "" : _slotAttachments[slot][_attachments[slot]].Name;

    public void SetToSetupPose()
    {
        for (int i = 0; i < _parents.Length; i++)
        {
            var bone = _data.bones[i];
            _x[i] = bone.x; _y[i] = bone.y; _rotation[i] = bone.rotation; _scaleX[i] = bone.scaleX; _scaleY[i] = bone.scaleY;
        }
        Array.Copy(_setupAttachments, _attachments, _attachments.Length);
        UpdateWorld();
    }

    /// <summary>The setup pose with the animation applied at the time (wrapped when it loops, else held at its end).</summary>
    public void Pose(int animation, float time, bool loop)
    {
        // Timelines add to or multiply the current values, so without this reset each call would
        // pile onto the last pose.
        SetToSetupPose();
        // The cast turns -1 into a huge number, so one test rejects negative and too large
        // indices; the setup pose stays.
        if ((uint)animation >= (uint)_animations.Length) return;
        float duration = _data.animations[animation].duration;
        // With a duration of 2, time 2.5 becomes 0.5 when looping and 2 when not; a zero duration
        // leaves the time as given.
        if (duration > 0f) time = loop ? time % duration : Math.Min(time, duration);
        foreach (var timeline in _animations[animation]) Apply(timeline, time);
        UpdateWorld();
    }

    private void Apply(in CompiledTimeline line, float time)
    {
        var keys = line.Keys;
        if (keys.Length == 0 || line.Target < 0) return;
        // Finds the last key at or before the time, relying on time order; of keys at the same
        // time, the later wins.
        int k = 0;
        while (k + 1 < keys.Length && keys[k + 1].time <= time) k++;
        var key = keys[k];
        if (line.Property == Property.Attachment)
        {
            // Before the first key the setup attachment stays; an empty or unknown name gives -1
            // and hides the slot.
            if (time >= key.time) _attachments[line.Target] = AttachmentIndex(line.Target, key.name);
            return;
        }
        float value = key.value;
        // Before the first key a bone timeline already applies that key's value.
        if (time < key.time) value = key.value;
        else if (!key.stepped && k + 1 < keys.Length)
        {
            var next = keys[k + 1];
            float span = next.time - key.time;
            // From value 0 at 1 s to 10 at 3 s, a time of 1.5 gives 0 + 10 * (0.5 / 2) = 2.5.
            value = span > 0f ? key.value + (next.value - key.value) * ((time - key.time) / span) : next.value;
        }
        int b = line.Target;
        switch (line.Property)
        {
            case Property.Rotate: _rotation[b] += value; break;
            case Property.X: _x[b] += value; break;
            case Property.Y: _y[b] += value; break;
            case Property.ScaleX: _scaleX[b] *= value; break;
            case Property.ScaleY: _scaleY[b] *= value; break;
        }
    }

    private void UpdateWorld()
    {
        for (int i = 0; i < _parents.Length; i++)
        {
            var local = Matrix3x2.CreateScale(_scaleX[i], _scaleY[i]) * Matrix3x2.CreateRotation(_rotation[i] * MathF.PI / 180f)
                * Matrix3x2.CreateTranslation(_x[i], _y[i]);
            // The parent's matrix must already be rebuilt in this pass, so parents have to come
            // before their children in the bone list.
            _world[i] = _parents[i] < 0 ? local : local * _world[_parents[i]];
        }
    }

    private int AttachmentIndex(int slot, string name)
    {
        if (name.Length == 0) return -1;
        var list = _slotAttachments[slot];
        for (int i = 0; i < list.Length; i++)
            if (list[i].Name == name) return i;
        return -1;
    }

    private CompiledTimeline Compile(TimelineData line)
    {
        var property = line.property switch
        {
            "rotate" => Property.Rotate,
            "x" => Property.X,
            "y" => Property.Y,
            "scaleX" => Property.ScaleX,
            "scaleY" => Property.ScaleY,
            "attachment" => Property.Attachment,
            _ => Property.None,
        };
        if (property == Property.None) Log.Warning("Skeleton timeline of unknown property " + line.property);
        // Target is a slot index for attachment timelines and a bone index for the others; Apply
        // skips a timeline whose target is -1.
        int target = property == Property.Attachment ? _data.slots.FindIndex(s => s.name == line.slot) : BoneIndex(line.bone);
        if (property == Property.None) target = -1;
        return new CompiledTimeline(property, target, line.keys.ToArray());
    }

    private enum Property { None, Rotate, X, Y, ScaleX, ScaleY, Attachment }

    private readonly record struct CompiledTimeline(Property Property, int Target, KeyData[] Keys);

    private readonly record struct Attachment(string Name, Sprite? Sprite, Matrix3x2 Local);
}
