/*
 * Converts JSON values to .NET values by the type of the field that will hold them. Read is the
 * entry point: it handles "$ref" and "$res" objects and null first, then picks a branch by type,
 * and the array, list and record branches call it again for their parts. References are looked up
 * in the tree below _root, which must already hold its objects and components. Resources and
 * nested prefabs come from _resolveFirst or the loader. A Site travels along and grows with each
 * index or member, so an error can name the exact spot.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using BeatDuel.Engine.Scenes;

namespace BeatDuel.Engine.Prefabs;

/// <summary>
/// Reads one designer field's JSON value into the field's type: numbers, flags, texts, enums by name,
/// vectors [x, y], arrays and lists, nested [Serializable] records, resources by path
/// (<c>{"$res": "path"}</c>, or a plain text for a non-text resource kind) and objects or components of the
/// same tree (<c>{"$ref": "child/grandchild", "component": "TypeName"}</c>). Every wrong value throws
/// <see cref="PrefabLoadException"/> naming the file and the field.
/// </summary>
internal sealed class PrefabValueReader
{
    private readonly PrefabLoader _loader;
    private readonly string _file;
    /// <summary>
    /// The finished tree of the prefab being built, where "$ref" paths start. Objects of other
    /// prefabs cannot be reached through it.
    /// </summary>
    private readonly SceneObject _root;
    /// <summary>
    /// Optional source asked before the built-in content; when it is absent or returns null, the
    /// loader's own lookup follows.
    /// </summary>
    private readonly Func<string, Type, object?>? _resolveFirst;

    public PrefabValueReader(PrefabLoader loader, string file, SceneObject root, Func<string, Type, object?>? resolveFirst = null)
    {
        _loader = loader;
        _file = file;
        _root = root;
        _resolveFirst = resolveFirst;
    }

    /// <summary>
    /// Returns a boxed value, or null where the type allows it. The order of the tests matters,
    /// since the first match decides how the value is read.
    /// </summary>
    public object? Read(JsonElement json, Type type, Site where)
    {
        if (json.ValueKind == JsonValueKind.Object)
        {
            // Checked before the type, so that these objects are not taken for a record or passed
            // to a converter. An object with both keys goes to ReadReference, which rejects "$res"
            // as a key that does not belong.
            if (json.TryGetProperty("$ref", out _)) return ReadReference(json, type, where);
            if (json.TryGetProperty("$res", out _)) return ReadResourceObject(json, type, where);
        }

        // Null is accepted for reference types and for nullable value types: it fills a string or
        // an int?, but fails for an int.
        var underlying = Nullable.GetUnderlyingType(type);
        if (json.ValueKind == JsonValueKind.Null)
        {
            if (type.IsValueType && underlying == null) throw Fail(where, "null cannot fill a field of type " + type.Name);
            return null;
        }
        // From here int? is read as int. Reflection accepts a boxed int for an int? field, so
        // nothing has to be wrapped again.
        if (underlying != null) type = underlying;

        // Registered converters come before the built-in readers, so one registered for Vector2 or
        // an enum replaces the reading below. Null has been dealt with above and does not reach
        // them.
        if (_loader.Converters.TryGet(type, out var converter))
        {
            if (converter(json, out var converted, out string error)) return converted;
            throw Fail(where, error);
        }
        if (type == typeof(string))
        {
            return json.ValueKind == JsonValueKind.String ? json.GetString() : throw Expected(where, "a text", json);
        }
        if (type == typeof(bool))
        {
            return json.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw Expected(where, "true or false", json),
            };
        }
        if (type.IsEnum) return ReadEnum(json, type, where);
        // decimal is named separately because IsPrimitive is false for it.
        if (type.IsPrimitive || type == typeof(decimal)) return ReadNumber(json, type, where);
        if (type == typeof(Vector2))
        {
            return TryReadVector2(json, out var vector) ? vector : throw Expected(where, "an array of two numbers [x, y]", json);
        }
        if (type == typeof(Vector3))
        {
            return TryReadVector3(json, out var vector) ? vector : throw Expected(where, "an array of three numbers [x, y, z]", json);
        }
        // Here a plain text is taken as the path; the "$res" form has already branched off at the
        // top of Read.
        if (type == typeof(Prefab) || IsResourceKind(type))
        {
            return json.ValueKind == JsonValueKind.String
                ? LoadResource(json.GetString()!, type, where)
                : throw Expected(where, "a resource path text or {\"$res\": \"path\"}", json);
        }
        if (type.IsArray) return ReadArray(json, type, where);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return ReadList(json, type, where);
        // A value for an object, component or interface field that gets this far is neither null
        // nor a "$ref", so it can only be an error. Interfaces count as references, which means a
        // field declared as IList<T> ends here while List<T> is read above.
        if (IsReferenceType(type)) throw Expected(where, "{\"$ref\": \"path\"} naming an object of this prefab, or null", json);
        if (IsDesignerRecord(type)) return ReadRecord(json, type, where);
        throw Fail(where, "a field of type " + type.Name + " cannot be set from a prefab");
    }

    /// <summary>
    /// Needs exactly two numbers; on false the vector is left at zero, even when the first number
    /// was good.
    /// </summary>
    public static bool TryReadVector2(JsonElement json, out Vector2 vector)
    {
        vector = default;
        if (json.ValueKind != JsonValueKind.Array || json.GetArrayLength() != 2) return false;
        if (!TryReadFloat(json[0], out float x) || !TryReadFloat(json[1], out float y)) return false;
        vector = new Vector2(x, y);
        return true;
    }

    public static bool TryReadVector3(JsonElement json, out Vector3 vector)
    {
        vector = default;
        if (json.ValueKind != JsonValueKind.Array || json.GetArrayLength() != 3) return false;
        if (!TryReadFloat(json[0], out float x) || !TryReadFloat(json[1], out float y) || !TryReadFloat(json[2], out float z)) return false;
        vector = new Vector3(x, y, z);
        return true;
    }

    /// <summary>
    /// Reads as double first so the range can be tested before narrowing. 1e39 is a valid double
    /// but lies above float.MaxValue (about 3.4e38), so it is refused instead of turning into
    /// infinity by the cast.
    /// </summary>
    public static bool TryReadFloat(JsonElement json, out float value)
    {
        value = 0f;
        if (json.ValueKind != JsonValueKind.Number || !json.TryGetDouble(out double d)) return false;
        if (!double.IsFinite(d) || Math.Abs(d) > float.MaxValue) return false;
        value = (float)d;
        return true;
    }

    // --- plain values ----------------------------------------------------------------------------

    private object ReadNumber(JsonElement json, Type type, Site where)
    {
        if (json.ValueKind != JsonValueKind.Number)
        {
            // A char is written as a text of one UTF-16 unit, such as "x". Given as a JSON number,
            // it falls to the last arm of the switch and fails.
            if (type == typeof(char) && json.ValueKind == JsonValueKind.String && json.GetString()!.Length == 1) return json.GetString()![0];
            throw Expected(where, "a number", json);
        }
        // Each arm boxes the exact type of the field, and null means the number does not fit. For
        // a byte field, 300 gives null and leads to "expected a whole number that fits Byte, got
        // the number 300". The last arm catches primitives without a reader here, such as char and
        // nint.
        object? value = Type.GetTypeCode(type) switch
        {
            TypeCode.Single => TryReadFloat(json, out float f) ? f : null,
            TypeCode.Double => json.TryGetDouble(out double d) && double.IsFinite(d) ? d : null,
            TypeCode.Decimal => json.TryGetDecimal(out decimal m) ? m : null,
            TypeCode.Int32 => json.TryGetInt32(out int i) ? i : null,
            TypeCode.Int64 => json.TryGetInt64(out long l) ? l : null,
            TypeCode.Int16 => json.TryGetInt16(out short s) ? s : null,
            TypeCode.SByte => json.TryGetSByte(out sbyte sb) ? sb : null,
            TypeCode.Byte => json.TryGetByte(out byte b) ? b : null,
            TypeCode.UInt16 => json.TryGetUInt16(out ushort us) ? us : null,
            TypeCode.UInt32 => json.TryGetUInt32(out uint ui) ? ui : null,
            TypeCode.UInt64 => json.TryGetUInt64(out ulong ul) ? ul : null,
            _ => throw Fail(where, "a field of type " + type.Name + " cannot be set from a prefab"),
        };
        if (value != null) return value;
        bool whole = type != typeof(float) && type != typeof(double) && type != typeof(decimal);
        throw Fail(where, "expected " + (whole ? "a whole number" : "a number") + " that fits " + type.Name + ", got " + PrefabJson.Describe(json));
    }

    /// <summary>
    /// Accepts one name, or several separated by commas for a [Flags] enum. Names are
    /// case-sensitive, because Enum.IsDefined compares them exactly.
    /// </summary>
    private object ReadEnum(JsonElement json, Type type, Site where)
    {
        string names = string.Join(", ", Enum.GetNames(type));
        if (json.ValueKind != JsonValueKind.String) throw Expected(where, "one of the names " + names, json);
        string text = json.GetString()!;
        // Names only: a number would silently survive a renumbering of the enum.
        foreach (var part in text.Split(','))
        {
            // "Left, Right" splits into "Left" and " Right", so the blank has to go before the
            // lookup. A trailing comma leaves an empty part, which is refused.
            string name = part.Trim();
            if (name.Length == 0 || !Enum.IsDefined(type, name)) throw Expected(where, "one of the names " + names, json);
        }
        // Enum.Parse combines comma-separated names for enums without [Flags] too: names worth 1
        // and 2 would give 3, possibly a value with no name. Hence this check before parsing.
        if (!type.IsDefined(typeof(FlagsAttribute), false) && text.Contains(',')) throw Expected(where, "one of the names " + names, json);
        return Enum.Parse(type, text);
    }

    // --- collections and records -------------------------------------------------------------------

    private Array ReadArray(JsonElement json, Type type, Site where)
    {
        if (json.ValueKind != JsonValueKind.Array) throw Expected(where, "an array", json);
        var element = type.GetElementType()!;
        // The length is fixed up front from the JSON, so items are placed by index; an empty JSON
        // array gives an array of length zero, not null.
        var array = Array.CreateInstance(element, json.GetArrayLength());
        int index = 0;
        foreach (var item in json.EnumerateArray())
        {
            // Elements go through Read again, so arrays of records, references or resources work,
            // and a bad third item is reported as "waves[2]".
            array.SetValue(Read(item, element, where.Index(index)), index);
            index++;
        }
        return array;
    }

    private IList ReadList(JsonElement json, Type type, Site where)
    {
        if (json.ValueKind != JsonValueKind.Array) throw Expected(where, "an array", json);
        var element = type.GetGenericArguments()[0];
        // The number passed is just the starting capacity. The list is still empty, so the items
        // are added and not assigned by index.
        var list = (IList)Activator.CreateInstance(type, json.GetArrayLength())!;
        int index = 0;
        foreach (var item in json.EnumerateArray()) list.Add(Read(item, element, where.Index(index++)));
        return list;
    }

    // Our own [Serializable] types only: the framework's (dictionaries, dates) are not designer records.
    private static bool IsDesignerRecord(Type type) =>
        type.IsDefined(typeof(SerializableAttribute), false) && type.Assembly != typeof(object).Assembly;

    /// <summary>
    /// Starts from a newly constructed record and sets the members the JSON names; the others keep
    /// what the constructor gave them.
    /// </summary>
    private object ReadRecord(JsonElement json, Type type, Site where)
    {
        if (json.ValueKind != JsonValueKind.Object) throw Expected(where, "an object with the fields of " + type.Name, json);
        if (type.IsAbstract) throw Fail(where, type.Name + " is abstract");
        // Kept as object on purpose of the calls below: for a struct, SetValue then changes this
        // one boxed copy, which is also what is returned. A typed local would be boxed anew for
        // each call and lose the changes.
        object record;
        // A private constructor without parameters will do. If the constructor itself throws, the
        // exception arrives as a TargetInvocationException, which PrefabLoader catches and reports
        // by its inner cause.
        try { record = Activator.CreateInstance(type, nonPublic: true)!; }
        catch (MissingMethodException) { throw Fail(where, type.Name + " needs a constructor without parameters"); }
        // The loader builds this table once per type and keeps it; its keys are matched with
        // regard to case.
        var members = _loader.RecordMembersOf(type);
        foreach (var property in json.EnumerateObject())
        {
            var inner = where.Member(property.Name);
            if (!members.TryGetValue(property.Name, out var member))
                throw Fail(inner, type.Name + " has no settable field or property of that name");
            if (member is FieldInfo field) field.SetValue(record, Read(property.Value, field.FieldType, inner));
            else
            {
                // RecordMembersOf stores fields and properties alone, so what is not a field can
                // be cast here.
                var setter = (PropertyInfo)member;
                setter.SetValue(record, Read(property.Value, setter.PropertyType, inner));
            }
        }
        return record;
    }

    // --- resources ----------------------------------------------------------------------------------

    private bool IsResourceKind(Type type) => type != typeof(string) && _loader.Resources.IsRegistered(type);

    /// <summary>
    /// Read calls this after finding "$res", and the loop throws on a value that is not a text, so
    /// path is set by the time it is used.
    /// </summary>
    private object ReadResourceObject(JsonElement json, Type type, Site where)
    {
        string? path = null;
        foreach (var property in json.EnumerateObject())
        {
            if (property.Name != "$res") throw Fail(where, "unknown key \"" + property.Name + "\" beside \"$res\"");
            if (property.Value.ValueKind != JsonValueKind.String) throw Fail(where, "\"$res\" must be a path text");
            path = property.Value.GetString();
        }
        // Read branches here before it unwraps nullable types, so that is done again for the
        // lookup by kind.
        var kind = Nullable.GetUnderlyingType(type) ?? type;
        // A string field can take "$res" if string is registered as a kind. A plain text in such a
        // field remains the text itself, as IsResourceKind leaves string out.
        if (kind != typeof(Prefab) && !_loader.Resources.IsRegistered(kind))
            throw Fail(where, "a field of type " + kind.Name + " is not a resource kind, so it cannot take \"$res\"");
        return LoadResource(path!, kind, where);
    }

    private object LoadResource(string path, Type kind, Site where)
    {
        if (_resolveFirst?.Invoke(path, kind) is { } found) return found;
        if (kind == typeof(Prefab))
        {
            // Runs a complete load of the other prefab, or takes it from the cache, while this one
            // is still being built. If a names b and b names a, the inner load of a finds its path
            // still marked as loading and fails; that failure passes up through b to a.
            var nested = _loader.Load(path);
            return nested.Prefab ?? throw Fail(where, "the prefab '" + path + "' did not load (" + nested.Error + ")");
        }
        return _loader.Resources.Load(kind, path) ?? throw Fail(where, "no " + kind.Name + " resource at '" + path + "'");
    }

    // --- references inside the tree -----------------------------------------------------------------

    private static bool IsReferenceType(Type type) =>
        type == typeof(SceneObject) || type == typeof(Transform) || typeof(Component).IsAssignableFrom(type) || type.IsInterface;

    /// <summary>
    /// Finds the object first, then returns it, its Transform or one of its components, depending
    /// on the field's type. The optional "component" key picks a more specific type than the field
    /// declares.
    /// </summary>
    private object ReadReference(JsonElement json, Type type, Site where)
    {
        string? path = null;
        string? componentName = null;
        foreach (var property in json.EnumerateObject())
        {
            if (property.Value.ValueKind != JsonValueKind.String) throw Fail(where, "\"" + property.Name + "\" must be a text");
            if (property.Name == "$ref") path = property.Value.GetString();
            else if (property.Name == "component") componentName = property.Value.GetString();
            else throw Fail(where, "unknown key \"" + property.Name + "\" beside \"$ref\"");
        }
        if (!IsReferenceType(type)) throw Fail(where, "a field of type " + type.Name + " cannot take \"$ref\"");

        var target = FindObject(path!, where);
        if (type == typeof(SceneObject) || type == typeof(Transform))
        {
            if (componentName != null) throw Fail(where, "\"component\" does not apply to a field of type " + type.Name);
            return type == typeof(SceneObject) ? target : target.Transform;
        }
        // Without "component", the field's own type is what GetComponent looks for. With it, the
        // named type must be assignable to the field, so a wrong pairing fails here with a clear
        // message and not later in SetValue.
        var wanted = type;
        if (componentName != null)
        {
            if (!_loader.Types.TryFind(componentName, out wanted, out string error)) throw Fail(where, error);
            if (!type.IsAssignableFrom(wanted)) throw Fail(where, "a " + wanted.Name + " cannot fill a field of type " + type.Name);
        }
        return target.GetComponent(wanted)
               ?? throw Fail(where, "the object '" + DisplayPath(path!) + "' has no " + wanted.Name + " component");
    }

    /// <summary>An object by its path of names below the root ("" is the root itself).</summary>
    private SceneObject FindObject(string path, Site where)
    {
        // Walks down one name at a time: "Lane/Note" looks for "Lane" among the root's children,
        // then "Note" among the children of that. The root's own name is not part of the path.
        var current = _root;
        // Splitting an empty path would give one empty name, which matches no child, so the root
        // needs this early return.
        if (path.Length == 0) return current;
        foreach (var name in path.Split('/'))
        {
            SceneObject? next = null;
            for (int i = 0; i < current.Transform.ChildCount; i++)
            {
                var child = current.Transform.GetChild(i).SceneObject;
                // The scan goes on after a match, since a second child of the same name must be
                // found for the reference to be refused. Twins elsewhere in the tree do no harm as
                // long as no path passes through their name.
                if (child.Name != name) continue;
                if (next != null) throw Fail(where, "the reference '" + path + "' is ambiguous: '" + current.Name + "' has two children named '" + name + "'");
                next = child;
            }
            current = next ?? throw Fail(where, "the reference '" + path + "' does not resolve: no object '" + name + "' under '" + current.Name + "'");
        }
        return current;
    }

    /// <summary>
    /// An empty path would read as '' in a message, so the root's name is shown instead.
    /// </summary>
    private string DisplayPath(string path) => path.Length == 0 ? _root.Name : path;

    private PrefabLoadException Expected(Site where, string expected, JsonElement json) =>
        Fail(where, "expected " + expected + ", got " + PrefabJson.Describe(json));

    /// <summary>
    /// Joins file, site and message with colons; the site's part comes from its ToString, as in
    /// "object 'Stage', component 'Spawner', field 'waves[2].delay'".
    /// </summary>
    private PrefabLoadException Fail(Site where, string message) => new(_file + ": " + where + ": " + message);

    /// <summary>Where a value sits, for messages: the object and component, and the field with its index or member path.</summary>
    internal readonly record struct Site(string Owner, string Field)
    {
        /// <summary>
        /// Returns a new Site and leaves this one as it was, so sibling elements can extend the
        /// same parent. Index(2) turns "waves" into "waves[2]", and Member("delay") turns that into
        /// "waves[2].delay".
        /// </summary>
        public Site Index(int index) => new(Owner, Field + "[" + index + "]");
        public Site Member(string name) => new(Owner, Field + "." + name);
        public override string ToString() => Owner + ", field '" + Field + "'";
    }
}
