using System.Diagnostics;
using Ironlane.ContentGen;

// Ironlane.ContentGen [--sources DIR [--if-changed]] CONTENT_FOLDER [FAMILY...]
// Draws and synthesises the game's generated content into CONTENT_FOLDER: every family, or only
// those named. With --sources, a full run records the fingerprint of the generator's sources in
// DIR; --if-changed then skips the run while the sources still match it.
var options = CommandLine.Parse(args);
if (options == null)
{
    Console.Error.WriteLine("usage: Ironlane.ContentGen [--sources DIR [--if-changed]] CONTENT_FOLDER [FAMILY...]");
    Console.Error.WriteLine($"families: {string.Join(", ", Generators.All.Select(g => g.Name))}");
    return 2;
}

if (options.IfChanged && SourceStamp.Matches(options.Sources!)) return 0;

IReadOnlyList<IContentGenerator> chosen;
try
{
    chosen = Generators.Select(options.Families);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    return 2;
}

var clock = Stopwatch.StartNew();
ContentRun.Run(options.ContentFolder, chosen);
if (options.Sources != null && options.Families.Count == 0) SourceStamp.Record(options.Sources);
Console.WriteLine($"generated {string.Join(", ", chosen.Select(g => g.Name))} into {Path.GetFullPath(options.ContentFolder)} in {clock.Elapsed.TotalSeconds:0.0} s");
return 0;
