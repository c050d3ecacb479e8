using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;

namespace Ironlane.Platform.Ui;

/// <summary>
/// Something an interface element shows. It fills its element's rectangle, draws in hierarchy order
/// within its canvas, and, when <see cref="raycastTarget"/> is set, catches the pointer there.
/// </summary>
public abstract class Graphic : Component
{
    public Color color = Color.White;
    public bool raycastTarget = true;

    /// <summary>A colour multiplied over <see cref="color"/> when drawing; buttons fade it to show their state.</summary>
    public Color Tint { get; set; } = Color.White;

    internal Color DrawColor => color * Tint;

    /// <summary>Adds this graphic's triangles or text to the frame being drawn.</summary>
    internal abstract void Populate(UiMesh mesh, in UiFrame frame);
}
