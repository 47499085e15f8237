namespace BeatDuel.Engine.Scenes;

/// <summary>
/// Marks a non-public field as a designer field: prefabs set it by name and instantiation copies it.
/// Public instance fields are designer fields already.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute
{
}
