using System.Globalization;
using Ironlane.Platform.Store;
using Xunit.Abstractions;

namespace Ironlane.Tests.Store;

/// <summary>
/// A child process writes into a profile and is killed (SIGKILL) at a random moment, again and again;
/// after every kill the profile must open and hold every write the child saw return.
/// </summary>
public sealed class ProfileCrashTests(ITestOutputHelper output)
{
    private const int Kills = 30;
    private const int MaxWritesPerRun = 20_000;
    // Often enough that some kills land while the log is being folded into the main file.
    private const int CheckpointEvery = 5;

    [Fact]
    public async Task Every_acknowledged_write_survives_a_kill_at_a_random_moment()
    {
        using var folder = new TempFolder();
        var path = folder.File("profile.db");
        var seed = Environment.TickCount;
        var random = new Random(seed);
        var expected = new Dictionary<string, Held>();
        var killedMidWrite = 0;
        var acknowledged = 0;

        for (var run = 0; run < Kills; run++)
        {
            // -1: while the profile opens (and recovers what the last kill left); otherwise after that many writes.
            var killAfter = random.Next(-1, 40);
            var lines = await CrashChild.RunAndKill(path, run, MaxWritesPerRun, killAfter, random.Next(0, 20_000), CheckpointEvery);
            var context = $"run {run}, killed after {killAfter} writes (seed {seed})";

            ChildWrite? pending = null;
            foreach (var line in lines)
            {
                if (line.StartsWith("begin ", StringComparison.Ordinal)) pending = ChildWrite.Parse(line);
                else if (line == "ack")
                {
                    var done = pending ?? throw new InvalidOperationException($"an ack without a write ({context})");
                    expected[done.Key] = done.Value;
                    pending = null;
                    acknowledged++;
                }
            }
            if (pending != null) killedMidWrite++;

            using var store = OpenAfterKill(path, context);
            foreach (var (key, value) in expected)
            {
                var held = Read(store, key, context);
                if (pending?.Key == key && held == pending.Value) continue;
                Assert.True(held == value, $"\"{key}\" holds {held} instead of {value} ({context})");
            }
            if (pending != null)
            {
                var held = Read(store, pending.Key, context);
                var before = expected.GetValueOrDefault(pending.Key);
                Assert.True(held == before || held == pending.Value, $"\"{pending.Key}\" holds {held}, neither {before} nor {pending.Value} ({context})");
                if (held != null) expected[pending.Key] = held;
            }
        }

        output.WriteLine($"{Kills} kills, {killedMidWrite} of them during a write, {acknowledged} acknowledged writes checked (seed {seed})");
    }

    private static SqlitePreferenceStore OpenAfterKill(string path, string context)
    {
        try
        {
            return SqlitePreferenceStore.Open(path);
        }
        catch (ProfileUnavailableException e)
        {
            throw new Xunit.Sdk.XunitException($"the profile did not open after the kill ({context}): {e.Message}");
        }
    }

    /// <summary>What the key holds, checking that it holds one kind only; null when it holds nothing.</summary>
    private static Held? Read(PreferenceStore store, string key, string context)
    {
        var found = new List<Held>();
        var i = store.GetInt(key, int.MinValue);
        if (i != int.MinValue) found.Add(new Held("int", i.ToString(CultureInfo.InvariantCulture)));
        var f = store.GetFloat(key, float.NaN);
        if (!float.IsNaN(f)) found.Add(new Held("float", BitConverter.SingleToInt32Bits(f).ToString(CultureInfo.InvariantCulture)));
        var s = store.GetString(key, "\0none");
        if (s != "\0none") found.Add(new Held("string", s));
        Assert.True(found.Count <= 1, $"\"{key}\" holds {found.Count} kinds ({context})");
        return found.SingleOrDefault();
    }
}
