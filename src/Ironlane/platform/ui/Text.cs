using System.Numerics;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;

namespace Ironlane.Platform.Ui;

/// <summary>
/// A screen-space label. The object's world x and y are pixels on a 1280×720 reference screen
/// (origin top-left, y down); that screen is scaled to fit the window and centred in it.
/// </summary>
public sealed class Text : Component
{
    public static Vector2 ReferenceSize { get; } = new(1280f, 720f);

    public string text = "";
    public float fontSize = 32f;
    public Color color = Color.White;
    public TextAlignment alignment = TextAlignment.Center;
    public int sortingOrder;

    /// <summary>How many window pixels one reference pixel covers.</summary>
    public static float ReferenceScale(Vector2 window) => MathF.Min(window.X / ReferenceSize.X, window.Y / ReferenceSize.Y);

    /// <summary>Where the label's anchor lands in a window of the given size.</summary>
    public Vector2 WindowPosition(Vector2 window)
    {
        var scale = ReferenceScale(window);
        var margin = (window - ReferenceSize * scale) / 2f;
        var position = Transform.Position;
        return margin + new Vector2(position.X, position.Y) * scale;
    }

    protected internal override void Awake() => RenderRegistry.Of(World).Texts.Add(this);

    protected internal override void OnDestroy() => RenderRegistry.Of(World).Texts.Remove(this);
}
