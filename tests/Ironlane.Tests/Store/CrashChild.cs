using System.Diagnostics;
using System.Globalization;
using System.Reflection;

namespace Ironlane.Tests.Store;

/// <summary>
/// The profile writer that crash tests start as a process of their own and kill (SIGKILL): what it
/// printed tells which writes it saw return.
/// </summary>
internal static class CrashChild
{
    // Generous, for a loaded machine: the normal path never waits this long.
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    /// <summary>
    /// Starts the child on the profile, waits until it has opened it (<paramref name="killAfter"/> -1),
    /// acknowledged <paramref name="killAfter"/> writes or written all <paramref name="maxWrites"/>,
    /// spins a little longer and kills it. Every line it wrote.
    /// </summary>
    public static async Task<List<string>> RunAndKill(string path, int run, int maxWrites, int killAfter, int spin = 0, int checkpointEvery = 0)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { ChildPath(), path, run.ToString(CultureInfo.InvariantCulture), maxWrites.ToString(CultureInfo.InvariantCulture), checkpointEvery.ToString(CultureInfo.InvariantCulture) })
            start.ArgumentList.Add(arg);

        using var child = Process.Start(start)!;
        var errors = child.StandardError.ReadToEndAsync();
        var lines = new List<string>();
        try
        {
            using var timeout = new CancellationTokenSource(Patience);
            var acks = 0;
            var reached = false;
            while (!reached)
            {
                var line = await child.StandardOutput.ReadLineAsync(timeout.Token)
                    ?? throw new InvalidOperationException($"the writer stopped by itself: {await errors}");
                lines.Add(line);
                reached = line == "done" || (killAfter < 0
                    ? line == "opening"
                    : (line == "ready" && killAfter == 0) || (line == "ack" && ++acks == killAfter));
            }
            Thread.SpinWait(spin);
        }
        finally
        {
            child.Kill();
            await child.WaitForExitAsync(new CancellationTokenSource(Patience).Token);
        }
        string? rest;
        while ((rest = await child.StandardOutput.ReadLineAsync()) != null) lines.Add(rest);
        return lines;
    }

    private static string ChildPath() =>
        typeof(CrashChild).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "StoreCrashChild").Value!;
}

/// <summary>A value as the child writes it: its kind and its text (a float as its bits).</summary>
internal sealed record Held(string Kind, string Value)
{
    public override string ToString() => $"{Kind} {Value}";
}

internal sealed record ChildWrite(string Key, Held Value)
{
    // "begin <kind> <key> <value>", the value running to the end of the line.
    public static ChildWrite Parse(string line)
    {
        var parts = line.Split(' ', 4);
        return new ChildWrite(parts[2], new Held(parts[1], parts[3]));
    }
}
