namespace Ironlane.Platform.Rendering;

/// <summary>
/// Bands of drawing: every sprite of a higher layer draws over every sprite of a lower one, whatever
/// their sorting orders; a sorting order only ranks sprites within their layer.
/// </summary>
public enum SortingLayer
{
    /// <summary>The board itself: ground, and everything sorted by its depth on it.</summary>
    Default,

    /// <summary>Marks that must read over the whole board, such as health bars and badges.</summary>
    Overlay,
}
