using System.Reflection;
using System.Text.Json;
using BeatDuel.Engine.Content;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Scenes;

namespace BeatDuel.Engine.Prefabs;

/// <summary>
/// Builds object templates from JSON prefabs under content/ and keeps one per path; live objects are copies
/// of the template. A prefab that does not load is a failure result naming the file and the field, and a
/// log line, never an exception. Registers the <see cref="Prefab"/> resource kind, so a designer field of
/// type Prefab can name another prefab by path.
/// </summary>
public sealed class PrefabLoader
{
    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private readonly Dictionary<string, Prefab> _cache = new(StringComparer.Ordinal);
    private readonly HashSet<string> _loading = new(StringComparer.Ordinal);
    private readonly Dictionary<Type, Dictionary<string, FieldInfo>> _designerFields = new();
    private readonly Dictionary<Type, Dictionary<string, MemberInfo>> _recordMembers = new();

    public PrefabLoader(ContentStore content, ResourceRegistry resources)
    {
        Content = content ?? throw new ArgumentNullException(nameof(content));
        Resources = resources ?? throw new ArgumentNullException(nameof(resources));
        resources.Register<Prefab>(path => Load(path).Prefab);
    }

    public ContentStore Content { get; }
    public ResourceRegistry Resources { get; }

    /// <summary>Where component type names are looked up; the game registers its assembly here.</summary>
    public ComponentTypeRegistry Types { get; } = new();

    /// <summary>Readers for field types the loader does not know by itself (colours, for one).</summary>
    public PrefabValueConverters Converters { get; } = new();

    /// <summary>The prefab at a content path ("maps/stage1"), loaded once and then served from the cache.</summary>
    public PrefabLoadResult Load(string path)
    {
        if (_cache.TryGetValue(path, out var cached)) return PrefabLoadResult.Success(cached);
        var result = LoadUncached(path);
        if (result.Succeeded) _cache[path] = result.Prefab!;
        else Log.Error("Prefab not loaded :: " + result.Error);
        return result;
    }

    /// <summary>A live copy of the prefab at a path, or null (logged) when it does not load.</summary>
    public SceneObject? Instantiate(string path, Transform? parent = null) => Load(path).Prefab?.Instantiate(parent);

    /// <summary>
    /// A prefab from outside content/ (a downloaded bundle), built from its text and not cached here. It names
    /// only registered component types; a resource it names goes to <paramref name="resolveFirst"/>, and to
    /// the built-in content when that has none.
    /// </summary>
    public PrefabLoadResult LoadText(string name, string text, Func<string, Type, object?>? resolveFirst)
    {
        try
        {
            using var document = JsonDocument.Parse(text, DocumentOptions);
            var template = new PrefabBuilder(this, name, resolveFirst).Build(document.RootElement);
            return PrefabLoadResult.Success(new Prefab(name, template));
        }
        catch (PrefabLoadException error)
        {
            return PrefabLoadResult.Failure(error.Message);
        }
        catch (JsonException error)
        {
            return PrefabLoadResult.Failure(name + ": not valid JSON: " + error.Message);
        }
        catch (Exception error) when (error is TargetInvocationException or InvalidOperationException or ArgumentException
                                          or NotSupportedException or MemberAccessException or IOException)
        {
            var inner = error is TargetInvocationException { InnerException: { } cause } ? cause : error;
            return PrefabLoadResult.Failure(name + ": " + inner.GetType().Name + ": " + inner.Message);
        }
    }

    /// <summary>Forgets the loaded templates; the next load reads the files again.</summary>
    public void ClearCache() => _cache.Clear();

    private PrefabLoadResult LoadUncached(string path)
    {
        if (!_loading.Add(path)) return PrefabLoadResult.Failure(path + ": the prefab refers back to itself");
        string file = path;
        try
        {
            string? full = Content.ResolveFile(path);
            if (full == null) return PrefabLoadResult.Failure(path + ": no such prefab under content/");
            file = Path.GetRelativePath(Content.Root, full).Replace(Path.DirectorySeparatorChar, '/');
            string? text = Content.ReadText(path);
            if (text == null) return PrefabLoadResult.Failure(file + ": not readable");
            using var document = JsonDocument.Parse(text, DocumentOptions);
            var template = new PrefabBuilder(this, file).Build(document.RootElement);
            return PrefabLoadResult.Success(new Prefab(path, template));
        }
        catch (PrefabLoadException error)
        {
            return PrefabLoadResult.Failure(error.Message);
        }
        catch (JsonException error)
        {
            return PrefabLoadResult.Failure(file + ": not valid JSON: " + error.Message);
        }
        catch (Exception error) when (error is TargetInvocationException or InvalidOperationException or ArgumentException
                                          or NotSupportedException or MemberAccessException or IOException)
        {
            // A component constructor or a resource loader that throws still makes a failure, not a crash.
            var inner = error is TargetInvocationException { InnerException: { } cause } ? cause : error;
            return PrefabLoadResult.Failure(file + ": " + inner.GetType().Name + ": " + inner.Message);
        }
        finally
        {
            _loading.Remove(path);
        }
    }

    /// <summary>A component's designer fields by name (the most derived one wins a name).</summary>
    internal Dictionary<string, FieldInfo> DesignerFieldsOf(Type type)
    {
        if (_designerFields.TryGetValue(type, out var table)) return table;
        table = new Dictionary<string, FieldInfo>(StringComparer.Ordinal);
        foreach (var field in ObjectCloner.DesignerFields(type)) table.TryAdd(SerializeFieldAttribute.DesignerName(field), field);
        _designerFields[type] = table;
        return table;
    }

    /// <summary>The settable members of a nested record: designer fields and public settable properties.</summary>
    internal Dictionary<string, MemberInfo> RecordMembersOf(Type type)
    {
        if (_recordMembers.TryGetValue(type, out var table)) return table;
        table = new Dictionary<string, MemberInfo>(StringComparer.Ordinal);
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        for (var current = type; current != null && current != typeof(object) && current != typeof(ValueType); current = current.BaseType)
        {
            foreach (var field in current.GetFields(flags | BindingFlags.DeclaredOnly))
            {
                if (field.IsInitOnly || field.IsDefined(typeof(NonSerializedAttribute), false)) continue;
                if (field.IsPublic || field.IsDefined(typeof(SerializeFieldAttribute), false)) table.TryAdd(field.Name, field);
            }
            foreach (var property in current.GetProperties(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly))
            {
                if (property.GetIndexParameters().Length == 0 && property.SetMethod is { IsPublic: true })
                    table.TryAdd(property.Name, property);
            }
        }
        _recordMembers[type] = table;
        return table;
    }
}
