/*
 * Checks how Health takes hits and heals, what its bar, badge and tint show, and what a death
 * leaves behind. HealthBoard supplies units on a board that is its own master, so calls such as
 * OnDamage and OnAddHealth take effect at once, while tests of deaths and tints step frames before
 * looking. Damage applies a plain amount; OnDamage first picks one of three values by the unit's
 * kind. Burst and heal icon share the "Bang" prefab, so counting those objects counts both.
 */
using System.Numerics;
using Ironlane.Platform.Network;
using Ironlane.Platform.Rendering;
using Ironlane.Units;
using static Ironlane.Units.Health;

namespace Ironlane.Tests.Units;

public sealed class HealthTests : IDisposable
{
    /// <summary>
    /// Built anew for each test case, because xUnit creates one instance of the class per case.
    /// </summary>
    private readonly HealthBoard board = new();

    public void Dispose() => board.Dispose();

    /// <summary>
    /// The three arguments are the values for humans, vehicles and buildings, in that order. Only
    /// the matching one counts, and its fraction is dropped: 35.9 takes 35 and leaves 365 of 400.
    /// </summary>
    [Theory]
    [InlineData(typeHealth.Human, 35)]
    [InlineData(typeHealth.Vehicle, 80)]
    [InlineData(typeHealth.Bulding, 20)]
    public void A_hit_takes_the_value_for_the_target_kind_truncated(typeHealth mode, int taken)
    {
        var unit = board.Unit(mode, basicHealth: 400f);

        unit.OnDamage(35.9f, 80f, 20.7f);

        Assert.Equal(400f - taken, unit.heath);
    }

    /// <summary>
    /// Rounding down would give -3 here; the cast drops the fraction and gives -2.
    /// </summary>
    [Fact]
    public void Negative_damage_truncates_toward_zero() => Assert.Equal(-2, DamageFor(typeHealth.Human, -2.9f, 0f, 0f));

    [Theory]
    [InlineData("Damage", 30)]
    [InlineData("AddHealth", null)]
    [InlineData("AddHealth_Full", null)]
    [InlineData("StopDamage", null)]
    public void Hits_and_heals_from_a_client_that_is_not_the_master_are_ignored(string method, int? value)
    {
        var unit = board.Unit();
        // Makes the unit a headquarters for the one method that stops a headquarters' damage.
        unit.Mainbulding = method == "StopDamage";
        // Half health leaves room for both directions: an accepted hit would lower the 50, and an
        // accepted heal would raise it.
        unit.Damage(50);
        var view = unit.GetComponent<Ironlane.Platform.Network.NetworkView>()!;
        object?[] arguments = value is { } v ? [v] : [];

        // Sender 99 is not the master's actor number, which is passed to the dispatcher alongside.
        // The message is dispatched directly, so the refusal is tested on the receiving side.
        var stranger = new Ironlane.Platform.Network.MatchMessage(view.ViewId, method, arguments, Ironlane.Protocol.DeliveryGroup.ToAll, Sender: 99);
        Ironlane.Platform.Network.MatchMessageDispatcher.Dispatch(board.World, view, stranger, board.World.Network.MasterClient!.ActorNumber);

        Assert.Equal(50f, unit.heath);
        Assert.False(unit.Stop);
    }

    /// <summary>
    /// The first 30 counts as 15 and leaves 85; the second counts in full and leaves 55.
    /// </summary>
    [Fact]
    public void Shield_mode_halves_hits_until_it_ends()
    {
        var unit = board.Unit();

        unit.on_ShieldMode();
        unit.OnDamage(30f, 0f, 0f);
        Assert.Equal(85f, unit.heath);

        unit.off_ShieldMode();
        unit.OnDamage(30f, 0f, 0f);
        Assert.Equal(55f, unit.heath);
    }

    /// <summary>
    /// The picture follows the health left, and each band includes its upper end. A hit of 9 leaves
    /// 91 and keeps bar100, while 10 leaves 90 and shows bar90, which holds down to 71. Hits beyond
    /// the full health, such as 130, still show bar0.
    /// </summary>
    [Theory]
    [InlineData(9, "bar100")]
    [InlineData(10, "bar90")]
    [InlineData(29, "bar90")]
    [InlineData(30, "bar70")]
    [InlineData(49, "bar70")]
    [InlineData(50, "bar50")]
    [InlineData(59, "bar50")]
    [InlineData(60, "bar40")]
    [InlineData(69, "bar40")]
    [InlineData(70, "bar30")]
    [InlineData(79, "bar30")]
    [InlineData(80, "bar20")]
    [InlineData(89, "bar20")]
    [InlineData(90, "bar10")]
    [InlineData(99, "bar10")]
    [InlineData(100, "bar0")]
    [InlineData(130, "bar0")]
    public void The_bar_shows_the_band_of_health_left(int hit, string picture)
    {
        var unit = board.Unit();
        unit.setBar();

        unit.Damage(hit);

        Assert.Equal(picture, HealthBoard.Bar(unit));
    }

