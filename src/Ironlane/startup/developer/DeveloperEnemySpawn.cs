using Ironlane.Battle;
using Ironlane.Match;
using Ironlane.Platform.Input;
using Ironlane.Platform.Network;
using Ironlane.Platform.Physics;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;

namespace Ironlane.Startup.Developer;

/// <summary>
/// A stand-in opponent for offline practice while the developer switch is on: space drops the enemy's
/// card at the pointer, on the enemy's own ground, through the same request the offline opponent sends.
/// The master creates it without a level, so it takes the offline opponent's level like any bot unit.
/// </summary>
public sealed class DeveloperEnemySpawn : Component
{
    /// <summary>The card the key places; the rifle squad unless the map says otherwise.</summary>
    public int cardId;

    private GlobalSpawnManager? manager;
    private NetworkView? matchView;

    protected internal override void Start()
    {
        manager = FindObjectOfType<GlobalSpawnManager>();
        matchView = manager?.GetComponent<NetworkView>();
    }

    protected internal override void Update()
    {
        if (!DeveloperMode.Of(World).Enabled || !World.Network.OfflineMode || !World.Input.WentDown(Key.Space)) return;
        if (manager is not { StartTheGame: true, gameisended: false } || matchView == null || Camera.Main(World) is not { } camera) return;
        var enemy = manager.User_Player == 2 ? 1 : 2;
        if (!Physics.Raycast(World, camera.ScreenPointToRay(World.Input.PointerPosition), out var hit) || hit.GameObject.Tag != GlobalSpawnManager.LandTagOf(enemy)) return;
        MatchMessages.RequsetForSpawn.Send(matchView, cardId, hit.Point, enemy);
    }
}
