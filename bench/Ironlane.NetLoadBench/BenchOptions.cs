using System.Globalization;

namespace Ironlane.NetLoadBench;

/// <summary>
/// "--seconds N" measured per run, "--rate N" messages per client per second, "--only 2|4" one room
/// size, "--hostile" a further run of the room server with a hostile client beside the rooms.
/// </summary>
internal sealed record BenchOptions(int Seconds, int Rate, int? Only, bool Hostile)
{
    public static BenchOptions Parse(string[] args)
    {
        var options = new BenchOptions(30, 15, null, args.Contains("--hostile"));
        args = args.Where(a => a != "--hostile").ToArray();
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            var value = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
            options = args[i] switch
            {
                "--seconds" => options with { Seconds = value },
                "--rate" => options with { Rate = value },
                "--only" => options with { Only = value },
                _ => throw new ArgumentException($"unknown option {args[i]} (use --seconds N, --rate N, --only 2|4, --hostile)"),
            };
        }
        return options;
    }
}
