using System.Security.Cryptography;
using System.Text;

namespace Ironlane.ContentGen;

/// <summary>
/// The fingerprint of the generator's own sources, kept beside them after a full run. The build
/// regenerates content only when the sources no longer match it; file contents decide, not times,
/// so a fresh clone (where every file is equally new) regenerates nothing.
/// </summary>
internal static class SourceStamp
{
    public const string FileName = "generated-content.sha256";

    public static string Compute(string sourcesDirectory)
    {
        var root = Path.GetFullPath(sourcesDirectory);
        var files = Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories)
            .Where(f => f.EndsWith(".cs", StringComparison.Ordinal) || f.EndsWith(".csproj", StringComparison.Ordinal))
            .Select(f => Path.GetRelativePath(root, f).Replace(Path.DirectorySeparatorChar, '/'))
            .Where(f => !f.StartsWith("bin/", StringComparison.Ordinal) && !f.StartsWith("obj/", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal);

        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var file in files)
        {
            // Line endings as checked out on another system must not count as a change.
            var text = File.ReadAllText(Path.Combine(root, file)).Replace("\r\n", "\n");
            hash.AppendData(Encoding.UTF8.GetBytes($"{file}\n{text.Length}\n{text}"));
        }
        return Convert.ToHexStringLower(hash.GetHashAndReset());
    }

    public static bool Matches(string sourcesDirectory) =>
        File.Exists(PathIn(sourcesDirectory)) && File.ReadAllText(PathIn(sourcesDirectory)).Trim() == Compute(sourcesDirectory);

    public static void Record(string sourcesDirectory) =>
        File.WriteAllText(PathIn(sourcesDirectory), Compute(sourcesDirectory) + "\n");

    private static string PathIn(string sourcesDirectory) => Path.Combine(sourcesDirectory, FileName);
}
