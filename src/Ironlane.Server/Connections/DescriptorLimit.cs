using System.Globalization;

namespace Ironlane.Server.Connections;

/// <summary>
/// How many files this process may hold open. Every socket takes one, and at the limit the runtime
/// fails ("Out of memory.") and takes every player down, so the server keeps its connections below it.
/// </summary>
internal static class DescriptorLimit
{
    /// <summary>Kept free besides what is open at start: assemblies loaded later, logs, sockets being refused.</summary>
    public const int Reserve = 256;

    /// <summary>The soft limit on open files, or null where the system does not say (not Linux).</summary>
    public static int? Read()
    {
        const string limits = "/proc/self/limits";
        if (!File.Exists(limits)) return null;
        return Parse(File.ReadAllLines(limits));
    }

    /// <summary>Files this process holds open now; the runtime alone holds a few hundred (every loaded assembly).</summary>
    public static int OpenNow() => Directory.Exists("/proc/self/fd") ? Directory.GetFileSystemEntries("/proc/self/fd").Length : 0;

    /// <summary>The soft limit from the lines of /proc/self/limits; null when it is unlimited or missing.</summary>
    public static int? Parse(IEnumerable<string> lines)
    {
        const string name = "Max open files";
        var line = lines.FirstOrDefault(l => l.StartsWith(name, StringComparison.Ordinal));
        var soft = line?[name.Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
        return long.TryParse(soft, NumberStyles.None, CultureInfo.InvariantCulture, out var value) ? (int)Math.Min(value, int.MaxValue) : null;
    }

    /// <summary>
    /// Most connections that leave a reserve free beside what is open: a tenth of the limit, and at
    /// least <see cref="Reserve"/>.
    /// </summary>
    public static int Connections(int limit, int open) => Math.Max(0, limit - open - Math.Max(Reserve, limit / 10));
}
