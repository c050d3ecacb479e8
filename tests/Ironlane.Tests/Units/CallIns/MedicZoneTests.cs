using System.Numerics;
using Ironlane.Match;
using Ironlane.Objectives;
using Ironlane.Platform.Network;
using Ironlane.Platform.Scene;
using Ironlane.Startup;
using Ironlane.Tests.Battle;
using Ironlane.Units;

namespace Ironlane.Tests.Units.CallIns;

/// <summary>
/// The medic tent from its real templates, offline, where this client is the master, among wounded
/// stand-ins that keep still: one health and a tag each. Frames are 1/16 s, so the pulses fall on whole frames.
/// </summary>
public sealed class MedicZoneTests
{
    private const float Frame = 1f / 16f;
    private static readonly GameContent Content = RealMaps.Load();

    private readonly World world = RealMaps.OfflineGame(Content);
    private int nextViewId = 900;

    private medicZone Tent(bool side1, Vector3 at)
    {
        world.Network.CreateRoomObject(side1 ? "MedicZone_P1" : "MedicZone_P2", at, Quaternion.Identity);
        return world.FindObjectsOfType<medicZone>().Last();
    }

    private medicZone Template => Content.Prefabs.Get("MedicZone_P1").GetComponent<medicZone>()!;

    private Health Wounded(string tag, Vector3 at, float health = 100f)
    {
        var patient = new GameObject("Patient") { Tag = tag };
        patient.Transform.Position = at;
        patient.AddComponent<NetworkView>().viewId = nextViewId++;
        var hp = patient.AddComponent<Health>();
        hp.Mode = Health.typeHealth.Human;
        (hp.BasicHealth, hp.heath) = (400f, health);
        world.Add(patient);
        return hp;
    }

    private void Run(float seconds)
    {
        for (var t = 0f; t < seconds - 1e-4f; t += Frame) world.Step(Frame);
    }

    private int Pulses() => world.Objects.Count(o => o.Name == "MedicZonePulse" && o.IsAlive());

    public static TheoryData<bool, float, string, float> Patients() => new()
    {
        // Own side, on the tent and at the very edge of its reach: +40 a pulse, two pulses.
        { true, 0f, SideTags.Player1, 180f },
        { true, 3.5f, SideTags.Player1, 180f },
        // Just beyond the reach, and the other side's wounded: nothing.
        { true, 3.51f, SideTags.Player1, 100f },
        { true, 1f, SideTags.Player2, 100f },
        { false, 3.5f, SideTags.Player2, 180f },
        { false, 1f, SideTags.Player1, 100f },
    };

    [Theory]
    [MemberData(nameof(Patients))]
    public void Each_pulse_heals_the_tents_own_side_within_its_reach_by_forty(bool side1, float distance, string tag, float afterTwoPulses)
    {
        Assert.Equal(3.5f, Template.Destance);
        var patient = Wounded(tag, new Vector3(distance, 0f, 0f));
        Tent(side1, Vector3.Zero);

        Run(Template.Repeat_Delay - Frame);
        Assert.Equal(100f, patient.heath);
        Run(Frame);
        Assert.Equal(100f + (afterTwoPulses - 100f) / 2f, patient.heath);
        Run(Template.Repeat_Delay);
        Assert.Equal(afterTwoPulses, patient.heath);
    }

    [Fact]
    public void The_tent_shows_a_pulse_each_time_heals_no_further_than_full_and_never_itself()
    {
        var patient = Wounded(SideTags.Player1, new Vector3(1f, 0f, 1f), health: 370f);
        var tent = Tent(true, Vector3.Zero).GetComponent<Health>()!;
        tent.OnDamage(0f, 0f, 50f);
        var hurt = tent.heath;

        Run(Template.Repeat_Delay);
        Assert.Equal((400f, 1), (patient.heath, Pulses()));
        Run(Template.Repeat_Delay);
        Assert.Equal((400f, hurt), (patient.heath, tent.heath));
    }

    [Fact]
    public void The_tent_ends_with_its_lifetime_and_leaves_nothing_behind()
    {
        var patient = Wounded(SideTags.Player1, Vector3.Zero, health: 10f);
        var before = world.Objects.Count;
        Tent(true, Vector3.Zero);
        var lifetime = Content.Prefabs.Get("MedicZone_P1").GetComponent<RoomObjectLifetime>()!.seconds;

        // The lifetime counts from the tent's first frame.
        Run(lifetime + Frame);
        var healed = patient.heath;
        Assert.Empty(world.FindObjectsOfType<medicZone>());
        // Every pulse fell while the tent stood; its last pulse fades out on its own.
        Assert.Equal(10f + 40f * MathF.Floor(lifetime / Template.Repeat_Delay), healed);
        Run(disappeareffect.Lifetime);
        Assert.Equal(healed, patient.heath);
        Assert.Equal(before, world.Objects.Count);
    }

    [Fact]
    public void Enemies_wear_the_tent_down_as_its_bar_shows_and_once_it_falls_its_pulses_stop()
    {
        var patient = Wounded(SideTags.Player1, Vector3.Zero);
        var tent = Tent(true, Vector3.Zero).GetComponent<Health>()!;
        var bar = tent.GameObject.Find("Bar/Fill")!.GetComponent<GroundFill>()!;

        // Troops' and tanks' damage do not count against it, only what they do to buildings.
        tent.OnDamage(500f, 500f, tent.BasicHealth / 2f);
        world.Step(Frame);
        Assert.Equal(0.5f, bar.fillAmount);

        tent.OnDamage(0f, 0f, tent.BasicHealth / 2f);
        Run(Template.Repeat_Delay * 2f);

        Assert.Empty(world.FindObjectsOfType<medicZone>());
        Assert.Equal(100f, patient.heath);
    }
}
