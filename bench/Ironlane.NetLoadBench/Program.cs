/*
 * Compares the room server's CPU cost per delivered message with that of a bare broadcast server,
 * in rooms of two and of four. For each shape LoadRun starts one server, then the other, as a
 * child process and loads it from this one. Started with the bare server's argument, the same
 * program is that child instead. A missed target in any shape makes the exit code 1.
 */
using System.Globalization;
using Ironlane.NetLoadBench;

if (args is [BareServer.Argument, ..])
{
    await BareServer.Run(args[1..]);
    return;
}

var options = BenchOptions.Parse(args);
ThreadPool.SetMinThreads(64, 64);
(int Rooms, int Size)[] shapes = [(500, 2), (125, 4)];
var ok = true;
Console.WriteLine($"Loopback load: each client sends {options.Rate} messages per second, {options.Seconds} s measured per run");
foreach (var (rooms, size) in shapes.Where(s => options.Only == null || s.Size == options.Only))
{
    var ours = await LoadRun.Measure(bare: false, rooms, size, options);
    var bare = await LoadRun.Measure(bare: true, rooms, size, options);
    foreach (var r in new[] { ours, bare })
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{r.Rooms} rooms x {r.Size} {r.Server,-15} sent {r.Sent,8} delivered {r.Delivered,8} lost {r.Lost,6}  median {r.MedianMs,6:0.00} ms  p99 {r.P99Ms,6:0.00} ms  server CPU {r.ServerCpu.TotalSeconds,6:0.00} s ({r.ServerCpu.TotalSeconds / r.Seconds * 100,5:0} % of a core)  {r.CostMicroseconds,6:0.0} us/message"));
    // A run that delivered nothing costs NaN, and NaN <= 1.5 is false, so it counts as missed.
    var ratio = ours.CostMicroseconds / bare.CostMicroseconds;
    var passed = ours.Lost == 0 && ours.P99Ms <= 20 && ratio <= 1.5;
    ok &= passed;
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"{rooms} rooms x {size}: cost ratio room server / bare {ratio:0.00} (target 1.5 or less), lost {ours.Lost} (target 0), p99 {ours.P99Ms:0.00} ms (target 20 or less): {(passed ? "met" : "MISSED")}"));
    // &= does not short-circuit, so the hostile run goes ahead even after a miss.
    if (options.Hostile) ok &= await Hostile.Report(ours, rooms, size, options);
}
Environment.ExitCode = ok ? 0 : 1;
