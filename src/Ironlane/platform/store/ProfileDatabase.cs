using Microsoft.Data.Sqlite;

namespace Ironlane.Platform.Store;

/// <summary>
/// Opens the profile's SQLite file and makes sure it is ours before anything is written to it: a
/// damaged file, another program's database or one from a newer game is refused and left untouched.
/// A profile that opens is held with an exclusive lock, so a second copy of the game cannot
/// interleave its writes with ours, and every commit is flushed to the disk before it returns.
/// </summary>
internal static class ProfileDatabase
{
    // "IRLN" in the file's header marks it as an Ironlane profile.
    private const int ApplicationId = 0x49524C4E;
    private const int SchemaVersion = 1;

    /// <summary>
    /// The write-ahead log is folded into the main file whenever it grows to this many pages, about
    /// as many writes, so losing the log alone never loses more than these.
    /// </summary>
    internal const int LogPagesBeforeCheckpoint = 100;

    /// <summary>The open connection, and whether the file lets us write.</summary>
    public static (SqliteConnection Connection, bool ReadOnly) Open(string path, bool readOnly)
    {
        RefuseLogWithoutMainFile(path);
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = readOnly ? SqliteOpenMode.ReadOnly : SqliteOpenMode.ReadWriteCreate,
            // Closing must release the file and its lock at once, not keep it in a pool.
            Pooling = false,
            // Only another running copy of the game holds the lock, and it will not let go soon.
            DefaultTimeout = 1,
        }.ToString());
        try
        {
            connection.Open();
            var writable = SQLitePCL.raw.sqlite3_db_readonly(connection.Handle, "main") == 0;
            Prepare(connection, path, writable);
            return (connection, !writable);
        }
        catch (SqliteException e)
        {
            connection.Dispose();
            throw new ProfileUnavailableException(path, Describe(e), e);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// SQLite takes a missing or empty main file for a new database and deletes the write-ahead log
    /// beside it, with every write the log holds. Such a log may be all of the player's progress, so
    /// the profile is refused and every file is left for the player to put right.
    /// </summary>
    private static void RefuseLogWithoutMainFile(string path)
    {
        var main = new FileInfo(path);
        if (main.Exists && main.Length > 0) return;
        foreach (var companion in new[] { path + "-wal", path + "-shm" })
        {
            if (!File.Exists(companion)) continue;
            throw new ProfileUnavailableException(path,
                $"the file is {(main.Exists ? "empty" : "missing")}, but \"{Path.GetFileName(companion)}\" beside it may hold progress " +
                "that is not in the file (put the file back, or move both aside to start a new profile)");
        }
    }

    private static void Prepare(SqliteConnection connection, string path, bool writable)
    {
        // Before the first read, so the lock that read takes is kept until the store closes and a
        // second copy of the game is refused at once. A file we may only read takes no such lock:
        // it would keep SQLite from reading its write-ahead log.
        if (writable) Execute(connection, "PRAGMA locking_mode = EXCLUSIVE");

        // Every check reads only: nothing is written until the file is known to be a sound profile.
        var check = Scalar(connection, "PRAGMA quick_check") as string;
        if (check != "ok") throw new ProfileUnavailableException(path, $"it is damaged ({check?.ReplaceLineEndings("; ")})");
        var applicationId = Convert.ToInt32(Scalar(connection, "PRAGMA application_id"));
        var schemaVersion = Convert.ToInt32(Scalar(connection, "PRAGMA user_version"));
        var tables = Convert.ToInt32(Scalar(connection, "SELECT count(*) FROM sqlite_schema"));
        var fresh = applicationId == 0 && tables == 0;
        if (!fresh && applicationId != ApplicationId) throw new ProfileUnavailableException(path, "it is not an Ironlane profile");
        if (schemaVersion > SchemaVersion) throw new ProfileUnavailableException(path, "it was written by a newer version of Ironlane");

        if (!writable)
        {
            if (fresh) throw new ProfileUnavailableException(path, "it cannot be written, and a new profile has to be");
            return;
        }

        if (Scalar(connection, "PRAGMA journal_mode = WAL") as string != "wal")
            throw new ProfileUnavailableException(path, "its folder does not allow a write-ahead log");
        Execute(connection, "PRAGMA synchronous = FULL");
        Execute(connection, $"PRAGMA wal_autocheckpoint = {LogPagesBeforeCheckpoint}");
        if (fresh)
        {
            Execute(connection, $"""
                BEGIN IMMEDIATE;
                CREATE TABLE preferences (
                    key TEXT NOT NULL PRIMARY KEY,
                    kind TEXT NOT NULL CHECK (kind IN ('int', 'float', 'string')),
                    value
                ) WITHOUT ROWID;
                PRAGMA application_id = {ApplicationId};
                PRAGMA user_version = {SchemaVersion};
                COMMIT;
                """);
        }
    }

    private static string Describe(SqliteException e)
    {
        var reason = e.SqliteErrorCode switch
        {
            SQLitePCL.raw.SQLITE_NOTADB => "it is not a profile database, or it is damaged",
            SQLitePCL.raw.SQLITE_CORRUPT => "it is damaged",
            SQLitePCL.raw.SQLITE_BUSY or SQLitePCL.raw.SQLITE_LOCKED => "another copy of the game is using it",
            SQLitePCL.raw.SQLITE_CANTOPEN => "the file or its folder cannot be opened",
            SQLitePCL.raw.SQLITE_READONLY or SQLitePCL.raw.SQLITE_PERM => "it cannot be written",
            SQLitePCL.raw.SQLITE_FULL => "the disk is full",
            _ => "reading it failed",
        };
        return $"{reason} ({e.Message.TrimEnd('.')})";
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
