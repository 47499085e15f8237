/*
 * Build works in two passes over one JSON document. BuildObject walks the object tree depth first,
 * creates each template object, and has AddComponent attach its components while their field
 * values are queued in _pending. Once the tree stands, SetFields takes the queue in order and
 * hands each value to a PrefabValueReader that knows the finished root. The queue is not emptied
 * afterwards, so an instance serves a single Build call. A wrong document ends in a
 * PrefabLoadException, which PrefabLoader turns into a failure result.
 */
using System.Numerics;
using System.Text.Json;
using BeatDuel.Engine.Scenes;

namespace BeatDuel.Engine.Prefabs;

/// <summary>
/// Turns one prefab document into a template tree: first every object and component, then every field,
/// so that a reference may point at any object of the tree, before or after its own.
/// </summary>
internal sealed class PrefabBuilder
{
    private readonly PrefabLoader _loader;
    private readonly string _file;
    /// <summary>
    /// Holds elements that read from the caller's JsonDocument, so that document must stay
    /// undisposed until Build returns; PrefabLoader's using blocks see to that.
    /// </summary>
    private readonly List<PendingFields> _pending = new();
    private readonly Func<string, Type, object?>? _resolveFirst;

    public PrefabBuilder(PrefabLoader loader, string file, Func<string, Type, object?>? resolveFirst = null)
    {
        _loader = loader;
        _file = file;
        _resolveFirst = resolveFirst;
    }

    public SceneObject Build(JsonElement json)
    {
        // The empty parent path marks the root, both in the messages and when its own path is
        // formed.
        var root = BuildObject(json, null, "");
        var reader = new PrefabValueReader(_loader, _file, root, _resolveFirst);
        // Must come after BuildObject has returned: a "$ref" in the first component may name an
        // object that is created last.
        foreach (var pending in _pending) SetFields(pending, reader);
        return root;
    }

