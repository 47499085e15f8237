using System.Reflection;

namespace BeatDuel.Engine.Scenes;

/// <summary>
/// Marks a non-public field as a designer field: prefabs set it by name and instantiation copies it.
/// Public instance fields are designer fields already.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute
{
    /// <summary>The name prefabs give the field, where it differs from the field's own (a property fronts it).</summary>
    public string? Name { get; init; }

    /// <summary>The name prefabs set a designer field by.</summary>
    public static string DesignerName(FieldInfo field) => field.GetCustomAttribute<SerializeFieldAttribute>()?.Name ?? field.Name;
}
