using System.Diagnostics;

namespace Ironlane.NetLoadBench;

/// <summary>What one run measured.</summary>
internal sealed record LoadResult(string Server, int Rooms, int Size, long Sent, long Expected, long Delivered, double MedianMs, double P99Ms, TimeSpan ServerCpu, double Seconds, long ServerPeakBytes)
{
    /// <summary>What the hostile client was let do, when one played beside the rooms.</summary>
    public IReadOnlyList<string> Hostile { get; init; } = [];

    public long Lost => Expected - Delivered;

    /// <summary>Server CPU time per delivered message, in microseconds.</summary>
    public double CostMicroseconds => Delivered == 0 ? double.NaN : ServerCpu.TotalMilliseconds * 1000 / Delivered;
}

/// <summary>Rooms of players on one server: warm up, measure, stop sending, let the last messages arrive.</summary>
internal static class LoadRun
{
    private static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(3);
    private static readonly TimeSpan Drain = TimeSpan.FromSeconds(2);

    /// <param name="hostile">A hostile client attacks the server from the end of the joins to the end of the measure.</param>
    public static async Task<LoadResult> Measure(bool bare, int rooms, int size, BenchOptions options, bool hostile = false)
    {
        using var server = bare ? await ServerProcess.StartBareServer() : await ServerProcess.StartRoomServer();
        var capacity = (int)((WarmUp.TotalSeconds + options.Seconds + 2) * options.Rate);
        var clients = new LoadClient[rooms * size];
        for (var i = 0; i < clients.Length; i++) clients[i] = new LoadClient(server.Address, i, $"room{i / size}", bare, clients, capacity);
        // Creators first, so that every joiner finds its room.
        await Parallel.ForEachAsync(clients.Where(c => c.Index % size == 0), new ParallelOptions { MaxDegreeOfParallelism = 32 },
            async (c, _) => await c.Join(creates: true, size));
        await Parallel.ForEachAsync(clients.Where(c => c.Index % size != 0), new ParallelOptions { MaxDegreeOfParallelism = 32 },
            async (c, _) => await c.Join(creates: false, size));

        using var stop = new CancellationTokenSource();
        var attacker = hostile ? new HostileClient(server.Address) : null;
        var attack = attacker == null ? Task.CompletedTask : Task.Run(() => attacker.Run(options.Attack, stop.Token));
        var senders = clients.Select(c => Task.Run(() => c.Run(options.Rate, stop.Token))).ToArray();
        await Task.Delay(WarmUp);
        foreach (var c in clients) c.Measured = (c.Sent + 1, int.MaxValue);
        var cpuBefore = server.CpuTime;
        var clock = Stopwatch.StartNew();
        await Task.Delay(TimeSpan.FromSeconds(options.Seconds));
        foreach (var c in clients) c.Measured = (c.Measured.From, c.Sent);
        stop.Cancel();
        await Task.WhenAll(senders);
        await Task.Delay(Drain);
        var cpu = server.CpuTime - cpuBefore;
        var peak = server.PeakMemory;
        await attack;
        var seconds = clock.Elapsed.TotalSeconds;

        var sent = clients.Sum(c => (long)Math.Max(0, c.Measured.To - c.Measured.From));
        var latencies = clients.SelectMany(c => c.Latencies).Order().ToArray();
        await Parallel.ForEachAsync(clients, async (c, _) => await c.DisposeAsync());
        return new LoadResult(bare ? "bare broadcast" : hostile ? "with a hostile" : "room server", rooms, size, sent, sent * (size - 1), latencies.Length,
            Percentile(latencies, 0.5), Percentile(latencies, 0.99), cpu, seconds, peak)
        {
            Hostile = attacker?.Outcomes ?? [],
        };
    }

    private static double Percentile(long[] sorted, double q) =>
        sorted.Length == 0 ? double.NaN : sorted[Math.Min(sorted.Length - 1, (int)(q * sorted.Length))] * 1000.0 / Stopwatch.Frequency;
}
