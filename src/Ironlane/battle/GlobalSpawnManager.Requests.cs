using System.Numerics;
using Ironlane.Match;
using Ironlane.Platform.Network;
using Ironlane.Platform.Physics;
using Ironlane.Platform.Rendering;

namespace Ironlane.Battle;

// Cards other players ask the master for. The master makes one only when its sender could have placed
// it by hand: for the side the sender plays, on that side's land, no faster than a hand sends, and
// paid from the energy the sender can have had by now.
public sealed partial class GlobalSpawnManager
{
    /// <summary>How far a drag's marker may trail the finger beyond the land the finger was let go on.</summary>
    public const float TrailReach = 2f;

    // Above anything on a map, for the ray that finds the ground under a point.
    private const float SkyHeight = 1000f;

    private static readonly Vector3[] TrailOffsets = Enumerable.Range(0, 8)
        .Select(i => new Vector3(MathF.Sin(i * MathF.PI / 4f), 0f, MathF.Cos(i * MathF.PI / 4f)) * TrailReach)
        .ToArray();

    private PlacementLedger ledger = new(0f);

    private void OpenLedger() => ledger = new PlacementLedger(energy);

    private void RefillLedger() => ledger.Refill(Time.DeltaTime, energySpeed);

    /// <summary>Counts one request of <paramref name="actor"/>, of either row; false when it sends faster than a hand can.</summary>
    internal bool TakeRequest(int actor) => ledger.TakeRequest(actor);

    /// <summary>
    /// A client asks for a card for side <paramref name="playerIndex"/>; only the master creates it, with no
    /// level of its own. The master's own requests (its bot plays side 2) are taken as they come.
    /// </summary>
    [MatchMessage]
    public void RequsetForSpawn(int cardId, Vector3 positon, int playerIndex, MatchMessageInfo info)
    {
        if (!World.Network.IsMasterClient || playerIndex is not (1 or 2) || CardOf(cardId) is not { } card) return;
        if (info.Sender != World.Network.LocalPlayer?.ActorNumber && RefusalOf(card, positon, playerIndex, info.Sender) is { } refusal)
        {
            World.Log.Warning($"Card {cardId} for side {playerIndex} refused from actor {info.Sender}: {refusal}");
            return;
        }
        CreateCard(card, playerIndex, positon, level: null);
    }

    // Why another player's request is not made, or null when it is paid for and made.
    private string? RefusalOf(InfantryData card, Vector3 at, int side, int actor)
    {
        if (!ledger.TakeRequest(actor)) return "it asks faster than a hand places cards";
        if (SideOfActor(actor) != side) return "it does not play that side";
        if (!IsFinite(at)) return "the place is not a point";
        if (!card.SpawnGlobly && !NearLand(at, LandTagOf(side))) return "the place is not that side's land";
        if (!ledger.TryPay(actor, card.energy, energySpeed))
            return FormattableString.Invariant($"it costs {card.energy:0.#} and the player can have had {ledger.EnergyOf(actor):0.0}");
        return null;
    }

    internal static bool IsFinite(Vector3 at) => float.IsFinite(at.X) && float.IsFinite(at.Y) && float.IsFinite(at.Z);

    internal bool NearLand(Vector3 at, string landTag)
    {
        if (GroundTagUnder(at) == landTag) return true;
        foreach (var offset in TrailOffsets)
            if (GroundTagUnder(at + offset) == landTag) return true;
        return false;
    }

    // What the camera looking straight down would see first at that point of the board.
    private string? GroundTagUnder(Vector3 at) =>
        Physics.Raycast(World, new Ray(new Vector3(at.X, SkyHeight, at.Z), -Vector3.UnitY), out var ground) ? ground.GameObject.Tag : null;
}
