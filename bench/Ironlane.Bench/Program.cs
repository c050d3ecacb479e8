using System.Globalization;
using Ironlane.Bench;
using Ironlane.Desktop;

var options = BenchOptions.Parse(args);
var fontData = File.ReadAllBytes(new FontLocator().Locate());
using var game = new BenchGame(options, fontData);
game.Run();

var ours = game.Ours.Median();
var bare = game.Bare.Median();
string Line(string what, double ms) => string.Create(CultureInfo.InvariantCulture, $"{what,-28} median {ms,7:0.000} ms  {1000.0 / ms,7:0.0} FPS");
Console.WriteLine($"{options.Sprites} sprites, {options.Frames} measured frames each, on {game.Device}");
Console.WriteLine(Line("ours (runtime + host):", ours));
Console.WriteLine(Line("bare sprite batch:", bare));
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ratio ours/bare: {ours / bare:0.000} (target 1.3 or less; ours at 120 FPS or more)"));
