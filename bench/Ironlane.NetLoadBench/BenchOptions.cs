using System.Globalization;

namespace Ironlane.NetLoadBench;

/// <summary>
/// "--seconds N" measured per run, "--rate N" messages per client per second, "--only 2|4" one room
/// size, "--hostile" a further run of the room server with a hostile client beside the rooms, and
/// "--attack NAME" the same with that one attack alone.
/// </summary>
internal sealed record BenchOptions(int Seconds, int Rate, int? Only, bool Hostile, string? Attack = null)
{
    private const string Usage = "use --seconds N, --rate N, --only 2|4, --hostile, --attack NAME";

    public static BenchOptions Parse(string[] args)
    {
        var options = new BenchOptions(30, 15, null, args.Contains("--hostile"));
        args = args.Where(a => a != "--hostile").ToArray();
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            options = args[i] switch
            {
                "--seconds" => options with { Seconds = Number(args[i + 1]) },
                "--rate" => options with { Rate = Number(args[i + 1]) },
                "--only" => options with { Only = Number(args[i + 1]) },
                "--attack" => options with { Hostile = true, Attack = HostileClient.Attack(args[i + 1]) },
                _ => throw new ArgumentException($"unknown option {args[i]} ({Usage})"),
            };
        }
        return options;
    }

    private static int Number(string value) => int.Parse(value, CultureInfo.InvariantCulture);
}
