using System.Collections;
using System.Numerics;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Prefabs;
using BeatDuel.Engine.Routines;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Online;
using BeatDuel.Game.Round;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Shell;

namespace BeatDuel.Tools.Content.Avatars;

/// <summary>
/// Makes the preview pictures of a cosmetic collection: each item's object is loaded as the game loads it, placed
/// on the tool's canvas, left to settle, and a fixed rectangle of the drawn frame around it is written as a PNG
/// named after the item. The HUD is hidden for the whole run. An item that does not load makes no picture.
/// </summary>
public sealed class CustomObjectCollectionManagerTool : Component
{
    public const int AvatarWidth = 900;
    public const int AvatarHeight = 340;

    [NonSerialized] public List<CustomObjectResource> listHealthBars = new();
    [NonSerialized] public SceneObject? hudContainer;

    /// <summary>Where the content folders are made; the pictures go to its healthbars/avatars/.</summary>
    public string contentRoot = "";

    /// <summary>Done with the whole collection.</summary>
    public bool IsDone { get; private set; }

    public void MakeListHealthBarAvatar()
    {
        EnsureFolders("healthbars");
        StartRoutine(MakeAvatarsRoutine(listHealthBars, Path.Combine(contentRoot, "healthbars", "avatars")));
    }

    public void EnsureFolders(string name)
    {
        foreach (var part in new[] { "items", "prefabs", "avatars" }) Directory.CreateDirectory(Path.Combine(contentRoot, name, part));
    }

    public IEnumerator MakeAvatarsRoutine(List<CustomObjectResource> collection, string subFolder)
    {
        ArgumentNullException.ThrowIfNull(collection);
        hudContainer?.SetActive(false);
        yield return new WaitForSeconds(0.5f);
        foreach (var resource in collection)
        {
            Log.Info("Start make avatar for object :: " + resource.Id);
            var loader = resource.LoadAssetAsync(this);
            while (loader.MoveNext())
            {
                var value = loader.Current;
                if (value is ObjectLoadToken)
                {
                    yield return null;
                    continue;
                }
                if (value is not LoadedObjectHolder holder)
                {
                    yield return value;
                    continue;
                }
                var copy = Place(holder.LoadedObject);
                if (copy == null) continue;
                yield return new WaitForSeconds(0.5f);
                yield return Capture(copy, Path.Combine(subFolder, resource.Id + ".png"), AvatarWidth, AvatarHeight);
                yield return new WaitForSeconds(1f);
                Log.Info("Make avatar for " + resource.Id + " COMPLETED!");
                SceneObject.DestroyImmediate(copy);
                yield return new WaitForSeconds(0.5f);
            }
        }
        hudContainer?.SetActive(true);
        IsDone = true;
    }

    // The copy under the tool, still (its slide-in taken off), at its own size at the tool's centre.
    private SceneObject? Place(object loaded)
    {
        SceneObject? copy = loaded switch
        {
            Prefab prefab => prefab.Instantiate(Transform),
            SceneObject template => SceneObject.Instantiate(template, Transform),
            Component part => SceneObject.Instantiate(part.SceneObject, Transform),
            _ => null,
        };
        if (copy == null)
        {
            Log.Error("Avatar :: not an object :: " + loaded);
            return null;
        }
        if (copy.GetComponent<ShowAnimation>() is { } slide) SceneObject.DestroyImmediate(slide);
        copy.Transform.LocalScale = Vector2.One;
        copy.Transform.LocalPosition = Vector2.Zero;
        copy.SetActive(true);
        copy.GetComponent<HealthBar>()?.Init();
        return copy;
    }

    /// <summary>The w × h rectangle of the drawn frame around the object's centre, written as a PNG.</summary>
    public IEnumerator Capture(SceneObject target, string savePath, int w, int h)
    {
        ArgumentNullException.ThrowIfNull(target);
        var rect = target.GetComponent<UIRect>();
        var canvas = rect?.Canvas;
        var layout = rect?.Rect ?? default;
        var centre = canvas?.CanvasToScreen(new Vector2(layout.X + layout.Width / 2, layout.Y + layout.Height / 2)) ?? Vector2.Zero;
        int left = (int)centre.X - w / 2, bottom = (int)centre.Y - h / 2;

        Texture? frame = null;
        if (!Host.CaptureNextFrame(shot => frame = shot))
        {
            Log.Error("Avatar not made, nothing is drawn on this host :: " + savePath);
            yield break;
        }
        while (frame == null) yield return null;

        // Screen rows run from the bottom, the frame's from the top; the game area sits centred in the window.
        int offsetX = (frame.Width - Host.Screen.Width) / 2, offsetY = (frame.Height - Host.Screen.Height) / 2;
        var avatar = new Texture(w, h, null, Path.GetFileNameWithoutExtension(savePath));
        for (int y = 0; y < h; y++)
        {
            int row = offsetY + Host.Screen.Height - 1 - (bottom + h - 1 - y);
            for (int x = 0; x < w; x++)
            {
                int column = offsetX + left + x;
                if ((uint)column < (uint)frame.Width && (uint)row < (uint)frame.Height) avatar.SetPixel(x, y, frame.GetPixel(column, row));
            }
        }
        avatar.SavePng(savePath);
        Log.Info("Avatar :: " + savePath);
    }
}