    [Fact]
    public void A_small_first_hit_keeps_the_full_bar_and_the_next_one_shows_ninety()
    {
        var unit = board.Unit();
        unit.setBar();

        unit.Damage(9);
        Assert.Equal("bar100", HealthBoard.Bar(unit));

        // 91 less 10 is 81, which lies in the bar90 band of 71 to 90.
        unit.Damage(10);
        Assert.Equal(81f, unit.heath);
        Assert.Equal("bar90", HealthBoard.Bar(unit));
    }

    [Fact]
    public void Buildings_show_no_bar()
    {
        var building = board.Unit(typeHealth.Bulding, TypeScript.camp, 300f);
        // A camp gets no linked visual of its own, so one is attached here. Without it there would
        // be no bar to stay empty.
        building.myImage = board.VisualOf(building.Transform, Vector3.Zero);

        building.Damage(100);

        Assert.Null(HealthBoard.Bar(building));
        Assert.Equal(200f, building.heath);
    }

    /// <summary>
    /// The unit is only 20 short, less than the heal gives, so the result shows the cap at
    /// BasicHealth.
    /// </summary>
    [Fact]
    public void A_small_heal_stops_at_the_maximum_and_shows_its_icon_on_the_visual()
    {
        var unit = board.Unit(basicHealth: 400f);
        unit.Damage(20);

        unit.OnAddHealth();

        Assert.Equal(400f, unit.heath);
        Assert.True(unit.addHealth);
        Assert.Equal("bar100", HealthBoard.Bar(unit));
        var icon = Assert.Single(board.Named("Bang"));
        Assert.Same(unit.myImage!.Transform, icon.Transform.Parent);
        // The visual is turned 30 degrees, so this also shows that the 2.5 offset runs along the
        // world's Z and not along the visual's own axis.
        Assert.True(Vector3.Distance(unit.myImage.Transform.Position + new Vector3(0f, 0f, 2.5f), icon.Transform.Position) < 1e-4f);
    }

    [Fact]
    public void Heals_are_not_sent_at_full_health_nor_refused_ones()
    {
        var full = board.Unit();
        full.OnAddHealth();
        full.OnAddHealth_Full();
        Assert.False(full.addHealth);

        // DontAddHealth blocks only the small heal: health stays at 50 after OnAddHealth, yet
        // OnAddHealth_Full still brings it to 100.
        var refusing = board.Unit();
        refusing.DontAddHealth = true;
        refusing.Damage(50);
        refusing.OnAddHealth();
        Assert.Equal(50f, refusing.heath);
        refusing.OnAddHealth_Full();
        Assert.Equal(100f, refusing.heath);

        // One icon from three ineffective heals and one effective one: a heal that changes nothing
        // shows nothing.
        Assert.Single(board.Named("Bang"));
    }

    /// <summary>
    /// The building goes from 10 to 90, gaining a fixed 80 without setting addHealth. The vehicle
    /// goes from 50 straight to its maximum of 250.
    /// </summary>
    [Fact]
    public void A_full_heal_gives_a_building_eighty_and_a_unit_everything()
    {
        var building = board.Unit(typeHealth.Bulding, TypeScript.camp, 300f);
        building.Damage(290);
        building.OnAddHealth_Full();
        Assert.Equal(90f, building.heath);
        Assert.False(building.addHealth);

        var unit = board.Unit(typeHealth.Vehicle, TypeScript.Jeep, 250f);
        unit.Damage(200);
        unit.OnAddHealth_Full();
        Assert.Equal(250f, unit.heath);
        Assert.True(unit.addHealth);
    }

