using Ironlane.Platform.Network;
using Ironlane.Platform.Scene;

namespace Ironlane.Presentation.Screens;

/// <summary>The panel shown when the connection is lost: it closes what is left of it and offers the way back to the menu.</summary>
public sealed class diconnectMenu : Component
{
    protected internal override void Start()
    {
        World.Network.LeaveRoom();
        // Disconnecting also leaves offline mode.
        World.Network.Disconnect();
    }

    public void menu() => World.Scenes.LoadScene("Menu");
}
