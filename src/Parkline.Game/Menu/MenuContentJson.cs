using System.Text.Json.Serialization;

namespace Parkline.Game.Menu;

/// <summary>
/// The menu files' reader, generated at build time: the shipped program reads them with
/// precompiled code instead of building the reader by reflection and compiling it at start.
/// </summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip,
    AllowTrailingCommas = true)]
[JsonSerializable(typeof(List<GarageVehicle>))]
[JsonSerializable(typeof(List<VehicleUpgrade>))]
[JsonSerializable(typeof(MenuSettings))]
[JsonSerializable(typeof(Dictionary<string, List<string>>))]
internal sealed partial class MenuContentJson : JsonSerializerContext;
