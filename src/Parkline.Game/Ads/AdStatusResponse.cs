using System.Text.Json;
using System.Text.Json.Serialization;

namespace Parkline.Game.Ads;

/// <summary>The ad switch's reply: <c>{"Ad_Status": true}</c>. Other fields are ignored; an object without the field reads as false.</summary>
public sealed record AdStatusResponse
{
    private static readonly JsonSerializerOptions ReadOptions = new() { MaxDepth = 16 };

    [JsonPropertyName("Ad_Status")]
    public bool AdStatus { get; init; }

    /// <summary>Reads a reply body; false with the reason when it is not a JSON object of this shape.</summary>
    public static bool TryRead(string body, out AdStatusResponse? response, out string error)
    {
        response = null;
        try
        {
            response = JsonSerializer.Deserialize<AdStatusResponse>(body, ReadOptions);
        }
        catch (JsonException e)
        {
            error = e.Message;
            return false;
        }

        error = response is null ? "The reply is not a JSON object." : "";
        return response is not null;
    }
}
