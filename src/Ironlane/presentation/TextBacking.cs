using System.Numerics;
using Ironlane.Platform.Scene;
using Ironlane.Platform.Ui;

namespace Ironlane.Presentation;

/// <summary>
/// A dark band behind a label, so that light text reads on any ground: the image on the label's own
/// element, which this keeps sized to the text with a margin round it and shows exactly as much as
/// the text is shown, so that the two spring in and fade out together.
/// </summary>
public sealed class TextBacking : Component
{
    /// <summary>Canvas units between the text and the band's edge, on the left and right and above and below.</summary>
    public Vector2 margin = new(30f, 10f);

    private RectTransform? element;
    private Text? label;
    private Image? band;

    // The text the element was last fitted to; measured again only when it changes.
    private string? fitted;
    private float fittedSize;

    protected internal override void Awake()
    {
        element = GetComponent<RectTransform>();
        label = GetComponent<Text>();
        band = GetComponent<Image>();
    }

    protected internal override void LateUpdate()
    {
        if (element == null || label == null || band == null) return;
        if (fitted != label.text || fittedSize != label.fontSize)
        {
            (fitted, fittedSize) = (label.text, label.fontSize);
            element.sizeDelta = label.TextSize() + 2f * margin;
        }
        band.color = band.color.WithAlpha(label.color.A);
    }
}
