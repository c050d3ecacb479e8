namespace Ironlane.Match;

/// <summary>Every card of a card list, and the same cards grouped by rarity for chest rewards.</summary>
public sealed class cardColliction
{
    /// <summary>Every card, each at the index of its <see cref="InfantryData.Id"/>.</summary>
    public IReadOnlyList<InfantryData> data { get; init; } = [];
    public IReadOnlyList<InfantryData> commonCards { get; init; } = [];
    public IReadOnlyList<InfantryData> epicCards { get; init; } = [];
    public IReadOnlyList<InfantryData> LegendaryCards { get; init; } = [];
}
