using System.Diagnostics;
using System.Globalization;
using Ironlane.Platform.Store;

// How long a durable profile write takes, against the floor any durable write pays on this disk: a
// small append to a plain file flushed to the disk. Blocks of each alternate, so drift in the
// machine's load falls on both alike.
// Run: dotnet run -c Release --project bench/Ironlane.StoreBench [-- --writes N]

var writes = 2000;
for (var i = 0; i < args.Length; i++)
{
    if (args[i] == "--writes" && i + 1 < args.Length && int.TryParse(args[++i], CultureInfo.InvariantCulture, out writes) && writes > 0) continue;
    Console.Error.WriteLine("Usage: Ironlane.StoreBench [--writes N]");
    return 2;
}

var folder = Path.Combine(Path.GetTempPath(), "ironlane-store-bench-" + Guid.NewGuid().ToString("N"));
Directory.CreateDirectory(folder);
try
{
    using var store = SqlitePreferenceStore.Open(Path.Combine(folder, SqlitePreferenceStore.FileName));
    using var plain = new FileStream(Path.Combine(folder, "plain.log"), FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.None);
    var record = new byte[64];
    var keys = Enumerable.Range(0, 40).Select(k => $"key{k}").ToArray();
    var profileTimes = new List<double>();
    var plainTimes = new List<double>();
    const int Block = 50;

    void ProfileWrite(int n) => store.SetInt(keys[n % keys.Length], n);
    void PlainWrite(int n)
    {
        plain.Write(record);
        plain.Flush(flushToDisk: true);
    }

    // Warm-up: the statements, the log file and the disk's caches settle before anything counts.
    for (var n = 0; n < 200; n++) { ProfileWrite(n); PlainWrite(n); }
    for (var done = 0; done < writes; done += Block)
    {
        for (var n = done; n < done + Block; n++) profileTimes.Add(Time(ProfileWrite, n));
        for (var n = done; n < done + Block; n++) plainTimes.Add(Time(PlainWrite, n));
    }

    var profile = Median(profileTimes);
    var floor = Median(plainTimes);
    string Line(string what, List<double> times) => string.Create(CultureInfo.InvariantCulture,
        $"{what,-34} median {Median(times),7:0.000} ms  90th percentile {Percentile(times, 0.9),7:0.000} ms");
    Console.WriteLine($"{profileTimes.Count} writes each, in blocks of {Block}, in {folder}");
    Console.WriteLine(Line("profile write (SQLite, durable):", profileTimes));
    Console.WriteLine(Line("plain append + flush to disk:", plainTimes));
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ratio profile/plain: {profile / floor:0.00}"));
    return 0;
}
finally
{
    Directory.Delete(folder, recursive: true);
}

static double Time(Action<int> write, int n)
{
    var start = Stopwatch.GetTimestamp();
    write(n);
    return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
}

static double Median(List<double> times) => Percentile(times, 0.5);

static double Percentile(List<double> times, double share)
{
    var sorted = times.Order().ToArray();
    return sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * share))];
}
