using Ironlane.Platform.Scene;
using Microsoft.Data.Sqlite;

namespace Ironlane.Platform.Store;

/// <summary>
/// The player's profile in a SQLite file. Each write is its own transaction, on the disk when the
/// call returns; a write that fails (a full disk, a file that cannot be written) is logged, returns
/// false and leaves what was kept before. Use it from one thread, the game's.
/// </summary>
public sealed class SqlitePreferenceStore : PreferenceStore, IDisposable
{
    /// <summary>The profile's name inside the player's data folder.</summary>
    public const string FileName = "profile.db";

    private readonly SqliteConnection connection;
    private readonly SqliteCommand select;
    private readonly SqliteCommand upsert;
    private readonly Action<LogLevel, string> log;
    private bool disposed;

    private SqlitePreferenceStore(string path, SqliteConnection connection, bool readOnly, Action<LogLevel, string> log)
    {
        Path = path;
        IsReadOnly = readOnly;
        this.connection = connection;
        this.log = log;
        select = Prepare("SELECT value FROM preferences WHERE key = $key AND kind = $kind", "$key", "$kind");
        upsert = Prepare(
            "INSERT INTO preferences (key, kind, value) VALUES ($key, $kind, $value) " +
            "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value",
            "$key", "$kind", "$value");
    }

    public string Path { get; }

    /// <summary>The file lets us read but not write: every write fails and is logged.</summary>
    public bool IsReadOnly { get; }

    /// <summary>For tests that make the disk look full.</summary>
    internal SqliteConnection Connection => connection;

    /// <summary>
    /// Opens the profile at <paramref name="path"/>, making it and its folder if they do not exist.
    /// Throws <see cref="ProfileUnavailableException"/>, leaving the file as it was, when it cannot
    /// be used. <paramref name="log"/> hears of failed writes.
    /// </summary>
    public static SqlitePreferenceStore Open(string path, Action<LogLevel, string>? log = null) => Open(path, log, readOnly: false);

    internal static SqlitePreferenceStore Open(string path, Action<LogLevel, string>? log, bool readOnly)
    {
        var fullPath = System.IO.Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(fullPath)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ProfileUnavailableException(fullPath, $"its folder cannot be made ({e.Message})", e);
        }
        var (connection, isReadOnly) = ProfileDatabase.Open(fullPath, readOnly);
        var sink = log ?? ((_, _) => { });
        if (isReadOnly) sink(LogLevel.Warning, $"The profile \"{fullPath}\" cannot be written: nothing changed in this session will be kept.");
        return new SqlitePreferenceStore(fullPath, connection, isReadOnly, sink);
    }

    protected override object? Read(string key, PreferenceKind kind)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        select.Parameters["$key"].Value = key;
        select.Parameters["$kind"].Value = KindName(kind);
        // A failed read throws rather than hand back a default that a later write would store.
        using var reader = select.ExecuteReader();
        if (!reader.Read()) return null;
        return kind switch
        {
            PreferenceKind.Int => reader.GetInt32(0),
            // SQLite keeps no NaN, so a NaN is written as NULL.
            PreferenceKind.Float => reader.IsDBNull(0) ? float.NaN : (float)reader.GetDouble(0),
            _ => reader.GetString(0),
        };
    }

    protected override bool Write(string key, PreferenceKind kind, object value)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        upsert.Parameters["$key"].Value = key;
        upsert.Parameters["$kind"].Value = KindName(kind);
        upsert.Parameters["$value"].Value = value is float f ? (float.IsNaN(f) ? DBNull.Value : (double)f) : value;
        try
        {
            upsert.ExecuteNonQuery();
            return true;
        }
        catch (SqliteException e)
        {
            log(LogLevel.Error, $"Could not save \"{key}\" in the profile \"{Path}\": {e.Message.TrimEnd('.')}. What was saved before is kept.");
            return false;
        }
    }

    /// <summary>
    /// Folds the write-ahead log into the main file and empties it, so the main file alone holds
    /// every write so far. A checkpoint that fails is logged; the log still holds the writes.
    /// </summary>
    public override void Checkpoint()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (IsReadOnly) return;
        try
        {
            using var command = connection.CreateCommand();
            command.CommandText = "PRAGMA wal_checkpoint(TRUNCATE)";
            using var result = command.ExecuteReader();
            // One row: whether it was blocked, the log's pages, the pages folded in.
            if (result.Read() && result.GetInt32(0) != 0)
                log(LogLevel.Warning, $"The profile \"{Path}\" could not take in its write-ahead log now; the log still holds every write.");
        }
        catch (SqliteException e)
        {
            log(LogLevel.Error, $"The profile \"{Path}\" could not take in its write-ahead log: {e.Message.TrimEnd('.')}. The log still holds every write.");
        }
    }

    /// <summary>Folds the write-ahead log into the file and closes it.</summary>
    public void Dispose()
    {
        if (disposed) return;
        Checkpoint();
        disposed = true;
        select.Dispose();
        upsert.Dispose();
        connection.Dispose();
    }

    private SqliteCommand Prepare(string sql, params string[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var name in parameters) command.Parameters.Add(new SqliteParameter { ParameterName = name });
        return command;
    }

    private static string KindName(PreferenceKind kind) => kind switch
    {
        PreferenceKind.Int => "int",
        PreferenceKind.Float => "float",
        _ => "string",
    };
}
