using System.Globalization;

namespace Parkline.Engine.Storage;

/// <summary>Moves an unreadable profile out of the way without ever deleting or overwriting a file.</summary>
internal static class ProfileFiles
{
    // The database's companions travel with it so the moved copy can still be opened as it was.
    private static readonly string[] Companions = ["-wal", "-shm", "-journal"];

    private static readonly byte[] SqliteHeader = "SQLite format 3\0"u8.ToArray();

    public static bool HasContent(string path)
    {
        var file = new FileInfo(path);
        return file.Exists && file.Length > 0;
    }

    /// <summary>Tells a file that is not SQLite at all without letting SQLite near it or its journal.</summary>
    public static void CheckHeader(string path)
    {
        var header = new byte[SqliteHeader.Length];
        int read;
        try
        {
            using var stream = File.OpenRead(path);
            read = stream.ReadAtLeast(header, header.Length, throwOnEndOfStream: false);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            throw new ProfileStoreException($"Cannot read the profile \"{path}\": {failure.Message}", path, null, failure);
        }

        if (read < header.Length || !header.AsSpan().SequenceEqual(SqliteHeader))
        {
            throw new UnreadableProfileException("it is not an SQLite database");
        }
    }

    /// <summary>Moves <paramref name="path"/> and its companions aside; returns the new path.</summary>
    public static string MoveAside(string path, DateTimeOffset now)
    {
        var stamp = now.UtcDateTime.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        var aside = $"{path}.corrupt-{stamp}";
        for (var attempt = 2; Taken(aside); attempt++)
        {
            aside = $"{path}.corrupt-{stamp}-{attempt}";
        }

        try
        {
            File.Move(path, aside);
            foreach (var companion in Companions)
            {
                if (File.Exists(path + companion))
                {
                    File.Move(path + companion, aside + companion);
                }
            }
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            throw new ProfileStoreException(
                $"Cannot move the unreadable profile \"{path}\" aside to \"{aside}\": {failure.Message}", path, null, failure);
        }

        return aside;
    }

    private static bool Taken(string aside) =>
        File.Exists(aside) || Companions.Any(companion => File.Exists(aside + companion));
}
