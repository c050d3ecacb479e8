namespace Ironlane.Platform.Data;

/// <summary>
/// Turns asset references in content files ("sprite:ui/title", "sound:ui/click", "record:cards/Rifle")
/// into objects. Each prefix has one provider, which returns null for a name it does not know.
/// </summary>
public sealed class AssetCatalog
{
    private readonly Dictionary<string, Func<string, object?>> providers = new(StringComparer.Ordinal);

    public void Register<T>(string prefix, Func<string, T?> lookup) where T : class
    {
        if (prefix.Length == 0 || prefix.Contains(':')) throw new ArgumentException($"\"{prefix}\" cannot be an asset prefix", nameof(prefix));
        if (!providers.TryAdd(prefix, lookup)) throw new InvalidOperationException($"assets with the prefix \"{prefix}\" are already registered");
    }

    /// <summary>The asset a reference names, checked to fit a field of <paramref name="type"/>.</summary>
    internal object Resolve(string reference, Type type)
    {
        var colon = reference.IndexOf(':');
        if (colon <= 0)
        {
            var kinds = string.Join(", ", providers.Keys.Order(StringComparer.Ordinal));
            throw new ContentValueException($"expected an asset reference \"kind:NAME\" (kinds: {kinds}), found \"{reference}\"");
        }
        var prefix = reference[..colon];
        var name = reference[(colon + 1)..];
        if (!providers.TryGetValue(prefix, out var lookup)) throw new ContentValueException($"unknown asset kind \"{prefix}\" in \"{reference}\"");
        var asset = lookup(name) ?? throw new ContentValueException($"no {prefix} named \"{name}\"");
        if (!type.IsInstanceOfType(asset)) throw new ContentValueException($"{prefix} \"{name}\" is a {asset.GetType().Name}, not a {type.Name}");
        return asset;
    }
}
