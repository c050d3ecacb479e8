namespace Ironlane.Platform.Store;

/// <summary>
/// A profile that lives only as long as the process: the world's store until a host opens the
/// player's file, and the store of tests. It keeps values exactly as the file-backed store does.
/// </summary>
public class MemoryPreferenceStore : PreferenceStore
{
    private readonly Dictionary<string, (PreferenceKind Kind, object Value)> values = new(StringComparer.Ordinal);

    protected override object? Read(string key, PreferenceKind kind) =>
        values.TryGetValue(key, out var held) && held.Kind == kind ? held.Value : null;

    protected override bool Write(string key, PreferenceKind kind, object value)
    {
        values[key] = (kind, value);
        return true;
    }
}
