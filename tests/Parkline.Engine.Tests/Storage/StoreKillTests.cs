using System.Diagnostics;
using Parkline.Engine.Logging;
using Parkline.Engine.Storage;
using Parkline.StoreWriter;

namespace Parkline.Engine.Tests.Storage;

public sealed class StoreKillTests
{
    private const int KeysBeforeKill = 300;

    [Fact]
    public void Every_key_reported_written_survives_a_kill_of_the_writer()
    {
        using var folder = new TempFolder();
        var path = folder.File("profile.db");
        using var writer = StartWriter(path);

        var reported = new List<string>();
        while (reported.Count < KeysBeforeKill)
        {
            var line = writer.StandardOutput.ReadLine()
                ?? throw new InvalidOperationException(
                    $"The writer stopped after {reported.Count} keys: {writer.StandardError.ReadToEnd()}");
            reported.Add(line);
        }

        writer.Kill();
        writer.WaitForExit();

        // Lines already in the pipe were printed after their writes returned too; a line cut
        // short by the kill was not finished and is not counted.
        var rest = writer.StandardOutput.ReadToEnd().Split('\n');
        reported.AddRange(rest[..^1]);

        var sink = new CaptureSink();
        using var store = SqliteStore.Open(path, new Log(sink));
        Assert.Empty(sink.Lines);
        for (var n = 0; n < reported.Count; n++)
        {
            Assert.Equal(WrittenValues.Key(n), reported[n]);
            Assert.True(WrittenValues.Holds(store, n), $"{reported[n]} was reported written but is missing or wrong.");
        }
    }

    private static Process StartWriter(string profilePath)
    {
        var start = new ProcessStartInfo
        {
            FileName = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet",
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Parkline.StoreWriter.dll"));
        start.ArgumentList.Add(profilePath);
        return Process.Start(start) ?? throw new InvalidOperationException("The writer did not start.");
    }
}
