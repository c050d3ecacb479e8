using System.Globalization;

namespace Ironlane.Server.Connections;

/// <summary>
/// How many files this process may hold open. Every socket takes one, and at the limit the process
/// can no longer accept, open a log or start a thread, so the server keeps its connections below it.
/// </summary>
internal static class DescriptorLimit
{
    /// <summary>What the runtime, the listeners and the logs hold besides the connections.</summary>
    public const int Reserve = 256;

    /// <summary>The soft limit on open files, or null where the system does not say (not Linux).</summary>
    public static int? Read()
    {
        const string limits = "/proc/self/limits";
        if (!File.Exists(limits)) return null;
        return Parse(File.ReadAllLines(limits));
    }

    /// <summary>The soft limit from the lines of /proc/self/limits; null when it is unlimited or missing.</summary>
    public static int? Parse(IEnumerable<string> lines)
    {
        const string name = "Max open files";
        var line = lines.FirstOrDefault(l => l.StartsWith(name, StringComparison.Ordinal));
        var soft = line?[name.Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
        return long.TryParse(soft, NumberStyles.None, CultureInfo.InvariantCulture, out var value) ? (int)Math.Min(value, int.MaxValue) : null;
    }

    /// <summary>Most connections that leave the reserve free: at least a tenth of the limit, and at least <see cref="Reserve"/>.</summary>
    public static int Connections(int limit) => Math.Max(0, limit - Math.Max(Reserve, limit / 10));
}
