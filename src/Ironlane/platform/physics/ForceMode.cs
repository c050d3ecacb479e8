namespace Ironlane.Platform.Physics;

public enum ForceMode
{
    /// <summary>A push spread over the next frame: the velocity changes by force ÷ mass × that frame's seconds.</summary>
    Force,

    /// <summary>A blow: the velocity changes by force ÷ mass at once.</summary>
    Impulse,
}
