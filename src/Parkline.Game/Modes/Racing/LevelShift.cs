using System.Text.Json.Serialization;

namespace Parkline.Game.Modes.Racing;

#pragma warning disable IDE1006 // The field names are the game's own.

/// <summary>
/// A race level's shift window: with M the engine's maximum speed, a shift at engine speed r is
/// perfect when M − <c>higherRPM[0]</c> ≤ r ≤ M − <c>lowerRPM[0]</c>, early below and late above.
/// <see cref="negativeRPM"/> is the raw engine speed the launch starts from (and is judged at).
/// </summary>
public sealed class LevelShift
{
    [JsonInclude]
    [JsonRequired]
    public List<int> lowerRPM = [];

    [JsonInclude]
    [JsonRequired]
    public List<int> higherRPM = [];

    [JsonInclude]
    [JsonRequired]
    public int negativeRPM;

    /// <summary>The lower margin in use: the first element (the others are not read).</summary>
    public int Lower => lowerRPM[0];

    /// <summary>The upper margin in use: the first element.</summary>
    public int Higher => higherRPM[0];
}
