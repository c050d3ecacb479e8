/*
 * Clears the given generators' folders one by one and only then runs the generators in parallel on
 * one shared ContentWriter, so clearing cannot delete fresh output.
 */
using Ironlane.ContentGen.Writer;

namespace Ironlane.ContentGen;

/// <summary>Empties the generators' folders, then runs the generators side by side.</summary>
internal static class ContentRun
{
    /// <summary>
    /// Files with other extensions survive clearing, as do the folders themselves.
    /// </summary>
    private static readonly string[] GeneratedExtensions = [".png", ".json", ".wav"];

    public static void Run(string contentRoot, IReadOnlyList<IContentGenerator> generators)
    {
        var writer = new ContentWriter(contentRoot);
        foreach (var folder in generators.SelectMany(g => g.Folders)) Clear(Path.Combine(writer.ContentRoot, folder));
        Parallel.ForEach(generators, generator => generator.Generate(writer));
    }

    private static void Clear(string folder)
    {
        // A folder not yet created has nothing to clear.
        if (!Directory.Exists(folder)) return;
        foreach (var file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
        {
            if (GeneratedExtensions.Contains(Path.GetExtension(file), StringComparer.OrdinalIgnoreCase)) File.Delete(file);
        }
    }
}
