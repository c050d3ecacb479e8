using System.Globalization;
using Ironlane.Platform.Audio;
using Ironlane.Platform.Data;
using Ironlane.Platform.Hosting;
using Ironlane.Platform.Store;
using Ironlane.Startup;

namespace Ironlane.Tests.Store;

/// <summary>
/// Writes reach the profile's write-ahead log first. A log whose main file is missing or empty is
/// refused with every file kept, never thrown away, and the main file is kept close behind the log,
/// so losing the log loses little. The files come from a writer process that is killed.
/// </summary>
public sealed class ProfileLogTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly TempFolder elsewhere = new();

    private string ProfilePath => folder.File(SqlitePreferenceStore.FileName);

    public void Dispose()
    {
        folder.Dispose();
        elsewhere.Dispose();
    }

    [Theory]
    [InlineData("emptied", "-wal")]
    [InlineData("deleted", "-wal")]
    [InlineData("emptied", "-shm")]
    [InlineData("deleted", "-shm")]
    public async Task A_log_beside_a_missing_or_empty_main_file_is_refused_and_every_file_kept(string main, string beside)
    {
        var writes = Acknowledged(await CrashChild.RunAndKill(ProfilePath, run: 1, maxWrites: 300, killAfter: 300));
        var mainFile = File.ReadAllBytes(ProfilePath);
        if (main == "emptied") File.WriteAllBytes(ProfilePath, []);
        else File.Delete(ProfilePath);
        if (beside == "-shm")
        {
            // What a session that shared its log's index leaves once the log itself is gone.
            File.Delete(ProfilePath + "-wal");
            File.WriteAllBytes(ProfilePath + "-shm", new byte[32_768]);
        }
        var before = Snapshot();

        foreach (var readOnly in new[] { false, true })
        {
            var e = Assert.Throws<ProfileUnavailableException>(() => SqlitePreferenceStore.Open(ProfilePath, null, readOnly));
            Assert.Contains(main == "emptied" ? "empty" : "missing", e.Reason);
            Assert.Contains(SqlitePreferenceStore.FileName + beside, e.Reason);
        }

        Assert.Equal(before, Snapshot());
        if (beside != "-wal") return;
        // The log kept every write: with its main file back the whole profile is there.
        File.WriteAllBytes(ProfilePath, mainFile);
        using var restored = SqlitePreferenceStore.Open(ProfilePath);
        AssertHolds(restored, writes, writes.Count);
    }

    [Fact]
    public async Task A_long_session_keeps_the_main_file_within_a_bound_of_the_log()
    {
        var writes = Acknowledged(await CrashChild.RunAndKill(ProfilePath, run: 1, maxWrites: 400, killAfter: 400));

        using var alone = OpenMainFileAlone();
        AssertHolds(alone, writes, writes.Count - ProfileDatabase.LogPagesBeforeCheckpoint);
    }

    [Fact]
    public async Task A_checkpoint_brings_the_main_file_up_to_every_write_before_it()
    {
        // Few enough writes that the log never grows to its bound: only the asked checkpoints count.
        var lines = await CrashChild.RunAndKill(ProfilePath, run: 1, maxWrites: 50, killAfter: 50, checkpointEvery: 20);
        var beforeLastCheckpoint = lines.Take(lines.LastIndexOf("checkpoint")).Count(l => l == "ack");
        Assert.Equal(40, beforeLastCheckpoint);

        using var alone = OpenMainFileAlone();
        AssertHolds(alone, Acknowledged(lines), beforeLastCheckpoint);
    }

    [Theory]
    [InlineData("a scene load")]
    [InlineData("closing")]
    public void The_game_checkpoints_at_every_scene_load_and_on_closing(string moment)
    {
        using var store = SqlitePreferenceStore.Open(ProfilePath);
        var host = new HeadlessHost(GameSession.Start(GameWiring.Instance, ContentRoot.Locate(), new SilentAudioBackend(), seed: 1, firstScene: "Sandbox", preferences: store));
        store.SetInt("gold", 300);
        store.SetString("Name", "Ann");

        if (moment == "closing") store.Dispose();
        else
        {
            host.World.Scenes.LoadScene("Sandbox");
            host.Frame();
        }

        using var alone = OpenMainFileAlone();
        Assert.Equal((300, "Ann"), (alone.GetInt("gold"), alone.GetString("Name")));
    }

    /// <summary>Opens a copy of the main file without its log, as if the log had been lost.</summary>
    private SqlitePreferenceStore OpenMainFileAlone()
    {
        var copy = elsewhere.File(SqlitePreferenceStore.FileName);
        File.Copy(ProfilePath, copy);
        return SqlitePreferenceStore.Open(copy);
    }

    /// <summary>
    /// The store holds the last of the first <paramref name="count"/> writes to each key, leaving out
    /// keys written again after them, which may hold either value.
    /// </summary>
    private static void AssertHolds(SqlitePreferenceStore store, List<ChildWrite> writes, int count)
    {
        var rewrittenLater = writes.Skip(count).Select(w => w.Key).ToHashSet();
        var expected = writes.Take(count).Where(w => !rewrittenLater.Contains(w.Key)).GroupBy(w => w.Key).Select(g => g.Last()).ToList();
        Assert.NotEmpty(expected);
        var missing = expected.Where(w => Read(store, w.Key, w.Value.Kind) != w.Value).ToList();
        Assert.True(missing.Count == 0, $"{missing.Count} of {expected.Count} writes are not held, the first \"{missing.FirstOrDefault()?.Key}\"");
    }

    private static Held? Read(PreferenceStore store, string key, string kind) => kind switch
    {
        "int" => store.GetInt(key, int.MinValue) is var i and not int.MinValue ? new Held(kind, i.ToString(CultureInfo.InvariantCulture)) : null,
        "float" => store.GetFloat(key, float.NaN) is var f && !float.IsNaN(f) ? new Held(kind, BitConverter.SingleToInt32Bits(f).ToString(CultureInfo.InvariantCulture)) : null,
        _ => store.GetString(key, "\0none") is var s && s != "\0none" ? new Held(kind, s) : null,
    };

    /// <summary>The writes the child saw return, in order.</summary>
    private static List<ChildWrite> Acknowledged(List<string> lines)
    {
        var writes = new List<ChildWrite>();
        ChildWrite? pending = null;
        foreach (var line in lines)
        {
            if (line.StartsWith("begin ", StringComparison.Ordinal)) pending = ChildWrite.Parse(line);
            else if (line == "ack") writes.Add(pending!);
        }
        return writes;
    }

    private SortedDictionary<string, string> Snapshot() =>
        new(Directory.GetFiles(folder.Path).ToDictionary(f => Path.GetFileName(f), f => Convert.ToHexString(File.ReadAllBytes(f))), StringComparer.Ordinal);
}
