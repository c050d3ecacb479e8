namespace Ironlane.ContentGen;

/// <summary>What the generator was asked to do.</summary>
internal sealed record CommandLine(string ContentFolder, IReadOnlyCollection<string> Families, string? Sources, bool IfChanged)
{
    /// <summary>The options, or null when they make no sense (no content folder, --if-changed without --sources).</summary>
    public static CommandLine? Parse(IReadOnlyList<string> args)
    {
        string? sources = null;
        var ifChanged = false;
        var i = 0;
        for (; i < args.Count && args[i].StartsWith("--", StringComparison.Ordinal); i++)
        {
            switch (args[i])
            {
                case "--sources" when i + 1 < args.Count: sources = args[++i]; break;
                case "--if-changed": ifChanged = true; break;
                default: return null;
            }
        }
        if (i >= args.Count || (ifChanged && sources == null)) return null;
        return new CommandLine(args[i], args.Skip(i + 1).ToArray(), sources, ifChanged);
    }
}
