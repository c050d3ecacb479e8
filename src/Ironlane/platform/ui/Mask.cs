using Ironlane.Platform.Scene;

namespace Ironlane.Platform.Ui;

/// <summary>
/// Clips everything under its object to the object's rectangle (as an upright box in the window), in
/// the drawing and for the pointer: a scroll list's rows outside its viewport are neither seen nor hit.
/// The object's own picture is not clipped.
/// </summary>
public sealed class Mask : Component
{
}
