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
/// card at the pointer, on the enemy's own ground, through the same request the offline opponent sends;
/// a number key 1 to 9 drops the enemy's card of that id instead, so its vehicles can be met too.
/// The master creates it without a level, so it takes the offline opponent's level like any bot unit.
/// </summary>
public sealed class DeveloperEnemySpawn : Component
{
    /// <summary>The card the key places; the rifle squad unless the map says otherwise.</summary>
    public int cardId;

    private static readonly Key[] CardKeys =
        [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6, Key.Digit7, Key.Digit8, Key.Digit9];

    private GlobalSpawnManager? manager;
    private NetworkView? matchView;

    protected internal override void Start()
    {
        manager = FindObjectOfType<GlobalSpawnManager>();
        matchView = manager?.GetComponent<NetworkView>();
    }

    protected internal override void Update()
    {
        if (!DeveloperMode.Of(World).Enabled || !World.Network.OfflineMode || CardAsked() is not { } card) return;
        if (manager is not { StartTheGame: true, gameisended: false } || matchView == null || Camera.Main(World) is not { } camera) return;
        var enemy = manager.User_Player == 2 ? 1 : 2;
        if (!Physics.Raycast(World, camera.ScreenPointToRay(World.Input.PointerPosition), out var hit) || hit.GameObject.Tag != GlobalSpawnManager.LandTagOf(enemy)) return;
        MatchMessages.RequsetForSpawn.Send(matchView, card, hit.Point, enemy);
    }

    private int? CardAsked()
    {
        if (World.Input.WentDown(Key.Space)) return cardId;
        for (var i = 0; i < CardKeys.Length; i++)
            if (World.Input.WentDown(CardKeys[i])) return i + 1;
        return null;
    }
}
