using System.Numerics;
using Ironlane.Battle;
using Ironlane.Objectives;
using Ironlane.Platform.Animation;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;
using Ironlane.Platform.Ui;
using Ironlane.Tests.Battle;
using Ironlane.Units;

namespace Ironlane.Tests.Objectives;

/// <summary>
/// A battle as one side, with the headquarters' interface pieces under "maincanvas" and headquarters
/// built on demand; the score stars and banner stars sit in groups of their own. The master plays in the offline room; a client that is not the master has no
/// room. The star and warning animators move to a state named after the last trigger they took.
/// Each headquarters copy explodes at two points for its first segment, one for the second and three
/// for the third; its effects are named "StarLast", "exp", "fire" and "circle".
/// </summary>
public sealed class HeadquartersBoard
{
    private static readonly string[] Triggers = ["on", "get", "off"];

    private static readonly AnimatorController Recorder = new(
        "recorder",
        Triggers.Select(t => new AnimatorParameter(t, AnimatorParameterKind.Trigger)).ToArray(),
        new[] { new AnimatorState("Idle", false, null, -1) }.Concat(Triggers.Select(t => new AnimatorState(t, false, null, -1))).ToArray(),
        0,
        Triggers.Select((_, i) => new AnimatorTransition(-1, i + 1, [], i)).ToArray());

    public HeadquartersBoard(int localSide = 1, bool master = true, int mapMode = 0, bool domination = false)
    {
        void Configure(GlobalSpawnManager m) => (m.MapMode, m.domination) = (mapMode, domination);
        if (master) Battle.Offline(localSide, Configure);
        else Battle.Load(localSide, Configure);

        var canvas = World.FindWithTag("maincanvas")!;
        var banner = World.CreateObject("InfoStars", canvas.Transform);
        for (var n = 1; n <= 3; n++) Animated($"InfoStar{n}", banner);
        Animated("yourBaseUnderatack", canvas);
        for (var side = 1; side <= 2; side++)
        {
            var score = World.CreateObject($"Score{side}", canvas.Transform);
            for (var n = 1; n <= 3; n++) World.CreateObject($"s{n}p{side}", score.Transform).AddComponent<Image>().color = Color.Black;
        }
    }

    public BattleWorld Battle { get; } = new();

    public World World => Battle.World;

    public static readonly Sprite Intact = BattleScenes.FakeSprite("intact"),
        Destroyed1 = BattleScenes.FakeSprite("destroyed1"),
        Destroyed2 = BattleScenes.FakeSprite("destroyed2");

    public static readonly Ironlane.Platform.Audio.AudioClip Blast = BattleScenes.Clip("blast");

    /// <summary>A full headquarters of this side with one view copy; the copy starts on the next step.</summary>
    public mainBuldingManager Headquarters(int side, bool turnedCopy = false)
    {
        var hq = World.CreateObject($"HQ_P{side}");
        hq.Tag = side == 1 ? "MBP1" : "MBP2";
        hq.Transform.Position = new Vector3(0f, 0f, side == 1 ? -22f : 22f);
        var health = hq.AddComponent<Health>();
        (health.heath, health.BasicHealth, health.Mode, health.Mainbulding) = (450f, 450f, Health.typeHealth.Bulding, true);

        var copy = World.CreateObject("View", hq.Transform);
        copy.AddComponent<SpriteRenderer>().sprite = Intact;
        var m = copy.AddComponent<mainBuldingManager>();
        (m.Player_Green, m.I180) = (side == 1, turnedCopy);
        (m.health1_slider, m.health2_slider, m.health3_slider) = (Bar(copy, 1), Bar(copy, 2), Bar(copy, 3));
        (m.star1, m.star2, m.star3) = (Star(copy, 1), Star(copy, 2), Star(copy, 3));
        (m.BuildingDestroyed1, m.BuildingDestroyed2, m.ExpBuilding) = (Destroyed1, Destroyed2, Blast);
        (m.StarLast, m.exp, m.fire, m.destroyedcircle) = (new GameObject("StarLast"), new GameObject("exp"), new GameObject("fire"), new GameObject("circle"));
        (m.p1, m.p2, m.p3) = (Points(copy, 2), Points(copy, 1), Points(copy, 3));
        (m.fp1, m.fp2, m.fp3) = (Points(copy, 1)[0], Points(copy, 1)[0], Points(copy, 1)[0]);
        m.dominationLogo = World.CreateObject("Domination", copy.Transform);
        return m;
    }

    /// <summary>The headquarters' <see cref="Health"/> over a copy.</summary>
    public static Health HealthOf(mainBuldingManager copy) => copy.Transform.Parent!.GameObject.GetComponent<Health>()!;

    public static string? Picture(mainBuldingManager copy) => copy.GetComponent<SpriteRenderer>()!.sprite?.Name;

    /// <summary>The live effects of this name.</summary>
    public int Effects(string name) => World.FindGameObjectsWithTag(GameObject.Untagged).Count(o => o.Name == name && o.Transform.Parent == null);

    /// <summary>The last trigger an interface animator took, or "Idle".</summary>
    public string StateOf(string name) => World.Find(name)!.GetComponent<Animator>()!.CurrentState ?? "";

    public Animator AnimatorOf(string name) => World.Find(name)!.GetComponent<Animator>()!;

    public Color ScoreStar(string name) => World.Find(name)!.GetComponent<Image>()!.color;

    public void Step(int frames = 1) => Battle.Step(frames);

    public void Seconds(float seconds) => Battle.Seconds(seconds);

    private void Animated(string name, GameObject parent) => World.CreateObject(name, parent.Transform).AddComponent<Animator>().controller = Recorder;

    private Slider Bar(GameObject copy, int segment)
    {
        var bar = World.CreateObject($"Bar{segment}", copy.Transform).AddComponent<Slider>();
        bar.value = 1f;
        return bar;
    }

    private Image Star(GameObject copy, int segment) => World.CreateObject($"Star{segment}", copy.Transform).AddComponent<Image>();

    private Transform[] Points(GameObject copy, int count) =>
        Enumerable.Range(0, count).Select(i => World.CreateObject($"Point{i}", copy.Transform).Transform).ToArray();
}
