using System.Numerics;
using Ironlane.Battle;
using Ironlane.Match;
using Ironlane.Platform.Audio;
using Ironlane.Platform.Data;
using Ironlane.Platform.Hosting;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;
using Ironlane.Platform.Store;
using Ironlane.Platform.Ui;
using Ironlane.Startup;

namespace Ironlane.Tests.Battle;

/// <summary>
/// The real battle on "Map01" entered the developer's way, offline, in a 1280×720 window at 60 frames
/// a second, with the general bar standing still unless a test lets it run. The general is Chos
/// (every card of his goes anywhere) unless the profile's "generalid" names the other.
/// </summary>
public sealed class GeneralRowGame
{
    public const float Frame = 1f / 60f;

    public GeneralRowGame(int side = 1, int generalId = 0)
    {
        Host = new HeadlessHost(GameSession.Start(GameWiring.Instance, ContentRoot.Locate(), new SilentAudioBackend(), seed: 5, firstScene: $"BattlePlayer{side}"), Frame);
        World.ScreenSize = new Vector2(1280f, 720f);
        World.Log.AddSink((level, line) => Log.Add($"{level}: {line}"));
        World.Preferences.SetInt("generalid", generalId);
        Assert.True(Host.RunUntil(() => World.FindObjectOfType<generalCardsManager>()?.StartTheGame == true, 600));
        // The row alone is looked at: the map's plant stands in the middle and the bot is taken off.
        RealMaps.ChooseBuildings(World, "energyPlant");
        RealMaps.WithoutBot(World);
        (Row.energyGeneralSpeed, Row.energyGeneral) = (0f, 0f);
        // The opening shot has ended.
        Host.RunSeconds(4f);
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public List<string> Log { get; } = new();
    public generalCardsManager Row => World.FindObjectOfType<generalCardsManager>()!;
    public GlobalSpawnManager Match => World.FindObjectOfType<GlobalSpawnManager>()!;

    public generalcardselectfeadback Widget(int slot) => World.Find($"maincanvas2/GeneralRow/Card{slot}")!.GetComponent<generalcardselectfeadback>()!;

    public Vector2 WidgetCentre(int slot) => World.Find($"maincanvas2/GeneralRow/Card{slot}")!.GetComponent<RectTransform>()!.WindowBounds.Center;

    public int Parts
    {
        get => World.Preferences.GetInt(Row.general!.generalPartsKey);
        set => World.Preferences.SetInt(Row.general!.generalPartsKey, value);
    }

    /// <summary>A point of the field the interface leaves open, over side 1's own land, above the bottom band.</summary>
    public static readonly Vector2 OwnLand = new(160f, 470f);

    /// <summary>A point of the field in the bottom band, off the hand and the dial.</summary>
    public static readonly Vector2 BottomBand = new(80f, 660f);

    public Vector2 ScreenOf(Vector3 world) => Camera.Main(World)!.WorldToScreenPoint(world);

    public string? GroundTagAt(Vector2 screen) => Platform.Physics.Physics.RaycastFromScreen(World, screen, out var hit) ? hit.GameObject.Tag : null;

    /// <summary>Fills the bar to <paramref name="bar"/> and lets a few frames make the cards it passes ready.</summary>
    public void FillBar(float bar)
    {
        Row.energyGeneral = bar;
        Host.RunFrames(5);
    }

    /// <summary>Presses card <paramref name="slot"/> of the row, moves onto <paramref name="to"/> and holds there, for <paramref name="seconds"/> held in all; then lets go, and the game runs on a few frames.</summary>
    public void Drag(int slot, Vector2 to, float seconds)
    {
        Hold(slot, to, seconds);
        Host.Input.Release();
        Host.RunScript();
        Host.RunFrames(3);
    }

    /// <summary>As <see cref="Drag"/>, not yet let go.</summary>
    public void Hold(int slot, Vector2 to, float seconds)
    {
        var frames = (int)MathF.Round(seconds / Frame);
        Host.Input.Press(WidgetCentre(slot)).MoveTo(to, Math.Min(6, frames - 1));
        for (var i = Math.Min(6, frames - 1) + 1; i < frames; i++) Host.Input.Press(to);
        Host.RunScript();
    }

    /// <summary>The general cards placed so far, as the game logs them.</summary>
    public int Placed => Log.Count(l => l.Contains("General card", StringComparison.Ordinal) && l.Contains(" placed for side", StringComparison.Ordinal));

    public string? Banner => World.Find("maincanvas/Massage")?.GetComponent<Text>()?.text;
}
