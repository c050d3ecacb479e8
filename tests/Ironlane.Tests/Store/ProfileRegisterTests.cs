/*
 * Checks the register of profile keys against a hand-written table of name, kind and default. The
 * theory takes each table row and looks for its key among those that reflection finds on
 * ProfileKeys, while a second test goes the other way, from the keys found to the table. Together
 * they force the two sets to match, so a key added, renamed or given another kind fails until the
 * table agrees. A last test ties the statistics names held by calculation to the same profile
 * keys.
 */
using Ironlane.Platform.Store;
using Ironlane.Progression;

namespace Ironlane.Tests.Store;

public class ProfileRegisterTests
{
    // Key, kind and the value a reader gets from a profile that never held it.
    public static TheoryData<string, PreferenceKind, object> Register => new()
    {
        { "FirstOpen", PreferenceKind.Int, 0 },
        { "FirstMatch", PreferenceKind.Int, 0 },
        { "Name", PreferenceKind.String, "" },
        { "profileImage", PreferenceKind.Int, 0 },
        { "gold", PreferenceKind.Int, 0 },
        { "diamond", PreferenceKind.Int, 0 },
        { "currentrank", PreferenceKind.Int, 0 },
        { "playerlevel", PreferenceKind.Int, 0 },
        { "playerlevelCurrent", PreferenceKind.Float, 0f },
        { "generalid", PreferenceKind.Int, 0 },
        { "C1C1", PreferenceKind.Int, 0 },
        { "C1C2", PreferenceKind.Int, 0 },
        { "C1C3", PreferenceKind.Int, 0 },
        { "C1C4", PreferenceKind.Int, 0 },
        { "C1C5", PreferenceKind.Int, 0 },
        { "C1C6", PreferenceKind.Int, 0 },
        { "Data_CardsLenght", PreferenceKind.Int, 0 },
        { "commonchest", PreferenceKind.Int, 0 },
        { "epicChest", PreferenceKind.Int, 0 },
        { "legendarychest", PreferenceKind.Int, 0 },
        { "victroychest", PreferenceKind.Int, 0 },
        { "lastfreechestopentime", PreferenceKind.Int, 0 },
        { "lastAdchestopentime", PreferenceKind.Int, 0 },
        { "timelastAdgold", PreferenceKind.Int, 0 },
        { "matchplayed", PreferenceKind.Int, 0 },
        { "victories", PreferenceKind.Int, 0 },
        { "defeats", PreferenceKind.Int, 0 },
        { "review", PreferenceKind.Int, 0 },
        { "chos", PreferenceKind.Int, 0 },
        { "chosparts", PreferenceKind.Int, 0 },
        { "Talvek_Marrowbyparts", PreferenceKind.Int, 0 },
        { "Infantrydata", PreferenceKind.Int, 0 },
        { "Assaultdata", PreferenceKind.Int, 0 },
        { "JeepCar", PreferenceKind.Int, 0 },
        { "medic", PreferenceKind.Int, 0 },
        { "KelvorTank", PreferenceKind.Int, 0 },
        { "HeavyTankData", PreferenceKind.Int, 0 },
    };

    [Theory]
    [MemberData(nameof(Register))]
    public void Every_key_is_registered_once_with_its_kind_and_default(string key, PreferenceKind kind, object expected)
    {
        // Assert.Single fails on no match and on two, so this catches a key that is absent as well
        // as a name registered twice.
        var registered = Assert.Single(AllKeys(), k => k.Name == key);

        Assert.Equal(kind, registered.Kind);
        // The store is new and empty, so the value read back is the default that the key itself
        // carries.
        Assert.Equal(expected, registered.ReadFrom(new MemoryPreferenceStore()));
    }

    [Fact]
    public void The_register_holds_no_key_beyond_the_table()
    {
        // The first cell of a row is the key's name; a set is enough because only membership is
        // asked below.
        var table = Register.Select(row => (string)row[0]).ToHashSet();

        Assert.DoesNotContain(AllKeys(), k => !table.Contains(k.Name));
    }

    [Fact]
    public void The_statistics_keys_and_version_are_the_shared_ones()
    {
        // The literals pin the stored names themselves, so renaming both sides together still
        // fails here.
        Assert.Equal(("matchplayed", "victories", "defeats", "w_l", 2),
            (calculation.GamesPlayed, calculation.Victories, calculation.Defeats, calculation.w_L, calculation.version));
        Assert.Equal((calculation.GamesPlayed, calculation.Victories, calculation.Defeats), (ProfileKeys.matchplayed.Name, ProfileKeys.victories.Name, ProfileKeys.defeats.Name));
    }

    /// <summary>
    /// ReadFrom hides the typed key behind one delegate that returns object, so a single test body
    /// can read all three kinds.
    /// </summary>
    private sealed record RegisteredKey(string Name, PreferenceKind Kind, Func<PreferenceStore, object> ReadFrom);

    // Every key ProfileKeys offers, single or in a list, found by reflection so a key added there
    // without a row in the table fails the test above.
    private static IEnumerable<RegisteredKey> AllKeys()
    {
        // GetFields without flags returns public fields only, and IsInitOnly drops constants, so a
        // key must be a public readonly field to be seen here.
        foreach (var field in typeof(ProfileKeys).GetFields().Where(f => f.IsInitOnly))
        {
            var value = field.GetValue(null);
            // A string is enumerable too; excluding it keeps it whole, so it reaches the switch
            // and throws instead of being split into characters.
            var keys = value is System.Collections.IEnumerable list and not string ? list.Cast<object>() : new[] { value! };
            foreach (var key in keys)
            {
                // A field of any other type throws with its name rather than being skipped, so no
                // public readonly field escapes the check.
                yield return key switch
                {
                    IntPreference i => new(i.Name, PreferenceKind.Int, s => s.Get(i)),
                    FloatPreference f => new(f.Name, PreferenceKind.Float, s => s.Get(f)),
                    StringPreference t => new(t.Name, PreferenceKind.String, s => s.Get(t)),
                    _ => throw new InvalidOperationException($"{field.Name} is not a key"),
                };
            }
        }
    }
}
