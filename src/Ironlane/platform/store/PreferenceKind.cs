namespace Ironlane.Platform.Store;

/// <summary>The three kinds of value a profile key can hold.</summary>
public enum PreferenceKind
{
    Int,
    Float,
    String,
}
