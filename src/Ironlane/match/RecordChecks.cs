/*
 * Applies the semantic rules to a record that has been read but not yet shared: the library calls
 * Check right after reading and stores the record only if nothing is thrown. Check picks the rules
 * by the record's type, and the first broken rule ends the work with an error located at the field
 * or list item. Cards are judged alone, while lists and generals are judged by how their cards and
 * keys relate, because a referenced card goes through its own check when the library reads it. No
 * state is kept between calls.
 */
using Ironlane.Platform.Data;

namespace Ironlane.Match;

/// <summary>
/// The rules a record must keep beyond well-formed values: what the match, the menus and the profile
/// rely on. A broken rule names the record's file and field.
/// </summary>
internal static class RecordChecks
{
    /// <summary>
    /// Returns normally when every rule holds. The type of the record selects the rules, so a new
    /// kind of record passes unchecked until it gets a case here.
    /// </summary>
    public static void Check(object record, ContentLocation file)
    {
        switch (record)
        {
            case InfantryData card: Card(card, file); break;
            case cardColliction list: Collection(list, file); break;
            case generaldata general: General(general, file); break;
        }
    }

    private static void Card(InfantryData card, ContentLocation file)
    {
        if (card.Id < 0) throw file.AtField(nameof(card.Id)).Fail("a card id is 0 or more");
        // Levels count from 1 and the last one is included. The field names in these errors are
        // built as text, so level 3's speed is reported at speed_level3; the compiler will not
        // catch a name that goes stale.
        for (var level = 1; level <= InfantryData.LevelCount; level++)
        {
            card.TryGetLevel(level, out var values);
            if (!IsAmount(values.damage.X) || !IsAmount(values.damage.Y) || !IsAmount(values.damage.Z))
                throw file.AtField($"damage_level{level}").Fail("damage is 0 or more against every kind of target");
            if (!IsAmount(values.speed)) throw file.AtField($"speed_level{level}").Fail("a speed is 0 or more");
            if (!IsAmount(values.DistenceToShoot)) throw file.AtField($"DistenceToShoot_level{level}").Fail("a range is 0 or more");
            if (!IsAmount(values.Health)) throw file.AtField($"Health_level{level}").Fail("health is 0 or more");
        }
        if (!IsAmount(card.DistenceToDetect)) throw file.AtField(nameof(card.DistenceToDetect)).Fail("a range is 0 or more");
        if (!IsAmount(card.delayBetweenShoots)) throw file.AtField(nameof(card.delayBetweenShoots)).Fail("a delay is 0 or more");
        Required(card.Card, nameof(card.Card), file);
        Required(card.Card_Gray, nameof(card.Card_Gray), file);
        // A card with localSpawn set may leave both unit names blank; any other card needs both,
        // one for each side.
        if (!card.localSpawn)
        {
            Named(card.NamePref, nameof(card.NamePref), file, "the resource name of the side-1 unit");
            Named(card.NamePref_P2, nameof(card.NamePref_P2), file, "the resource name of the side-2 unit");
        }
        // The energy never passes 10 for long, so a dearer card could never be played.
        if (!(card.energy is >= 0f and <= 10f)) throw file.AtField(nameof(card.energy)).Fail("a cost is from 0 to 10");
        Required(card.circleImage, nameof(card.circleImage), file);
        // The test is written as a negation because NaN fails every comparison: a NaN part is
        // refused here, where a plain "<= 0" test would let it through.
        if (!(card.circleSize.X > 0f && card.circleSize.Y > 0f && card.circleSize.Z > 0f))
            throw file.AtField(nameof(card.circleSize)).Fail("every part of the circle's scale is above 0");
        Required(card.SpawnSound, nameof(card.SpawnSound), file);
        Named(card.Data_Key_Name, nameof(card.Data_Key_Name), file, "a profile key");
        Named(card.Data_upgrade_Name, nameof(card.Data_upgrade_Name), file, "a profile key");
        // Compared within the card here, so a clash is found even when the card is read without
        // its list; clashes between cards are left to the list check.
        if (card.Data_upgrade_Name == card.Data_Key_Name)
            throw file.AtField(nameof(card.Data_upgrade_Name)).Fail("the parts key cannot be the level key");
        if (card.ExtraInt < 0) throw file.AtField(nameof(card.ExtraInt)).Fail("a network sound index is 0 (none) or more");
        Named(card.title, nameof(card.title), file, "the card's name");
    }

