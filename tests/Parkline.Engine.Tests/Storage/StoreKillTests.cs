using Microsoft.Data.Sqlite;
using Parkline.Engine.Logging;
using Parkline.Engine.Storage;
using Parkline.StoreWriter;

namespace Parkline.Engine.Tests.Storage;

public sealed class StoreKillTests
{
    private const int Rounds = 24;
    private const int Seed = 20250314;

    // Each round writes its own range of keys, so a key of a killed round is never written again.
    private const int KeysPerRound = 1_000_000;

    [Fact]
    public void Killing_the_writer_at_random_points_keeps_the_file_sound_and_every_key_it_reported_saved()
    {
        using var folder = new TempFolder();
        var path = folder.File("profile.db");
        var random = new Random(Seed);
        var reported = new List<int>();
        var log = new List<string>();

        for (var round = 0; round < Rounds; round++)
        {
            // Some kills land while the store opens (and recovers the last kill's journal), the
            // rest while it writes; a third of the rounds cap the file so writes wait and are
            // then saved together.
            var whileOpening = random.Next(4) == 0;
            var fullDisk = random.Next(3) == 0;
            var delay = TimeSpan.FromMilliseconds(whileOpening ? random.Next(0, 150) : random.Next(0, 40));
            var first = round * KeysPerRound;

            using var writer = WriterProcess.Start(path, first, fullDisk);
            if (!whileOpening)
            {
                Assert.True(writer.WaitForFirstLine(TimeSpan.FromSeconds(20)), $"round {round}: the writer reported nothing: {writer.Error}");
            }

            Thread.Sleep(delay);
            var lines = writer.KillAndCollect();
            log.Add($"round {round}: {(whileOpening ? "opening" : "writing")}{(fullDisk ? ", full disk" : "")}, killed after {delay.TotalMilliseconds} ms, {lines.Count} keys");
            // The only lines a writer may log are the store's own about the capped file.
            Assert.All(
                writer.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries),
                line => Assert.True(fullDisk && (line.StartsWith("Cannot save to the profile", StringComparison.Ordinal) || line.Contains("is saved again", StringComparison.Ordinal)), $"round {round}: {line}"));
            for (var i = 0; i < lines.Count; i++)
            {
                Assert.Equal(WrittenValues.Key(first + i), lines[i]);
                reported.Add(first + i);
            }

            Assert.Equal("ok", IntegrityCheck(path));
            var sink = new CaptureSink();
            using var store = SqliteStore.Open(path, new Log(sink));
            Assert.Empty(sink.Lines);
            foreach (var n in reported)
            {
                Assert.True(WrittenValues.Holds(store, n), $"{WrittenValues.Key(n)} was reported saved but is missing or wrong after {string.Join("; ", log)}");
            }
        }

        Assert.True(reported.Count > Rounds, $"only {reported.Count} keys were reported in {Rounds} rounds");
    }

    private static string? IntegrityCheck(string path)
    {
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA integrity_check";
        return command.ExecuteScalar() as string;
    }
}
