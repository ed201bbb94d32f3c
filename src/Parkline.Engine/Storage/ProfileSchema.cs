using Microsoft.Data.Sqlite;

namespace Parkline.Engine.Storage;

/// <summary>
/// The one table of a profile file, and the checks that tell a profile from any other file.
/// Ints are stored as INTEGER, floats as the INTEGER of their 32-bit pattern (a REAL column
/// would turn NaN into NULL), strings as TEXT.
/// </summary>
internal static class ProfileSchema
{
    public const string CreateTable =
        "CREATE TABLE entries (key TEXT NOT NULL PRIMARY KEY, kind INTEGER NOT NULL, value) WITHOUT ROWID";

    public const string Upsert =
        "INSERT OR REPLACE INTO entries (key, kind, value) VALUES ($key, $kind, $value)";

    private static readonly (string Name, string Type, long PrimaryKey)[] Columns =
    [
        ("key", "TEXT", 1),
        ("kind", "INTEGER", 0),
        ("value", "", 0),
    ];

    /// <summary>
    /// Checks the file without changing it. Returns false for a database with nothing in it
    /// (new, or a zero-byte file), which is simply made a profile; throws
    /// <see cref="UnreadableProfileException"/> for anything that is not ours.
    /// </summary>
    public static bool HoldsProfile(SqliteConnection connection)
    {
        var check = Scalar(connection, "PRAGMA quick_check") as string;
        if (check != "ok")
        {
            throw new UnreadableProfileException($"integrity check failed: {check}");
        }

        if (Convert.ToInt64(Scalar(connection, "SELECT count(*) FROM sqlite_schema"), null) == 0)
        {
            return false;
        }

        using var command = connection.CreateCommand();
        command.CommandText = "SELECT name, type, pk FROM pragma_table_info('entries') ORDER BY cid";
        using var reader = command.ExecuteReader();
        var index = 0;
        while (reader.Read())
        {
            if (index >= Columns.Length
                || reader.GetString(0) != Columns[index].Name
                || !string.Equals(reader.GetString(1), Columns[index].Type, StringComparison.OrdinalIgnoreCase)
                || reader.GetInt64(2) != Columns[index].PrimaryKey)
            {
                throw new UnreadableProfileException("the entries table has another shape");
            }

            index++;
        }

        if (index == 0)
        {
            throw new UnreadableProfileException("it holds other tables and no entries table");
        }

        if (index != Columns.Length)
        {
            throw new UnreadableProfileException("the entries table has another shape");
        }

        return true;
    }

    /// <summary>Reads every row into <paramref name="cache"/>; a row we could not have written makes the file unreadable.</summary>
    public static void Load(SqliteConnection connection, MemoryStore cache)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, kind, value, typeof(key), typeof(kind), typeof(value) FROM entries";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            if (reader.GetString(3) != "text")
            {
                throw new UnreadableProfileException("a key is not text");
            }

            var key = reader.GetString(0);
            var kind = reader.GetString(4) == "integer" ? reader.GetInt64(1) : 0;
            var valueType = reader.GetString(5);
            StoreEntry entry;
            if (kind is (long)StoreValueKind.Int or (long)StoreValueKind.Float && valueType == "integer")
            {
                var number = reader.GetInt64(2);
                if (number is < int.MinValue or > int.MaxValue)
                {
                    throw new UnreadableProfileException($"key \"{key}\" holds a number out of range");
                }

                entry = new StoreEntry((StoreValueKind)kind, (int)number, null);
            }
            else if (kind == (long)StoreValueKind.String && valueType == "text")
            {
                entry = StoreEntry.OfString(reader.GetString(2));
            }
            else
            {
                throw new UnreadableProfileException($"key \"{key}\" holds kind {kind} with a {valueType} value");
            }

            cache.Put(key, entry);
        }
    }

    public static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
