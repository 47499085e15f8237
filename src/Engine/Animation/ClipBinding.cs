/*
 * Connects a clip's tracks to live objects in two phases, so that playback does no searching by
 * path. The constructor finds the object and components for each track, and Apply then writes the
 * values for a given time into them. ClipCursor keeps one binding per clip and calls Apply with a
 * time already mapped into the clip. Objects or components added to the tree later go unnoticed
 * until the cursor clears its bindings and builds new ones.
 */
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.Tweening;

namespace BeatDuel.Engine.Animation;

/// <summary>A clip's tracks resolved against one object tree, once: the object and component each track drives.</summary>
internal sealed class ClipBinding
{
    private readonly AnimationClip _clip;
    /// <summary>
    /// Parallel to the clip's track list: entry i belongs to track i, so tracks must not be removed
    /// or reordered after binding.
    /// </summary>
    private readonly Target[] _targets;

    private struct Target
    {
        public SceneObject? Object;
        public Component? Sprite;
        public Component? Color;
        public Component? Alpha;
    }

    public ClipBinding(AnimationClip clip, SceneObject root, Func<string, Sprite?>? spriteResolver)
    {
        _clip = clip;
        _targets = new Target[clip.Tracks.Count];
        for (int i = 0; i < clip.Tracks.Count; i++)
        {
            var track = clip.Tracks[i];
            var obj = string.IsNullOrEmpty(track.Path) ? root : root.FindChild(track.Path);
            // The entry keeps its default value, whose null Object makes Apply pass over this
            // track while the others still play.
            if (obj == null)
            {
                Log.Warning("Animation track has no object :: " + clip.Name + " :: " + track.Path + " under " + root.Name);
                continue;
            }
            _targets[i] = new Target
            {
                Object = obj,
                Sprite = TargetAccess.FindSprite(obj),
                Color = TargetAccess.FindColor(obj),
                Alpha = TargetAccess.FindAlpha(obj),
            };
            if (track.Property == TrackProperty.Sprite) ResolveSprites(clip, track, spriteResolver);
        }
    }

    /// <summary>
    /// Stores the sprites in the clip's own keys, so another binding of the same clip finds them
    /// filled in and skips them. A key that fails stays null and is tried again by the next
    /// binding.
    /// </summary>
    private static void ResolveSprites(AnimationClip clip, AnimationTrack track, Func<string, Sprite?>? resolver)
    {
        for (int k = 0; k < track.Keys.Count; k++)
        {
            var key = track.Keys[k];
            if (key.SpriteAsset != null || string.IsNullOrEmpty(key.Sprite)) continue;
            key.SpriteAsset = resolver?.Invoke(key.Sprite);
            if (key.SpriteAsset == null) Log.Warning("Animation sprite not found :: " + clip.Name + " :: " + key.Sprite);
        }
    }

    /// <summary>Sets every bound property to its value at a time within the clip.</summary>
    public void Apply(float clipTime)
    {
        var tracks = _clip.Tracks;
        for (int i = 0; i < _targets.Length; i++)
        {
            ref var target = ref _targets[i];
            var obj = target.Object;
            // The tree can change after binding, so an object found then may be destroyed by now.
            if (obj == null || obj.IsDestroyed) continue;
            var track = tracks[i];
            // Without keys there is no value to write, and the sprite case below would index an
            // empty list.
            if (track.Keys.Count == 0) continue;
            var transform = obj.Transform;
            switch (track.Property)
            {
                case TrackProperty.LocalPosition:
                    transform.LocalPosition = new(track.Evaluate(clipTime, 0), track.Evaluate(clipTime, 1));
                    break;
                case TrackProperty.LocalScale:
                    transform.LocalScale = new(track.Evaluate(clipTime, 0), track.Evaluate(clipTime, 1));
                    break;
                case TrackProperty.LocalRotation:
                    transform.LocalRotation = track.Evaluate(clipTime, 0);
                    break;
                case TrackProperty.Color:
                    if (target.Color != null)
                        TargetAccess.SetColor(target.Color, new Color(track.Evaluate(clipTime, 0), track.Evaluate(clipTime, 1),
                            track.Evaluate(clipTime, 2), track.Evaluate(clipTime, 3)));
                    break;
                case TrackProperty.Alpha:
                    if (target.Alpha != null) TargetAccess.SetAlpha(target.Alpha, track.Evaluate(clipTime, 0));
                    break;
                case TrackProperty.Sprite:
                    if (target.Sprite != null) TargetAccess.SetSprite(target.Sprite, track.Keys[track.KeyIndexAt(clipTime)].SpriteAsset);
                    break;
                case TrackProperty.Active:
                    // Zero deactivates the object and any other value, such as 0.5, activates it.
                    // Inactive objects are not skipped above, so a later call can turn one back
                    // on.
                    obj.SetActive(track.Evaluate(clipTime, 0) != 0f);
                    break;
            }
        }
    }
}
