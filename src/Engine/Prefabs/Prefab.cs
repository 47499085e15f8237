using BeatDuel.Engine.Scenes;

namespace BeatDuel.Engine.Prefabs;

/// <summary>
/// A loaded prefab: the template tree built from its file, and a factory for live copies of it.
/// The template never wakes; treat it as read-only, as every copy starts from it.
/// </summary>
public sealed class Prefab
{
    internal Prefab(string path, SceneObject template)
    {
        Path = path;
        Template = template;
    }

    /// <summary>The content path it was loaded from ("maps/stage1").</summary>
    public string Path { get; }

    public SceneObject Template { get; }

    /// <summary>A fresh live copy in the active scene (or under the parent), named with "(Clone)".</summary>
    public SceneObject Instantiate(Transform? parent = null) => SceneObject.Instantiate(Template, parent);

    public override string ToString() => "Prefab " + Path;
}
