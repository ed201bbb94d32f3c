using System.Text.Json.Serialization;

namespace Parkline.Game.Parking.Levels;

    // Members with a default are set after construction, not init-only: the generated reader
    // would otherwise pass a value for each one the file leaves out and lose the default.
/// <summary>The shape of a level file: the mode it belongs to and its levels in order.</summary>
internal sealed record LevelFile
{
    [JsonInclude]
    public string Mode { get; internal set; } = "";

    [JsonInclude]
    public List<LevelData> Levels { get; internal set; } = [];
}
