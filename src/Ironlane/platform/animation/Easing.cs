namespace Ironlane.Platform.Animation;

/// <summary>How a track moves into a key from the key before it.</summary>
internal enum Ease
{
    Linear,
    Step,
    EaseIn,
    EaseOut,
    EaseInOut,
    Back,
}

internal static class Easing
{
    // How far the back ease swings past its key: about 10% beyond it, two thirds of the way in.
    private const float Overshoot = 1.70158f;

    /// <summary>The names keys use, as written in controller files.</summary>
    public static readonly IReadOnlyDictionary<string, Ease> ByName = new Dictionary<string, Ease>(StringComparer.Ordinal)
    {
        ["linear"] = Ease.Linear,
        ["step"] = Ease.Step,
        ["easeIn"] = Ease.EaseIn,
        ["easeOut"] = Ease.EaseOut,
        ["easeInOut"] = Ease.EaseInOut,
        ["back"] = Ease.Back,
    };

    /// <summary>How far along the way between two keys the value is, at a fraction <paramref name="u"/> of the time between them.</summary>
    public static float Apply(Ease ease, float u) => ease switch
    {
        // A step holds the earlier key until the later key's time.
        Ease.Step => u < 1f ? 0f : 1f,
        Ease.EaseIn => u * u,
        Ease.EaseOut => 1f - (1f - u) * (1f - u),
        Ease.EaseInOut => u < 0.5f ? 2f * u * u : 1f - 2f * (1f - u) * (1f - u),
        Ease.Back => 1f + (Overshoot + 1f) * (u - 1f) * (u - 1f) * (u - 1f) + Overshoot * (u - 1f) * (u - 1f),
        _ => u,
    };
}
