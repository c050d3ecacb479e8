using System.Globalization;

namespace Ironlane.NetLoadBench;

/// <summary>The run with a hostile client, against the honest run of the same rooms.</summary>
internal static class Hostile
{
    public static async Task<bool> Report(LoadResult honest, int rooms, int size, BenchOptions options)
    {
        var attacked = await LoadRun.Measure(bare: false, rooms, size, options, hostile: true);
        foreach (var outcome in attacked.Hostile) Console.WriteLine($"  hostile: {outcome}");
        var memory = (double)attacked.ServerPeakBytes / honest.ServerPeakBytes;
        var passed = attacked.Lost == 0 && attacked.P99Ms <= 20 && memory <= 1.1;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{rooms} rooms x {size} with a hostile client: honest rooms sent {attacked.Sent} delivered {attacked.Delivered} lost {attacked.Lost} (target 0), median {attacked.MedianMs:0.00} ms, p99 {attacked.P99Ms:0.00} ms (target 20 or less); server memory {attacked.ServerPeakBytes / 1048576.0:0} MB against {honest.ServerPeakBytes / 1048576.0:0} MB honest ({(memory - 1) * 100:+0;-0} %, target within 10); server CPU {attacked.ServerCpu.TotalSeconds:0.0} s against {honest.ServerCpu.TotalSeconds:0.0} s: {(passed ? "met" : "MISSED")}"));
        return passed;
    }
}
