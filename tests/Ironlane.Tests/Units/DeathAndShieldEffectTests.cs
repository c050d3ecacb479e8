/*
 * Deploys infantry templates in an offline match on the real map and checks the effect objects
 * they produce. Deploy creates the unit and lets a second of frames pass, the test then kills or
 * shields it, and Named looks up the resulting effect among the living objects. The effects are
 * checked once right after they appear and again after their time has run out, so both placement
 * and cleanup are covered.
 */
using System.Numerics;
using Ironlane.Platform.Network;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;
using Ironlane.Startup;
using Ironlane.Tests.Battle;
using Ironlane.Units;

namespace Ironlane.Tests.Units;

/// <summary>What every infantry template leaves behind when it dies, and shows while shielded, on the real "Map01".</summary>
public sealed class DeathAndShieldEffectTests
{
    private const float Frame = 1f / 16f;
    private static readonly GameContent Content = RealMaps.Load();

    public static TheoryData<string> Infantry => new()
    {
        "soldier_P1", "soldier_P2", "assault_P1", "assault_P2", "medic_P1", "medic_P2",
        "infantrySoldier_TV", "infantrySoldier_TVP2", "paratrooper_P1", "paratrooper_P2",
    };

    /// <summary>
    /// Relies on the newest soldier being last in the search result. The 16 frames make one second,
    /// so the unit has settled before a test acts on it.
    /// </summary>
    private static soldier Deploy(World world, string resource)
    {
        world.Network.CreateRoomObject(resource, new Vector3(0f, 0f, 0f), Quaternion.Identity, 1);
        var unit = world.FindObjectsOfType<soldier>().Last();
        for (var i = 0; i < 16; i++) world.Step(Frame);
        return unit;
    }

    private static List<GameObject> Named(World world, string name) => world.Objects.Where(o => o.IsAlive() && o.Name == name).ToList();

    [Theory]
    [MemberData(nameof(Infantry))]
    public void A_killed_soldier_leaves_its_dust_where_its_picture_stood_and_the_dust_clears_by_itself(string resource)
    {
        var world = RealMaps.Offline(Content, "Map01", 1);
        var unit = Deploy(world, resource);
        var picture = unit.MyImage!.Transform;
        // Read before the kill, because the picture is destroyed together with the unit.
        var stood = picture.Position;

        // All three damage values are lethal, so the hit kills whichever kind of health the
        // template has.
        unit.GetComponent<Health>()!.OnDamage(10_000f, 10_000f, 10_000f);
        world.Step(Frame);

        var effect = Assert.Single(Named(world, "SoldierDeath"));
        Assert.Equal(stood, effect.Transform.Position);
        Assert.NotNull(effect.Find("Dust")!.GetComponent<SpriteRenderer>()!.sprite);
        Assert.False(picture.GameObject.IsAlive());
        Assert.False(unit.GameObject.IsAlive());

        for (var i = 0; i < 16 * 2; i++) world.Step(Frame);
        Assert.Empty(Named(world, "SoldierDeath"));
    }

    [Theory]
    [InlineData(1, 1f)]
    [InlineData(2, -1f)]
    public void A_shielded_soldier_shows_its_shield_above_it_on_screen_for_the_six_seconds(int player, float upTheScreen)
    {
        var world = RealMaps.Offline(Content, "Map01", player);
        var unit = Deploy(world, "soldier_P1");

        unit.OnShieldMode();
        world.Step(Frame);

        var icon = Assert.Single(Named(world, "ShieldIcon")).Transform.Find("Icon")!;
        Assert.NotNull(icon.GameObject.GetComponent<SpriteRenderer>()!.sprite);
        // Player 2 sees the board turned round, so up the screen is toward lower Z. Multiplying by
        // -1 lets one comparison demand more than 1 unit of height in both views.
        Assert.True((icon.Position.Z - unit.Transform.Position.Z) * upTheScreen > 1f, "the icon stands above the unit as this player sees the board");

        for (var i = 0; i < 16 * 6; i++) world.Step(Frame);
        Assert.Empty(Named(world, "ShieldIcon"));
    }
}
