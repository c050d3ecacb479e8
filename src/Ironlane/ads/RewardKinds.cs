namespace Ironlane.Ads;

/// <summary>What a completed advert grants, by the number the requesting button announces.</summary>
public static class RewardKinds
{
    /// <summary>The end screen's reward again: its gold, its diamonds, or one more wood chest.</summary>
    public const int EndGold = 2, EndDiamonds = 3, EndWoodChest = 4;
}
