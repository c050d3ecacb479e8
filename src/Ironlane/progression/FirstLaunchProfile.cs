using Ironlane.Platform.Store;

namespace Ironlane.Progression;

/// <summary>Sets up the starting profile the first time the game runs.</summary>
public static class FirstLaunchProfile
{
    /// <summary>
    /// On a profile that was never set up, writes the starting deck, name, general parts, purse,
    /// first general and six starting cards, and calls <paramref name="selectFirstGeneral"/> (the
    /// start scene's copy picks its first general there; the deck screen's has none). Does nothing on
    /// a profile already set up. True when it set the profile up.
    /// </summary>
    public static bool CardSetUpFirstMission(PreferenceStore store, StartingPurse purse, Action? selectFirstGeneral = null)
    {
        if (store.Get(ProfileKeys.FirstOpen) != 0) return false;

        var kept = true;
        for (var slot = 0; slot < ProfileKeys.DeckSlots.Count; slot++) kept &= store.Set(ProfileKeys.DeckSlots[slot], slot);
        kept &= store.Set(ProfileKeys.Data_CardsLenght, ProfileKeys.DeckLengthMarker);
        kept &= store.Set(ProfileKeys.Name, ProfileKeys.UnknownName);
        kept &= store.Set(ProfileKeys.chosparts, ProfileKeys.FullGeneralParts);
        kept &= store.Set(ProfileKeys.Talvek_Marrowbyparts, ProfileKeys.FullGeneralParts);
        selectFirstGeneral?.Invoke();
        kept &= store.Set(ProfileKeys.diamond, purse.Diamonds);
        kept &= store.Set(ProfileKeys.gold, purse.Gold);
        kept &= store.Set(ProfileKeys.chos, 1);
        foreach (var card in ProfileKeys.StartingCardLevels) kept &= store.Set(card, 1);

        // The marker goes last, and only once everything else is kept: a game stopped half-way
        // through, or a write that failed, leaves a profile the next launch sets up again instead of
        // one marked as set up without its cards or purse. Every value above is absolute, so doing
        // it twice is harmless.
        return kept && store.Set(ProfileKeys.FirstOpen, ProfileKeys.SetUpMarker);
    }
}
