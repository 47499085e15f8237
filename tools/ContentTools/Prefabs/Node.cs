/*
 * Builds prefab trees as plain JSON. Object starts a node, and the extension methods add to that
 * same node and return it, so calls chain and a caller that drops the result still sees the
 * change. Ref and Res make small pointer objects that hold only a path; nothing here checks that
 * the path exists.
 */
using System.Text.Json.Nodes;

namespace BeatDuel.Tools.Content.Prefabs;

/// <summary>Small helpers to write prefab JSON: objects with name, position, children and components,
/// resource references by path and references to objects of the same tree.</summary>
public static class Node
{
    /// <summary>
    /// The position is left out only when both coordinates are zero, so (0, 1.4) still writes both
    /// numbers.
    /// </summary>
    public static JsonObject Object(string name, float x = 0, float y = 0, params JsonObject[] children)
    {
        var node = new JsonObject { ["name"] = name };
        if (x != 0 || y != 0) node["position"] = new JsonArray(x, y);
        if (children.Length > 0) node["children"] = new JsonArray(children);
        return node;
    }

    /// <summary>
    /// Appends without looking for the same type, so two calls with one type give two components.
    /// The fields object is attached, not copied, and a JSON node can have only one parent.
    /// </summary>
    public static JsonObject With(this JsonObject node, string type, JsonObject fields)
    {
        if (node["components"] is not JsonArray list)
        {
            list = new JsonArray();
            node["components"] = list;
        }
        list.Add(new JsonObject { ["type"] = type, ["fields"] = fields });
        return node;
    }

    public static JsonObject Child(this JsonObject node, JsonObject child)
    {
        if (node["children"] is not JsonArray list)
        {
            list = new JsonArray();
            node["children"] = list;
        }
        list.Add(child);
        return node;
    }

    public static JsonObject Scaled(this JsonObject node, float x, float y)
    {
        node["scale"] = new JsonArray(x, y);
        return node;
    }

    public static JsonObject Inactive(this JsonObject node)
    {
        node["active"] = false;
        return node;
    }

    public static JsonObject Res(string path) => new() { ["$res"] = path };

    /// <summary>
    /// The path counts from the prefab's root, as in "line/lineEnd"; without a component the key is
    /// left out.
    /// </summary>
    public static JsonObject Ref(string path, string? component = null)
    {
        var node = new JsonObject { ["$ref"] = path };
        if (component != null) node["component"] = component;
        return node;
    }

    public static JsonObject Sprite(string sheet, string frame, int order = 0) =>
        new() { ["Sprite"] = sheet + ":" + frame, ["SortingOrder"] = order };

    public static JsonArray Array(IEnumerable<JsonNode?> items) => new(items.ToArray());
}