    private static void Collection(cardColliction list, ContentLocation file)
    {
        if (list.data.Count == 0) throw file.AtField(nameof(list.data)).Fail("a card list holds at least one card");
        // Maps each profile key to the index of the card that claimed it, so the error can name
        // that card. Level and parts keys share the one map: card 2's parts key may not equal card
        // 0's level key.
        var keys = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < list.data.Count; i++)
        {
            var at = file.AtField(nameof(list.data)).AtItem(i);
            var card = list.data[i] ?? throw at.Fail("a card list holds no empty places");
            // The deck keys, the hand and the spawn requests carry ids and index the list with them.
            if (card.Id != i) throw at.Fail($"\"{card.title}\" has the id {card.Id}; a card list holds each card at the index of its id");
            foreach (var key in new[] { card.Data_Key_Name, card.Data_upgrade_Name })
                if (!keys.TryAdd(key, i)) throw at.Fail($"the profile key \"{key}\" is already used by \"{list.data[keys[key]].title}\"");
        }
        // These calls must follow the loop above, which has already ruled out null entries in the
        // full list; the rarity check reads each entry's rarity without testing for null.
        Rarity(list, list.commonCards, nameof(list.commonCards), InfantryData.raritytypes.common, file);
        Rarity(list, list.epicCards, nameof(list.epicCards), InfantryData.raritytypes.epic, file);
        Rarity(list, list.LegendaryCards, nameof(list.LegendaryCards), InfantryData.raritytypes.Legendary, file);
    }

    /// <summary>A rarity list holds exactly the cards of the list with that rarity, each once.</summary>
    private static void Rarity(cardColliction list, IReadOnlyList<InfantryData> cards, string field, InfantryData.raritytypes rarity, ContentLocation file)
    {
        // This loop proves that each listed card belongs here; the search after it proves that
        // none was left out.
        for (var i = 0; i < cards.Count; i++)
        {
            var at = file.AtField(field).AtItem(i);
            var card = cards[i] ?? throw at.Fail("a card list holds no empty places");
            if (!list.data.Contains(card)) throw at.Fail($"\"{card.title}\" is not in {nameof(list.data)}");
            if (card.rarity != rarity) throw at.Fail($"\"{card.title}\" is {card.rarity}, not {rarity}");
            // Only earlier entries are searched, so the repeat is blamed and not the first use:
            // for A, B, A the error is at index 2.
            if (cards.Take(i).Contains(card)) throw at.Fail($"\"{card.title}\" is listed twice");
        }
        if (list.data.FirstOrDefault(c => c.rarity == rarity && !cards.Contains(c)) is { } missing)
            throw file.AtField(field).Fail($"\"{missing.title}\" is {rarity} but not listed");
    }

    private static void General(generaldata general, ContentLocation file)
    {
        Required(general.vedioclip, nameof(general.vedioclip), file);
        Named(general.Name, nameof(general.Name), file, "the general's name");
        Required(general.imageOpen, nameof(general.imageOpen), file);
        Required(general.imageClose, nameof(general.imageClose), file);
        // Each value is paired with its field name so that a repeat can be reported at the right
        // field.
        var keys = new[] { (general.generalopenKey, nameof(general.generalopenKey)), (general.generalopenKeyCards, nameof(general.generalopenKeyCards)), (general.generalPartsKey, nameof(general.generalPartsKey)) };
        foreach (var (key, field) in keys)
        {
            Named(key, field, file, "a profile key");
            // First finds the earliest field holding this key. If generalopenKey and
            // generalPartsKey are both "a", the search from generalPartsKey stops at
            // generalopenKey, the names differ, and the error lands on generalPartsKey. Only keys
            // within one general are compared.
            if (keys.First(k => k.Item1 == key).Item2 != field) throw file.AtField(field).Fail($"the profile key \"{key}\" is used twice");
        }
        var cards = new[] { (general.p1, nameof(general.p1)), (general.p2, nameof(general.p2)), (general.p3, nameof(general.p3)), (general.p4, nameof(general.p4)) };
        foreach (var (card, field) in cards)
        {
            // Must come before the repeat test, which reads the card's title: an empty slot is
            // reported as required.
            Required(card, field, file);
            if (cards.First(c => c.Item1 == card).Item2 != field) throw file.AtField(field).Fail($"\"{card!.title}\" is already one of the general's cards");
        }
        if (general.id < 0) throw file.AtField(nameof(general.id)).Fail("a general id is 0 or more");
        if (general.unlockCards < 1) throw file.AtField(nameof(general.unlockCards)).Fail("a general takes at least one general card to unlock");
    }

    /// <summary>
    /// Zero passes; negative numbers, NaN and both infinities do not.
    /// </summary>
    private static bool IsAmount(float value) => float.IsFinite(value) && value >= 0f;

    private static void Required(object? value, string field, ContentLocation file)
    {
        if (value == null) throw file.AtField(field).Fail("required");
    }

    /// <summary>
    /// Refuses null, empty and all-whitespace text. The last argument completes the message after
    /// "needs", so it is phrased as a noun.
    /// </summary>
    private static void Named(string value, string field, ContentLocation file, string what)
    {
        if (string.IsNullOrWhiteSpace(value)) throw file.AtField(field).Fail($"needs {what}");
    }
}
