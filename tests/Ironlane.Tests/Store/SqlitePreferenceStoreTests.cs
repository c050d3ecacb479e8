/*
 * Drives the file-backed store against real database files in a temporary folder. The Open helper
 * gathers the store's log messages in a list, so tests can check that a failure is reported as
 * well as refused. Tests of lasting values write, dispose and then reopen, in that order, because
 * a profile that is still open refuses a second opener. The refusal tests prepare a bad file or
 * path first, then check the reason given and that what was there is unchanged. Plain SQLite
 * connections do the preparation that the store itself has no call for.
 */
using Ironlane.Platform.Scene;
using Ironlane.Platform.Store;
using Microsoft.Data.Sqlite;

namespace Ironlane.Tests.Store;

/// <summary>What only the file-backed profile does: keep values across runs, refuse files it must not touch, survive failed writes.</summary>
public sealed class SqlitePreferenceStoreTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the folder and the log start
    /// empty every time.
    /// </summary>
    private readonly TempFolder folder = new();
    private readonly List<(LogLevel Level, string Message)> log = new();

    private string ProfilePath => folder.File("profile.db");

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Messages from every store opened in one test land in the same list, so counts taken from it
    /// cover earlier sessions of that test too.
    /// </summary>
    private SqlitePreferenceStore Open(bool readOnly = false) =>
        SqlitePreferenceStore.Open(ProfilePath, (level, message) => log.Add((level, message)), readOnly);

    [Fact]
    public void Values_outlive_the_store_that_wrote_them()
    {
        // The block closes the store before the reopen below; with both alive the second open
        // would be refused.
        using (var store = Open())
        {
            store.SetInt("gold", 300);
            store.SetFloat("playerlevelCurrent", 0.6f);
            store.SetString("Name", "UnKnown");
            store.SetInt("review", 2);
            // Writing a string over an int replaces it: the int read afterwards gives the default
            // 0, so a key holds one kind at a time.
            store.SetString("review", "taken");
        }

        using var reopened = Open();
        Assert.Equal(300, reopened.GetInt("gold"));
        Assert.Equal(0.6f, reopened.GetFloat("playerlevelCurrent"));
        Assert.Equal("UnKnown", reopened.GetString("Name"));
        Assert.Equal(("taken", 0), (reopened.GetString("review"), reopened.GetInt("review")));
    }

    [Fact]
    public void A_new_profile_is_made_in_a_new_folder()
    {
        // Neither "data" nor "ironlane" exists yet, so opening has to create both levels before
        // the file.
        var path = Path.Combine(folder.Path, "data", "ironlane", "profile.db");

        using (var store = SqlitePreferenceStore.Open(path)) store.SetInt("gold", 6);

        Assert.True(File.Exists(path));
        using var reopened = SqlitePreferenceStore.Open(path);
        Assert.Equal(6, reopened.GetInt("gold"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_profile_in_use_by_another_copy_of_the_game_is_refused_and_the_first_copy_goes_on(bool existing)
    {
        // Covers both starts: the first copy opening a profile left by an earlier session, and the
        // first copy creating it.
        if (existing) Open().Dispose();
        using var first = Open();
        first.SetInt("gold", 300);

        var e = Assert.Throws<ProfileUnavailableException>(() => Open());

        Assert.Contains("another copy of the game", e.Message);
        // The refused attempt must not disturb the holder, so the first copy has to write again
        // and read the new value.
        Assert.True(first.SetInt("gold", 310));
        Assert.Equal(310, first.GetInt("gold"));
    }

    [Fact]
    public void Closing_the_profile_lets_the_next_copy_open_it()
    {
        Open().Dispose();

        using var next = Open();
        Assert.True(next.SetInt("gold", 1));
    }

    [Theory]
    [InlineData("not a database", "not a profile database")]
    [InlineData("a damaged page", "damaged")]
    [InlineData("cut short", "damaged")]
    [InlineData("another program's database", "not an Ironlane profile")]
    [InlineData("a newer game's profile", "newer version")]
    public void A_file_that_is_not_a_sound_profile_is_refused_and_left_untouched(string damage, string reason)
    {
        MakeDamaged(damage);
        // Taken after the damage is done, so the comparison at the end shows that the refused open
        // changed no byte of the file.
        var before = File.ReadAllBytes(ProfilePath);

        var e = Assert.Throws<ProfileUnavailableException>(() => Open());

        Assert.Contains(reason, e.Reason);
        Assert.Equal(ProfilePath, e.Path);
        Assert.Contains(ProfilePath, e.Message);
        Assert.Equal(before, File.ReadAllBytes(ProfilePath));
    }

    [Fact]
    public void A_profile_path_that_is_a_folder_is_refused()
    {
        Directory.CreateDirectory(ProfilePath);

        var e = Assert.Throws<ProfileUnavailableException>(() => Open());

        Assert.Contains(ProfilePath, e.Message);
        Assert.True(Directory.Exists(ProfilePath));
    }

    [Fact]
    public void A_profile_folder_blocked_by_a_file_is_refused()
    {
        // A file takes the name that the parent folder needs, so the folder cannot be created and
        // the reason must speak of the folder, not the profile.
        var blocker = folder.File("ironlane");
        File.WriteAllText(blocker, "a file where the folder should be");

        var e = Assert.Throws<ProfileUnavailableException>(() => SqlitePreferenceStore.Open(Path.Combine(blocker, "profile.db")));

        Assert.Contains("folder", e.Reason);
        Assert.Equal("a file where the folder should be", File.ReadAllText(blocker));
    }

    [Fact]
    public void A_write_the_disk_has_no_room_for_fails_logged_and_keeps_the_old_value()
    {
        using (var store = Open())
        {
            // Both values are written before the cap, so they already have room in the file and
            // must survive the failed write.
            store.SetString("Name", "Ann");
            store.SetInt("gold", 300);
            using (var cap = store.Connection.CreateCommand())
            {
                // No page beyond those the file has: what SQLite sees when the disk is full.
                cap.CommandText = "PRAGMA max_page_count = 1";
                // SQLite does not lower this limit below the file's present size, so 1 means no
                // growth from here. The limit belongs to the connection, which is why the store's
                // own one is used and the later reopen is not capped.
                cap.ExecuteNonQuery();
            }

            // A value of 50,000 characters needs further pages, which the cap denies.
            Assert.False(store.SetString("Name", new string('x', 50_000)));

            var error = Assert.Single(log, l => l.Level == LogLevel.Error);
            Assert.Contains("\"Name\"", error.Message);
            Assert.Contains(ProfilePath, error.Message);
            // The failed write must leave no trace: the old name is still read, and so is a key it
            // never touched.
            Assert.Equal(("Ann", 300), (store.GetString("Name"), store.GetInt("gold")));
        }

        using var reopened = Open();
        Assert.Equal(("Ann", 300), (reopened.GetString("Name"), reopened.GetInt("gold")));
    }

    [Fact]
    public void A_profile_that_cannot_be_written_still_reads_and_every_write_fails_logged()
    {
        // A writable session makes the profile first, so the read-only one has a file and a value
        // to read.
        using (var store = Open()) store.SetInt("gold", 300);

        using (var readOnly = Open(readOnly: true))
        {
            Assert.True(readOnly.IsReadOnly);
            Assert.Contains(log, l => l.Level == LogLevel.Warning && l.Message.Contains(ProfilePath));
            Assert.Equal(300, readOnly.GetInt("gold"));

            Assert.False(readOnly.SetInt("gold", 5));
            Assert.False(readOnly.SetString("Name", "Bob"));

            // One error for each refused write. The warning from opening has its own level and is
            // not counted.
            Assert.Equal(2, log.Count(l => l.Level == LogLevel.Error));
            // The empty name is the default for a key never written, so "Bob" was not kept in
            // memory either.
            Assert.Equal((300, ""), (readOnly.GetInt("gold"), readOnly.GetString("Name")));
        }

        using var writable = Open();
        Assert.Equal(300, writable.GetInt("gold"));
    }

    /// <summary>
    /// Each case leaves its file at ProfilePath for the test to open. The strings must match the
    /// theory's rows; one that matches no case makes no file, and the test then fails on reading
    /// it.
    /// </summary>
    private void MakeDamaged(string damage)
    {
        switch (damage)
        {
            case "not a database":
                // The padding makes the file longer than SQLite's 100-byte header, so it is
                // refused for its content and not for being too short.
                File.WriteAllText(ProfilePath, "gold=300\nName=Ann\n" + new string('#', 200));
                break;
            case "a damaged page":
                WriteManyKeys();
                using (var file = File.OpenWrite(ProfilePath))
                {
                    // The second page is the table's first: scribble over its header.
                    file.Position = PageSize() + 0;
                    // OpenWrite does not truncate, so only these 64 bytes change; the file's
                    // header and length stay valid and the damage lies inside the table.
                    file.Write(Enumerable.Repeat((byte)0xA5, 64).ToArray());
                }
                break;
            case "cut short":
                WriteManyKeys();
                // The header still records the full number of pages, while half of the file is
                // gone.
                using (var file = File.OpenWrite(ProfilePath)) file.SetLength(file.Length / 2);
                break;
            case "another program's database":
                // A sound SQLite file whose only table is foreign, so the refusal has to come from
                // checking whose database it is.
                RunSql("CREATE TABLE scores (player TEXT, points INTEGER); INSERT INTO scores VALUES ('Ann', 3);");
                break;
            case "a newer game's profile":
                WriteManyKeys();
                // The profile is otherwise made by the store itself, so only the raised version
                // number sets it apart.
                RunSql("PRAGMA user_version = 2;");
                break;
        }
    }

    private void WriteManyKeys()
    {
        // Disposed when the method returns, so callers can then change the file with no store
        // holding it.
        using var store = Open();
        for (var i = 0; i < 400; i++) store.SetString($"card{i}", $"a value long enough to fill several pages {i}");
    }

    private int PageSize()
    {
        // Without Pooling=False a closed connection could stay in the pool and keep the file open
        // for the steps that follow.
        using var connection = new SqliteConnection($"Data Source={ProfilePath};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA page_size";
        return Convert.ToInt32(command.ExecuteScalar());
    }

    private void RunSql(string sql)
    {
        using var connection = new SqliteConnection($"Data Source={ProfilePath};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
