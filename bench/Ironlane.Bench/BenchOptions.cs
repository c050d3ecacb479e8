namespace Ironlane.Bench;

/// <summary>How big a run is: "--sprites N" and "--frames N" (measured frames for each side).</summary>
internal sealed record BenchOptions(int Sprites, int Frames)
{
    public static BenchOptions Parse(string[] args)
    {
        var options = new BenchOptions(2000, 600);
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            var value = int.Parse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture);
            options = args[i] switch
            {
                "--sprites" => options with { Sprites = value },
                "--frames" => options with { Frames = value },
                _ => throw new ArgumentException($"unknown option {args[i]} (use --sprites N, --frames N)"),
            };
        }
        return options;
    }
}
