using Ironlane.Match;
using Ironlane.Platform.Scene;

namespace Ironlane.Progression;

/// <summary>The generals panel of the menu. The choice it makes is the running game's and outlives every scene.</summary>
public sealed class GeneralMenu : Component
{
    /// <summary>The general taken into the next battle.</summary>
    public generaldata? data
    {
        get => SelectedGeneral.Of(World).data;
        set => SelectedGeneral.Of(World).data = value;
    }

    /// <summary>The general shown in the menu's information panel.</summary>
    public generaldata? infodata
    {
        get => SelectedGeneral.Of(World).infodata;
        set => SelectedGeneral.Of(World).infodata = value;
    }
}