    [Fact]
    public void A_headquarters_takes_whole_hits_through_its_segments_until_damage_stops()
    {
        var hq = board.Unit(typeHealth.Bulding, TypeScript.camp, 450f);
        hq.Mainbulding = true;
        // Has no influence on a headquarters: the hit of 50 below is taken whole, from 450 to 400.
        hq.reduceHealth = 2f;
        var segments = board.World.CreateObject("Segments", hq.Transform).AddComponent<SegmentProbe>();

        hq.OnDamage(0f, 0f, 50f);
        Assert.Equal(400f, hq.heath);
        Assert.False(hq.damaged);

        // From here on neither hits nor heals change the health, and the probe's single entry
        // shows that the second hit did not reach the segments either.
        hq.On_StopDamage();
        hq.OnDamage(0f, 0f, 50f);
        hq.OnAddHealth_Full();

        Assert.Equal(400f, hq.heath);
        Assert.Equal([50], segments.Hits);
    }

    [Fact]
    public void A_headquarters_run_out_of_health_stays_for_the_end_of_the_match()
    {
        // Set up as a human soldier because that kind has a linked visual, whose survival and
        // empty bar can then be checked. As a human it takes the first damage value, 500 against
        // 450.
        var hq = board.Unit(typeHealth.Human, TypeScript.soldier, 450f);
        hq.Mainbulding = true;

        hq.OnDamage(500f, 0f, 0f);
        board.Step();

        Assert.False(hq.IsDestroyed);
        Assert.False(hq.myImage!.IsDestroyed);
        Assert.Null(HealthBoard.Bar(hq));
        Assert.Empty(board.Named("Bang"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void A_level_shows_its_badge_and_fills_the_health(int level)
    {
        var unit = board.Unit();
        unit.Damage(60);

        // Levelling up also refills the health, here from 40 to 100.
        unit.setLevel(level);

        Assert.Equal($"level{level}", HealthBoard.Badge(unit));
        Assert.Equal(100f, unit.heath);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    public void A_level_outside_one_to_six_fills_the_health_and_keeps_the_badge(int level)
    {
        var unit = board.Unit();
        unit.Damage(60);

        unit.setLevel(level);

        // The badge is still the one from the setLevel(1) that the board calls when it makes the
        // unit.
        Assert.Equal("level1", HealthBoard.Badge(unit));
        Assert.Equal(100f, unit.heath);
    }

    [Fact]
    public void A_dying_soldier_bursts_on_its_visual_and_goes_on_every_client()
    {
        var unit = board.Unit();
        var visual = unit.myImage!.Transform;
        // Taken before the hits, since the visual is destroyed with the unit. The board places it
        // 0.5 to the side and turned by 30 degrees, so a burst on the unit itself would not match.
        var (at, turned) = (visual.Position, visual.Rotation);

        unit.OnDamage(60f, 0f, 0f);
        unit.OnDamage(60f, 0f, 0f);
        // The second hit already brings the health to -20. The third lands in the same frame,
        // before the unit is gone, and must not cause a second burst.
        unit.OnDamage(60f, 0f, 0f);
        board.Step();

        var bang = Assert.Single(board.Named("Bang"));
        Assert.Equal(at, bang.Transform.Position);
        Assert.Equal(turned, bang.Transform.Rotation);
        Assert.True(unit.IsDestroyed);
        Assert.True(visual.GameObject.IsDestroyed);
    }

    [Theory]
    [InlineData("player1", "Crew")]
    [InlineData("player2", "CrewP2")]
    public void A_dying_transport_leaves_four_soldiers_of_its_side_around_its_visual(string tag, string crew)
    {
        var transport = board.Unit(typeHealth.Vehicle, TypeScript.TransportVehcile, 300f, tag, new Vector3(4f, 0.2f, 10f));
        var x = transport.myImage!.Transform.Position.X;

        transport.OnDamage(0f, 300f, 0f);
        board.Step();

        // The order is part of the check: right then left of the visual in its own row, then the
        // same one unit lower in Z. With x at 4.5 the crew stand at 5.5 and 3.5.
        var soldiers = board.Named(crew).Select(o => o.Transform.Position).ToArray();
        Assert.Equal([new(x + 1f, 0.2f, 10f), new(x - 1f, 0.2f, 10f), new(x + 1f, 0.2f, 9f), new(x - 1f, 0.2f, 9f)], soldiers);
        Assert.True(transport.IsDestroyed);
    }

    [Theory]
    [InlineData(TypeScript.WatchTower)]
    [InlineData(TypeScript.camp)]
    [InlineData(TypeScript.EnergyPlant)]
    public void A_placed_building_bursts_on_itself_and_leaves_no_visual_behind(TypeScript kind)
    {
        var tower = board.Unit(typeHealth.Bulding, kind, 200f, at: new Vector3(3f, 0f, 7f));
        // Read before the death to show that these kinds never had a linked visual, which is why
        // they burst at their own position.
        var visual = tower.myImage;

        tower.Damage(200);
        board.Step();

        Assert.Equal(new Vector3(3f, 0f, 7f), Assert.Single(board.Named("Bang")).Transform.Position);
        Assert.True(tower.IsDestroyed);
        Assert.Null(visual);
    }

    /// <summary>
    /// Null means that no sound is played. Every case uses the vehicle health kind, so the volume
    /// can only depend on the script type.
    /// </summary>
    [Theory]
    [InlineData(TypeScript.soldier, null)]
    [InlineData(TypeScript.Jeep, null)]
    [InlineData(TypeScript.camp, 0.7f)]
    [InlineData(TypeScript.WatchTower, 0.7f)]
    [InlineData(TypeScript.KelvorTank, 0.9f)]
    [InlineData(TypeScript.TransportVehcile, 0.9f)]
    [InlineData(TypeScript.EnergyPlant, 0.9f)]
    public void Death_sounds_go_through_the_battle_sound_pool_at_the_kind_s_volume(TypeScript kind, float? volume)
    {
        var sounds = new Ironlane.Tests.Battle.PlayedSounds();
        board.World.Audio = sounds;
        // The death sound is played through this manager's sources, so the test needs one in the
        // world with at least its first source set.
        var manager = board.World.CreateObject("Manager").AddComponent<Ironlane.Battle.GlobalSpawnManager>();
        manager.Soures1 = manager.GameObject.AddComponent<Ironlane.Platform.Audio.AudioSource>();
        var unit = board.Unit(typeHealth.Vehicle, kind);
        unit.deathsound = Ironlane.Tests.Battle.BattleScenes.Clip("boom");

        unit.Damage(100);

        Assert.Equal(volume is { } v ? [("boom", v, 1f)] : [], sounds.Played);
    }

    [Fact]
    public void A_camp_tints_its_generator_picture()
    {
        var camp = board.Unit(typeHealth.Bulding, TypeScript.camp, 300f);
        // The camp finds this child by its exact name and tints it, having no linked visual to
        // tint.
        var picture = board.World.CreateObject("soldiergeneraterV2_Final_0", camp.Transform).AddComponent<SpriteRenderer>();
        camp.colorDamaged = true;

        // Hits tint only after ColorDelay has passed. The cast drops any part of a frame, and the
        // extra frames make sure that the delay is over.
        board.Step((int)(ColorDelay / HealthBoard.Frame) + 2);
        camp.Damage(10);
        board.Step();

        Assert.Same(picture, camp.imageThatColorChange);
        Assert.NotEqual(Color.White, picture.color);
    }

    [Fact]
    public void A_hit_flashes_for_one_eased_frame_once_the_tint_is_active()
    {
        var unit = board.Unit();
        unit.colorDamaged = true;
        var renderer = unit.imageThatColorChange!;

        // This hit comes before ColorDelay is over, so it costs health but leaves the colour
        // white.
        unit.Damage(5);
        board.Step();
        Assert.Equal(Color.White, renderer.color);

        board.Step((int)(ColorDelay / HealthBoard.Frame) + 1);
        unit.Damage(5);
        board.Step();
        // The flash colour is set and eased once toward white within the same frame, so the pure
        // flash colour is never what a finished frame shows.
        var eased = Color.Lerp(unit.flashColor, Color.White, HealthBoard.Frame * ColorFadeRate);
        Assert.Equal(eased, renderer.color);

        board.Step();
        // The following frame eases twice, so the nested Lerp starts from the eased colour and is
        // applied two times.
        Assert.Equal(Color.Lerp(Color.Lerp(eased, Color.White, HealthBoard.Frame * ColorFadeRate), Color.White, HealthBoard.Frame * ColorFadeRate),
            renderer.color);
    }

    /// <summary>
    /// Placed under a headquarters, it records the whole-number hits that Health passes on to its
    /// segments.
    /// </summary>
    private sealed class SegmentProbe : Ironlane.Platform.Scene.Component, IHeadquartersSegments
    {
        public List<int> Hits { get; } = new();

        public void Damaged(int value) => Hits.Add(value);
    }
}
