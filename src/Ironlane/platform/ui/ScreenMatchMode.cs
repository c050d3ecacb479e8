namespace Ironlane.Platform.Ui;

/// <summary>How a canvas scales to a window whose shape differs from its reference resolution.</summary>
public enum ScreenMatchMode
{
    /// <summary>By the window's width, its height, or a blend of the two (<see cref="Canvas.matchWidthOrHeight"/>).</summary>
    MatchWidthOrHeight,

    /// <summary>
    /// By the smaller of the width and height ratios: the whole reference resolution fits in any window,
    /// and the canvas grows along the window's longer side, where corner-anchored elements move apart.
    /// </summary>
    Expand,
}
