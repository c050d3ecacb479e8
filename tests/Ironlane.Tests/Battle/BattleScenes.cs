/*
 * Supplies ready-made scenes to a World, which asks for them by name through Build. Each build
 * creates new objects, while the cards, sprites, clips and the Recorder controller are static and
 * shared, so a test can compare them by reference. The battle is built widgets first, then those
 * widgets are handed to the fields of the GlobalSpawnManager, and Configure runs near the end, so
 * it has to be set before the scene is loaded. A client in the lobby gets to the battle through
 * LobbyTravel, which loads it by name.
 */
using System.Numerics;
using Ironlane.Battle;
using Ironlane.Match;
using Ironlane.Platform.Animation;
using Ironlane.Platform.Audio;
using Ironlane.Platform.Network;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;
using Ironlane.Platform.Ui;
using Ironlane.Presentation;
using Ironlane.Presentation.Screens;
using Ironlane.Progression;

namespace Ironlane.Tests.Battle;

/// <summary>
/// Small battle scenes built in code. "Battle" holds the match object (view 1), the main camera, both
/// map drawings, the interface tagged "maincanvas" with its slots, digits, clock, banner and plates,
/// the players panel "canvasInfo", the sound channels and the music. "Lobby" (view 1 too) loads
/// "Battle" on "LoadLevel"; "Menu" is empty. Every animator plays <see cref="Recorder"/>: each trigger
/// moves it to a state of the trigger's name, so the last trigger shows as the state.
/// </summary>
public sealed class BattleScenes : ISceneSource
{
    /// <summary>Card costs by id: the deck 0 to 5 puts 3, 4, 2.5 and 10 in the hand.</summary>
    public static readonly float[] Costs = [3f, 4f, 2.5f, 10f, 5f, 6f];

    /// <summary>
    /// Each card's Id is also its index here, so card 2 costs Costs[2], which is 2.5. Static fields
    /// are set in the order they are written, so Costs has to stay above this one: moved below, it
    /// would still be null when Select runs.
    /// </summary>
    public static readonly InfantryData[] Cards = Costs.Select((cost, id) => new InfantryData
    {
        Id = id,
        energy = cost,
        Card = FakeSprite($"card{id}"),
        Card_Gray = FakeSprite($"card{id}_gray"),
    }).ToArray();

    /// <summary>
    /// Eleven sprites, not ten: 10 has a picture of its own at index 10, so a whole number from 0
    /// to 10 is its own index.
    /// </summary>
    public static readonly Sprite[] EnergyDigits = Enumerable.Range(0, 11).Select(n => FakeSprite($"energy{n}")).ToArray();
    public static readonly Sprite[] CostDigits = Enumerable.Range(0, 11).Select(n => FakeSprite($"cost{n}")).ToArray();
    public static readonly Sprite[] Portraits = Enumerable.Range(0, 4).Select(n => FakeSprite($"portrait{n}")).ToArray();
    public static readonly AudioClip[] NetworkSounds = [Clip("horn"), Clip("siren")];
    public static readonly AudioClip Idle = Clip("idle", 30f), FinalWar = Clip("finalwar", 30f);

    private static readonly string[] Triggers = ["shake", "f1s", "f2s", "f3s", "f4s", "f2", "f3", "f4", "add", "dec", "full", "on", "start", "ticking", "dis"];
    /// <summary>
    /// Parameters only: no transition in Recorder uses them, so setting one leaves the state as it
    /// was.
    /// </summary>
    private static readonly string[] Bools = ["up", "up2", "shaking"];

    /// <summary>
    /// The bools take the first three parameter places, so trigger i is parameter 3 + i, and since
    /// Idle is state 0 it leads to state i + 1. For "add", i is 8: parameter 11, state 9. The -1
    /// lets the transition start from any state, so triggers can follow each other in any order.
    /// Triggers and Bools must stay above this field, which reads them as it is set.
    /// </summary>
    public static readonly AnimatorController Recorder = new(
        "recorder",
        Bools.Select(b => new AnimatorParameter(b, AnimatorParameterKind.Bool))
            .Concat(Triggers.Select(t => new AnimatorParameter(t, AnimatorParameterKind.Trigger))).ToArray(),
        new[] { new AnimatorState("Idle", false, null, -1) }.Concat(Triggers.Select(t => new AnimatorState(t, false, null, -1))).ToArray(),
        0,
        Triggers.Select((t, i) => new AnimatorTransition(-1, i + 1, [], Bools.Length + i)).ToArray());

