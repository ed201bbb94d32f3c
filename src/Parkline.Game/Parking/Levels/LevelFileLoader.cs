using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.RegularExpressions;

namespace Parkline.Game.Parking.Levels;

/// <summary>Reads a level file and checks every level; the first fault found is thrown with its file, level and field.</summary>
internal static partial class LevelFileLoader
{
    // A bay must hold a car with room to spare, else the level cannot be finished.
    internal const float MinBayWidth = 2.6f;
    internal const float MinBayLength = 5f;

    // A car of the garage's size, used to check the start does not touch anything.
    internal const float NominalCarLength = 4.5f;
    internal const float NominalCarWidth = 2f;

    // Painted outlines may touch a neighbouring car; only their inner part must be free.
    internal const float BayEdgeAllowance = 0.3f;

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new JsonStringEnumConverter(JsonNamingPolicy.CamelCase, allowIntegerValues: false) },
        TypeInfoResolver = LevelFileJson.Default,
    };

    public static LevelSet Load(string path, string expectedMode, int expectedCount)
    {
        var file = Path.GetFileName(path);
        var parsed = Parse<LevelFile>(path, file);
        Require(parsed.Mode == expectedMode, file, 0, "mode", $"must be \"{expectedMode}\", is \"{parsed.Mode}\"");
        Require(parsed.Levels.Count == expectedCount, file, 0, "levels", $"must hold {expectedCount} levels, holds {parsed.Levels.Count}");
        for (var i = 0; i < parsed.Levels.Count; i++)
        {
            Require(parsed.Levels[i] is not null, file, i + 1, "$", "is null");
            new LevelChecker(file, i + 1, parsed.Levels[i]).Check();
        }

        return new LevelSet(parsed.Mode, parsed.Levels);
    }

    internal static void Require([DoesNotReturnIf(false)] bool condition, string file, int level, string field, string problem)
    {
        if (!condition)
        {
            throw new LevelFileException(file, level, field, problem);
        }
    }

    /// <summary>Reads <paramref name="path"/> as a <typeparamref name="T"/>; a fault names the file, the level and the field.</summary>
    internal static T Parse<T>(string path, string file)
        where T : class
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new LevelFileException(file, 0, "$", $"cannot be read ({ex.Message})", ex);
        }

        try
        {
            return JsonSerializer.Deserialize<T>(text, Options) ?? throw new LevelFileException(file, 0, "$", "is empty");
        }
        catch (JsonException ex)
        {
            var (level, field) = Locate(ex.Path);
            throw new LevelFileException(file, level, field, FirstSentence(ex.Message), ex);
        }
    }

    // "$.levels[3].obstacles[0].kind" is level 4's "obstacles[0].kind".
    private static (int Level, string Field) Locate(string? jsonPath)
    {
        if (jsonPath is null)
        {
            return (0, "$");
        }

        var match = LevelPath().Match(jsonPath);
        if (!match.Success)
        {
            return (0, jsonPath.StartsWith("$.", StringComparison.Ordinal) ? jsonPath[2..] : jsonPath);
        }

        var level = int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture) + 1;
        var field = match.Groups[2].Value;
        return (level, field.Length == 0 ? "$" : field);
    }

    private static string FirstSentence(string message)
    {
        var cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message;
    }

    [GeneratedRegex(@"^\$\.levels\[(\d+)\]\.?(.*)$")]
    private static partial Regex LevelPath();
}
