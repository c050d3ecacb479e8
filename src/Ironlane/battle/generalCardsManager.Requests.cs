using System.Globalization;
using System.Numerics;
using Ironlane.Match;
using Ironlane.Platform.Network;
using Ironlane.Platform.Store;

namespace Ironlane.Battle;

// Placing a general card, and the cards other players ask the master for. The master makes one only
// when its sender could have placed it by hand: a card of the list, for the side the sender plays,
// on that side's ground or building, no faster than a hand sends.
public sealed partial class generalCardsManager
{
    /// <summary>How far from a building of the side a building card's drop point may be.</summary>
    public const float BuildingReach = 1f;

    // Nothing is paid for a card that cannot be made: the placing player can tell, as every game has the same templates.
    private void Place(Vector3 at)
    {
        if (CardOf(Current_Card_Id) is not { } card || match == null || general == null) return;
        var side = match.User_Player;
        if (!match.CanCreate(card, side))
        {
            World.Log.Warning($"General card {card.Id} not placed: there is no template for it");
            match.MassageUIManager(massageNotReady);
            return;
        }
        if (World.Network.IsMasterClient) match.CreateCard(card, side, at, level: null);
        else if (view != null) MatchMessages.RequsetForSpawnT2.Send(view, Current_Card_Id, at, side);
        var before = energyGeneral;
        energyGeneral -= CostOf(energyCard);
        CardIconManger(energyCard);
        if (energyGeneral < 0f) energyGeneral = 0f;
        if (!MatchWide.Of(World).unqieMatch) World.Preferences.SetInt(general.generalPartsKey, StoredParts - 1);
        ShowParts();
        if (card.ExtraInt > 0) match.OnPrimaudiosource(card.ExtraInt);
        match.HideBorder();
        World.Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"General card {card.Id} placed for side {side} at ({at.X:0.00}, {at.Z:0.00}), bar {before:0.00} to {energyGeneral:0.00}, {StoredParts} parts left"));
    }

    /// <summary>The bot's general asks for a side-2 card, through the same request as any other client.</summary>
    public void Bot_RequsetForSpawn(int cardId, Vector3 positon)
    {
        if (view != null) MatchMessages.RequsetForSpawnT2.Send(view, cardId, positon, 2);
    }

    /// <summary>
    /// A client asks for general card <paramref name="cardId"/> for side <paramref name="playerIndex"/>;
    /// only the master creates it. The master's own requests (its bot's general) are taken as they come.
    /// </summary>
    [MatchMessage]
    public void RequsetForSpawnT2(int cardId, Vector3 positon, int playerIndex, MatchMessageInfo info)
    {
        if (!World.Network.IsMasterClient || match == null || playerIndex is not (1 or 2)) return;
        var card = CardOf(cardId);
        var refusal = card == null ? "there is no such general card"
            : info.Sender != World.Network.LocalPlayer?.ActorNumber ? RefusalOf(card, positon, playerIndex, info.Sender)
            : null;
        if (refusal != null || card == null)
        {
            World.Log.Warning($"General card {cardId} for side {playerIndex} refused from actor {info.Sender}: {refusal}");
            return;
        }
        if (match.CanCreate(card, playerIndex)) match.CreateCard(card, playerIndex, positon, level: null);
    }

    // Why another player's request is not made, or null when it could have been placed by hand.
    private string? RefusalOf(InfantryData card, Vector3 at, int side, int actor)
    {
        if (!match!.TakeRequest(actor)) return "it asks faster than a hand places cards";
        if (match.SideOfActor(actor) != side) return "it does not play that side";
        if (!GlobalSpawnManager.IsFinite(at)) return "the place is not a point";
        if (card.SpawnGlobly) return null;
        if (card.BuildingSpawn) return NearBuildingOf(side, at) ? null : "the place is not that side's building";
        return match.NearLand(at, LandTags.Of(side)) ? null : "the place is not that side's land";
    }

    private bool NearBuildingOf(int side, Vector3 at) =>
        World.FindGameObjectsWithTag(BuildingTags.Of(side)).Any(building => FlatDistance(building.Transform.Position, at) <= BuildingReach);
}
