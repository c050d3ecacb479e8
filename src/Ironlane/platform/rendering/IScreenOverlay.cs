using Ironlane.Platform.Scene;

namespace Ironlane.Platform.Rendering;

/// <summary>
/// What a world draws in window space over its sprites and trails: the interface. The draw list takes
/// it last, so nothing of the field covers it.
/// </summary>
internal interface IScreenOverlay
{
    void Draw(World world, DrawList into);
}
