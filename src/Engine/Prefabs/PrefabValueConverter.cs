using System.Text.Json;

namespace BeatDuel.Engine.Prefabs;

/// <summary>Reads a designer field of one type from its JSON value; on false, <paramref name="error"/> says why.</summary>
public delegate bool PrefabValueConverter(JsonElement json, out object? value, out string error);