    /// <summary>Configures the match manager of each new "Battle" before the scene wakes.</summary>
    public Action<GlobalSpawnManager>? Configure { get; set; }

    /// <summary>
    /// Makes new objects at each call, so loading a scene again starts it afresh. An unknown name
    /// throws, so a misspelt scene fails the test at once instead of giving an empty world.
    /// </summary>
    public IReadOnlyList<GameObject> Build(string sceneName) => sceneName switch
    {
        "Battle" => Battle(),
        "Lobby" => [Lobby()],
        "Menu" => [new GameObject("Menu")],
        _ => throw new InvalidOperationException($"no scene \"{sceneName}\""),
    };

    /// <summary>
    /// Silent samples, 1000 to the second on one channel: 30 seconds make 30000 samples. A part of
    /// a sample is cut off by the cast.
    /// </summary>
    public static AudioClip Clip(string name, float seconds = 1f) => new(name, 1000, 1, new short[(int)(1000 * seconds)]);

    private static GameObject Lobby()
    {
        var lobby = new GameObject("Lobby");
        lobby.AddComponent<NetworkView>().viewId = 1;
        lobby.AddComponent<LobbyTravel>();
        return lobby;
    }

    private IReadOnlyList<GameObject> Battle()
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        // From 20 up and pitched 90 degrees the camera looks straight down, so a point on the
        // board can be turned into a pointer position above it.
        camera.Transform.LocalPosition = new Vector3(0f, 20f, 0f);
        camera.Transform.LocalRotation = Angles.Euler(new Vector3(90f, 0f, 0f));
        camera.AddComponent<Camera>();
        camera.AddComponent<startcamera>();

        var canvas = new GameObject("Canvas") { Tag = "maincanvas" };
        canvas.AddComponent<Canvas>();
        var hand = Child(canvas, "Hand");
        // The names Card1 to Card4 are how BattleWorld.Slot finds these objects again, and the
        // array is zero-based: slots[0] is slot 1.
        var slots = Enumerable.Range(1, 4).Select(n => Slot(hand, n)).ToArray();
        var costs = slots.Select(s => Child(s, "Cost").AddComponent<Image>()).ToArray();
        var plates = Child(canvas, "Plates");
        for (var n = 1; n <= 4; n++)
        {
            Child(plates, $"nameP{n}").AddComponent<Text>();
            Child(plates, $"P{n}").AddComponent<Image>();
        }
        var clock = Animated(Child(canvas, "timer")).AddComponent<Text>();
        var banner = Animated(Child(canvas, "Banner")).AddComponent<Text>();
        var gauge = Child(canvas, "Energy");
        var digit = Animated(Child(gauge, "Digit")).AddComponent<Image>();
        var ring = Child(gauge, "Ring").AddComponent<Image>();
        var glow = Child(gauge, "Glow").AddComponent<Image>();
        var bar = Child(gauge, "Bar");
        bar.AddComponent<RectTransform>();
        var slider = bar.AddComponent<Slider>();
        var next = Child(canvas, "Next").AddComponent<Image>();

        var players = Animated(new GameObject("Players") { Tag = "canvasInfo" });
        var sounds = new GameObject("Sounds");
        // Seven channels on one object: the first six go to Soures1 to Soures6, the last, at index
        // 6, to PrimAudioSource.
        var channels = Enumerable.Range(0, 7).Select(_ => sounds.AddComponent<AudioSource>()).ToArray();
        var music = new GameObject("Music");
        var musicSource = music.AddComponent<AudioSource>();
        var tune = music.AddComponent<musicManager>();
        (tune.idle, tune.finalwar, tune.audiosource) = (Idle, FinalWar, musicSource);

        var portraits = new GameObject("Portraits");
        portraits.AddComponent<profileImageData>().images = Portraits;
        var popup = new GameObject("Popup") { Tag = GlobalSpawnManager.PopupTag };
        popup.AddComponent<popcanves>().ingame = true;
        var disconnected = new GameObject("Disconnected");
        disconnected.AddComponent<diconnectMenu>();

