namespace Ironlane.Presentation;

/// <summary>
/// Drawing order from depth on the board: sprites nearer the bottom of the screen draw over those
/// behind them. The layer offset separates sprites at the same depth (moving units' visuals 0.8,
/// static sprites 0.5 and 0.3; effects take none and are lifted by whole orders); the sum is
/// truncated toward zero.
/// </summary>
internal static class DepthOrder
{
    public const float MovingVisual = 0.8f;
    public const float StaticSprite = 0.5f;
    public const float StaticSpriteOnce = 0.3f;

    /// <summary>In the turned view the bottom of the screen is the far end of the board, so depth counts the other way.</summary>
    public static int Of(float z, bool turnedView, float layer) =>
        (int)(turnedView ? 5000f + z + layer : 5000f - z - layer);
}
