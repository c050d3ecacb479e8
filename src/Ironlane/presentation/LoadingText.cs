using Ironlane.Platform.Scene;
using Ironlane.Platform.Ui;

namespace Ironlane.Presentation;

/// <summary>
/// Cycles the label on its object through "Loading", "Loading.", "Loading..", "Loading..." so the
/// player can see the game is still busy.
/// </summary>
public sealed class LoadingText : Component
{
    private static readonly string[] Steps = { "Loading", "Loading.", "Loading..", "Loading..." };

    /// <summary>Seconds each step shows, on the scene clock.</summary>
    public float period = 0.4f;

    private Text? label;
    private double startedAt;

    protected internal override void Start()
    {
        label = GetComponent<Text>();
        startedAt = Time.TimeAsDouble;
    }

    protected internal override void Update()
    {
        if (label == null) return;
        var step = period > 0f ? (long)((Time.TimeAsDouble - startedAt) / period) % Steps.Length : 0;
        label.text = Steps[step];
    }
}
