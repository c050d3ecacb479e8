using System.Numerics;
using Ironlane.Platform.Network;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;

namespace Ironlane.Battle;

// Ways out of a running match: the exit popup, the panel for a lost connection, the word that another
// player left, and handing the master role on when this client is paused, so the match goes on without it.
public sealed partial class GlobalSpawnManager
{
    public const string PopupTag = "pp";

    /// <summary>Opens the exit popup, or closes it when it is open.</summary>
    public void popMenu()
    {
        if (FindWithTag(PopupTag) is { } open)
        {
            Destroy(open);
            return;
        }
        if (popmenu == null) return;
        ShowUnderCamera(popmenu).Tag = PopupTag;
    }

    public void OnDisconnected(string reason)
    {
        // After the end screen the room is left on purpose, and so is a battle whose next scene is loading.
        if (gameisended || World.Scenes.PendingScene != null || diconnectMenu == null) return;
        ShowUnderCamera(diconnectMenu);
    }

    /// <summary>
    /// Another player left the room: those who stay are told on the banner, and the match goes on (the
    /// server hands the master role on when it was the master who left).
    /// </summary>
    public void OnPlayerLeftRoom(NetworkPlayer player)
    {
        if (endHandled || World.Scenes.PendingScene != null) return;
        MassageUIManager(SideOfActor(player.ActorNumber) == User_Player ? massageAllyLeft : massageOpponentLeft);
    }

    protected internal override void OnApplicationPause(bool paused)
    {
        var network = World.Network;
        if (!paused || !network.IsConnected || !network.InRoom || !network.IsMasterClient) return;
        ChangeMasterClientifAvailble();
        // The client may not run again for a while: the hand-over must leave now.
        network.Flush();
    }

    /// <summary>On the master of a room of several players: the next player becomes the master.</summary>
    public void ChangeMasterClientifAvailble()
    {
        var network = World.Network;
        if (!network.IsMasterClient || network.PlayerCount <= 1) return;
        if (network.NextPlayer(network.MasterClient!) is { } next) network.SetMasterClient(next);
    }

    /// <summary>A copy of a panel template just below the main camera, with the template's rotation, carried by the camera.</summary>
    private GameObject ShowUnderCamera(GameObject template)
    {
        var camera = Camera.Main(World);
        var at = camera == null ? template.Transform.Position : camera.Transform.Position - new Vector3(0f, 2f, 0f);
        var panel = World.Instantiate(template, at, template.Transform.Rotation);
        if (camera != null) panel.Transform.SetParent(camera.Transform);
        return panel;
    }
}