    /// <summary>
    /// Extends the path of names at each level: a child "Lane" under the root "Stage" gets
    /// "Stage/Lane". These paths include the root's name and serve error messages, whereas a "$ref"
    /// path starts below the root.
    /// </summary>
    private SceneObject BuildObject(JsonElement json, SceneObject? parent, string parentPath)
    {
        string where = parentPath.Length == 0 ? "the root object" : "a child of '" + parentPath + "'";
        if (json.ValueKind != JsonValueKind.Object) throw Fail(where, "expected an object, got " + PrefabJson.Describe(json));
        // The name is fetched ahead of the key loop because creating the object and wording later
        // errors both need it, wherever it stands in the file.
        if (!json.TryGetProperty("name", out var nameJson) || nameJson.ValueKind != JsonValueKind.String || nameJson.GetString()!.Length == 0)
            throw Fail(where, "every object needs a \"name\" text");
        string name = nameJson.GetString()!;
        // A slash separates the steps of a "$ref" path, so no reference could reach an object with
        // one in its name.
        if (name.Contains('/')) throw Fail(where, "the name '" + name + "' may not contain '/'");
        string path = parentPath.Length == 0 ? name : parentPath + "/" + name;
        where = "object '" + path + "'";

        var obj = SceneObject.CreateTemplate(name);
        if (parent != null) obj.Transform.SetParent(parent.Transform);
        // A default element has the kind Undefined, so a key that is absent fails the array checks
        // below and its block is skipped. The loop just stores both arrays, which makes the
        // building order independent of the key order in the file.
        JsonElement children = default, components = default;
        foreach (var property in json.EnumerateObject())
        {
            var value = property.Value;
            switch (property.Name)
            {
                case "name":
                    break;
                case "tag":
                    obj.Tag = value.ValueKind == JsonValueKind.String ? value.GetString()! : throw Fail(where, "\"tag\" must be a text");
                    break;
                case "layer":
                    // TryGetInt32 refuses fractions such as 2.5 and numbers too large for an int;
                    // the pattern then refuses -1 and 32.
                    obj.Layer = value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int layer) && layer is >= 0 and < 32
                        ? layer : throw Fail(where, "\"layer\" must be a whole number from 0 to 31");
                    break;
                case "active":
                    obj.SetActive(value.ValueKind switch
                    {
                        JsonValueKind.True => true,
                        JsonValueKind.False => false,
                        _ => throw Fail(where, "\"active\" must be true or false"),
                    });
                    break;
                case "position":
                    obj.Transform.LocalPosition = ReadPair(value, where, "position");
                    break;
                case "rotation":
                    // Goes through the same finite-float check as vectors, so a number beyond the
                    // range of float is an error and not an infinite angle.
                    obj.Transform.LocalRotation = PrefabValueReader.TryReadFloat(value, out float degrees)
                        ? degrees : throw Fail(where, "\"rotation\" must be a number of degrees");
                    break;
                case "scale":
                    obj.Transform.LocalScale = ReadPair(value, where, "scale");
                    break;
                case "children":
                    children = value.ValueKind == JsonValueKind.Array ? value : throw Fail(where, "\"children\" must be an array");
                    break;
                case "components":
                    components = value.ValueKind == JsonValueKind.Array ? value : throw Fail(where, "\"components\" must be an array");
                    break;
                default:
                    throw Fail(where, "unknown key \"" + property.Name + "\"");
            }
        }
        // An object's own components come before its children, so the queue holds a parent's
        // fields ahead of those of its descendants.
        if (components.ValueKind == JsonValueKind.Array)
        {
            foreach (var component in components.EnumerateArray()) AddComponent(obj, component, where);
        }
        if (children.ValueKind == JsonValueKind.Array)
        {
            // The returned child can be dropped, because the call has already attached it to obj
            // through SetParent.
            foreach (var child in children.EnumerateArray()) BuildObject(child, obj, path);
        }
        return obj;
    }

    /// <summary>
    /// Creates the component now but leaves its fields for the second pass. The longer where text
    /// is stored with them, as the object's path is no longer at hand by then.
    /// </summary>
    private void AddComponent(SceneObject obj, JsonElement json, string where)
    {
        if (json.ValueKind != JsonValueKind.Object) throw Fail(where, "a component must be an object, got " + PrefabJson.Describe(json));
        if (!json.TryGetProperty("type", out var typeJson) || typeJson.ValueKind != JsonValueKind.String)
            throw Fail(where, "every component needs a \"type\" text");
        string typeName = typeJson.GetString()!;
        where += ", component '" + typeName + "'";
        JsonElement fields = default;
        foreach (var property in json.EnumerateObject())
        {
            if (property.Name == "type") continue;
            if (property.Name != "fields") throw Fail(where, "unknown key \"" + property.Name + "\"");
            if (property.Value.ValueKind != JsonValueKind.Object) throw Fail(where, "\"fields\" must be an object");
            fields = property.Value;
        }
        if (!_loader.Types.TryFind(typeName, out var type, out string error)) throw Fail(where, error);
        // An abstract type can be registered and found, yet cannot be constructed, so it gets its
        // own message before AddComponent is tried.
        if (type.IsAbstract) throw Fail(where, "'" + typeName + "' is abstract and cannot be added");
        var component = obj.AddComponent(type);
        // Without a "fields" object nothing is queued, and the component keeps the values it was
        // created with.
        if (fields.ValueKind == JsonValueKind.Object) _pending.Add(new PendingFields(component, fields, where));
    }

    private void SetFields(PendingFields pending, PrefabValueReader reader)
    {
        var type = pending.Component.GetType();
        var table = _loader.DesignerFieldsOf(type);
        // EnumerateObject yields a repeated key each time it occurs, so without this set a second
        // value would silently replace the first.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in pending.Fields.EnumerateObject())
        {
            var site = new PrefabValueReader.Site(pending.Where, property.Name);
            if (!seen.Add(property.Name)) throw Fail(site.ToString(), "the field is given twice");
            if (!table.TryGetValue(property.Name, out var field))
                throw Fail(site.ToString(), type.Name + " has no designer field of that name (a public or [SerializeField] field)");
            // The reader gets the declared field type and returns null or a boxed value of a
            // matching type, as reflection does no parsing of text or JSON.
            field.SetValue(pending.Component, reader.Read(property.Value, field.FieldType, site));
        }
    }

    private Vector2 ReadPair(JsonElement json, string where, string key)
    {
        if (PrefabValueReader.TryReadVector2(json, out var pair)) return pair;
        throw Fail(where, "\"" + key + "\" must be an array of two numbers [x, y]");
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write "throw Fail(...)" inside
    /// conditional and switch expressions.
    /// </summary>
    private PrefabLoadException Fail(string where, string message) => new(_file + ": " + where + ": " + message);

    private readonly record struct PendingFields(Component Component, JsonElement Fields, string Where);
}