        var match = new GameObject("Match");
        match.AddComponent<NetworkView>().viewId = 1;
        // All the fields below are filled while the object is still outside the world, so the
        // manager has them when the scene wakes.
        var manager = match.AddComponent<GlobalSpawnManager>();
        manager.map0 = new GameObject("map0");
        manager.map180 = new GameObject("map180");
        manager.Cards_Data = Cards;
        manager.energyNumbers = EnergyDigits;
        manager.onlyNumbers = CostDigits;
        (manager.cardImage1, manager.cardImage2, manager.cardImage3, manager.cardImage4) = (slots[0], slots[1], slots[2], slots[3]);
        (manager.energyNumbersCard1, manager.energyNumbersCard2, manager.energyNumbersCard3, manager.energyNumbersCard4) = (costs[0], costs[1], costs[2], costs[3]);
        (manager.energyNumbersImage, manager.energyCircle, manager.energyCircleGlow, manager.energyslider) = (digit, ring, glow, slider);
        (manager.NextCardImage, manager.MassageUi, manager.ProfilesIamge) = (next, banner, portraits.GetComponent<profileImageData>());
        (manager.Soures1, manager.Soures2, manager.Soures3, manager.Soures4, manager.Soures5, manager.Soures6) =
            (channels[0], channels[1], channels[2], channels[3], channels[4], channels[5]);
        manager.PrimAudioSource = channels[6];
        manager.networkSounds = NetworkSounds;
        manager.energySpeed = 1f;
        // Templates live outside the world, as prefabs do.
        (manager.popmenu, manager.diconnectMenu) = (popup, disconnected);
        // Runs after the defaults above, so what a test sets wins: DeploymentBoard puts its own
        // cards in place of these and turns energySpeed from 1 to 0.
        Configure?.Invoke(manager);
        // Without rectangles of their own the stand-in widgets each fill the window: they must not hide the field from the pointer.
        PassPointerThrough(canvas);
        // Only root objects are listed, as children come in with their parent. A new root has to
        // be added here too, or it stays out of the scene even when the manager holds it.
        return [camera, manager.map0, manager.map180, canvas, players, sounds, music, portraits, match];
    }

    /// <summary>
    /// The number is cast straight to CardSlotNumberValues, so it has to be the enum's value for
    /// that slot, counted from 1.
    /// </summary>
    private static GameObject Slot(GameObject hand, int number)
    {
        var slot = Animated(Child(hand, $"Card{number}"));
        slot.AddComponent<Image>();
        slot.AddComponent<cardselectfeadback>().cardType = (CardSlotNumberValues)number;
        return slot;
    }

    /// <summary>
    /// Goes down the whole tree, so it must run after the last widget is attached: one added later
    /// would still catch the pointer.
    /// </summary>
    private static void PassPointerThrough(GameObject widget)
    {
        foreach (var graphic in widget.GetComponents<Graphic>()) graphic.raycastTarget = false;
        foreach (var child in widget.Transform.Children) PassPointerThrough(child.GameObject);
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform, false);
        return child;
    }

    /// <summary>
    /// Returns the object it was given, so a call can go on to add the next component in the same
    /// expression.
    /// </summary>
    private static GameObject Animated(GameObject obj)
    {
        obj.AddComponent<Animator>().controller = Recorder;
        return obj;
    }

    /// <summary>
    /// A new one-pixel sprite at each call: two made with the same name are still different
    /// objects, so a check by reference needs the one that was handed out.
    /// </summary>
    public static Sprite FakeSprite(string name) =>
        new(name, new TexturePage(1, "test", 1, 1, new byte[4]), new PixelRect(0, 0, 1, 1), new Vector2(0.5f), 100f);
}

/// <summary>The lobby's stand-in for matchmaking: the master's "LoadLevel" takes every client to the battle.</summary>
public sealed class LobbyTravel : Component
{
    /// <summary>
    /// The method's name is the message's name, so renaming it would break the journey. Index is
    /// ignored: whatever number arrives, the battle is loaded.
    /// </summary>
    [MatchMessage]
    public void LoadLevel(int Index) => World.Network.LoadScene("Battle");
}
