using System.Text.Json.Serialization;

namespace BeatDuel.Game.Songs;

/// <summary>
/// The catalogue's JSON shape, worked out when the game is built: the first read of the catalogue, at start-up, does
/// not work it out by reflection. <see cref="SongCatalogue.JsonOptions"/> still decides how it is read.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(SongData))]
internal sealed partial class SongCatalogueJson : JsonSerializerContext;
