namespace Ironlane.Ads;

/// <summary>
/// The rewarded-video adverts, as the screens that offer them see them: a screen asks for an advert by
/// the kind of reward it offers, and the service grants that reward only when a view is completed.
/// A game with no service, or with no advert ready, shows nothing and grants nothing.
/// </summary>
public interface IRewardedAdverts
{
    /// <summary>Shows an advert whose completed view grants the reward of kind <paramref name="_RewardType"/> (see <see cref="RewardKinds"/>).</summary>
    void showadFunction(int _RewardType);
}
