using System.Text.Json.Serialization;

namespace Parkline.Game.Parking.Levels;

/// <summary>
/// The level files' reader, generated at build time: the shipped program reads them with
/// precompiled code instead of building the reader by reflection and compiling it at start.
/// </summary>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip,
    AllowTrailingCommas = true)]
[JsonSerializable(typeof(LevelFile))]
[JsonSerializable(typeof(Parkline.Game.Modes.Racing.RaceFile))]
internal sealed partial class LevelFileJson : JsonSerializerContext;
