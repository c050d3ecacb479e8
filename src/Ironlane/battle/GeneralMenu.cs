using Ironlane.Platform.Scene;

namespace Ironlane.Battle;

/// <summary>The generals panel of the menu; the general choice it makes outlives every scene.</summary>
public sealed class GeneralMenu : Component
{
    /// <summary>The general taken into the next battle.</summary>
    public static generaldata? data;

    /// <summary>The general shown in the menu's information panel.</summary>
    public static generaldata? infodata;
}
