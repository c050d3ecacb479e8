/*
 * Builds the small battle that the end-of-match tests run in, acting as the scene source of its
 * own world. The public constructor sets the player flags, opens an offline room, loads the battle
 * scene and steps one frame. ThroughLauncher instead loads a launcher scene, whose component has
 * to bring up the battle. Tests then set the headquarters, end the match and step on until the
 * result or the end screen can be read. The profile records written keys, and the log collects the
 * world's messages.
 */
using System.Numerics;
using Ironlane.Battle;
using Ironlane.Match;
using Ironlane.Objectives;
using Ironlane.Platform.Animation;
using Ironlane.Platform.Network;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;
using Ironlane.Platform.Store;
using Ironlane.Platform.Ui;
using Ironlane.Presentation;
using Ironlane.Presentation.Screens;
using Ironlane.Startup.Developer;
using Ironlane.Units;

namespace Ironlane.Tests.Battle;

/// <summary>
/// An offline battle reduced to what its end needs: the match object (view 1), the camera with its
/// two controls, both battle canvases and the two headquarters (views 2 and 3), each with its normal
/// and its turned view copy. The match's end screen is a template built here with fake pictures;
/// "Menu" and "MatchMakingScence" are empty. Frames are 1/16 s.
/// </summary>
public sealed class EndOfMatchWorld : ISceneSource
{
    /// <summary>
    /// A power of two is exact in a float, so adding up frames brings no rounding error: 32 frames
    /// are exactly 2 seconds.
    /// </summary>
    public const float Frame = 1f / 16f;

    /// <summary>
    /// Static, so every world's template uses the same sprite objects and a test can tell by
    /// reference which grade is shown.
    /// </summary>
    public static readonly Sprite APlus = BattleScenes.FakeSprite("A+"), A = BattleScenes.FakeSprite("A"), B = BattleScenes.FakeSprite("B"),
        C = BattleScenes.FakeSprite("C"), D = BattleScenes.FakeSprite("D"), E = BattleScenes.FakeSprite("E"), F = BattleScenes.FakeSprite("F");

    public static readonly Sprite[] Badges = Enumerable.Range(0, 6).Select(n => BattleScenes.FakeSprite($"badge{n}")).ToArray();

    /// <summary>
    /// Must stay above Recorder, because static fields are initialised in the order they are
    /// written and Recorder reads this array. The position matters too: trigger i leads to state i
    /// + 1, since state 0 is Idle.
    /// </summary>
    private static readonly string[] Triggers = ["onv2", "start"];

    /// <summary>Every trigger moves the animator to a state of the trigger's name.</summary>
    private static readonly AnimatorController Recorder = new(
        "recorder",
        Triggers.Select(t => new AnimatorParameter(t, AnimatorParameterKind.Trigger)).ToArray(),
        new[] { new AnimatorState("Idle", false, null, -1) }.Concat(Triggers.Select(t => new AnimatorState(t, false, null, -1))).ToArray(),
        0,
        Triggers.Select((t, i) => new AnimatorTransition(-1, i + 1, [], i)).ToArray());

    /// <summary>
    /// Kept in a field because the scene is built later, when the world asks for it during loading.
    /// </summary>
    private readonly int mapMode;

    public EndOfMatchWorld(int player = 1, int mapMode = 0, int seed = 12345, bool unique = false)
        : this(mapMode, seed)
    {
        // The player flags and the room are set up before the scene loads, so its components find
        // them when they start.
        var match = MatchWide.Of(World);
        (match.player1, match.player2) = (player == 1, player == 2);
        match.unqieMatch = unique;
        World.Network.OfflineMode = true;
        World.Network.Connect("test");
        World.Network.CreateRoom(null, new RoomOptions(1));
        World.Scenes.LoadNow("Battle");
        Step();
    }

    private EndOfMatchWorld(int mapMode, int seed)
    {
        // Property initialisers run before this body, so Profile and Log already exist when they
        // are handed to the world. The scene source must be set before the first load.
        this.mapMode = mapMode;
        World = new World(seed) { Preferences = Profile };
        World.Network.Catalogue = MatchMessages.Catalogue;
        World.Scenes.Source = this;
        World.Log.AddSink((level, line) => Log.Add($"{level}: {line}"));
    }

    /// <summary>
    /// A game that enters the battle the developer's way: offline as <paramref name="player"/>, or, with
    /// a <paramref name="server"/>, online against the next game that does the same. Not yet stepped.
    /// </summary>
    public static EndOfMatchWorld ThroughLauncher(int storedRank, int player = 1, Uri? server = null)
    {
        var game = new EndOfMatchWorld(0, 12345);
        // The rank, the server and the launcher's settings must be in place before the load below,
        // which calls Build and reads the launcher field at once.
        game.Profile.Set(Progression.ProfileKeys.currentrank, storedRank);
        game.World.Network.ServerAddress = server;
        game.launcher = (player, server != null);
        game.World.Scenes.LoadNow("Launcher");
        return game;
    }

    /// <summary>
    /// Read only when the launcher scene is built; the public constructor leaves it at its default.
    /// </summary>
    private (int Player, bool Online) launcher;

    public World World { get; }
    public NotedProfile Profile { get; } = new();
    public List<string> Log { get; } = new();
    /// <summary>
    /// Searched for anew at each use, so it follows scene changes. It may be used only while a
    /// battle is loaded, whereas Screen is null until the end screen appears.
    /// </summary>
    public GlobalSpawnManager Manager => World.FindObjectOfType<GlobalSpawnManager>()!;
    public Health Headquarters(int side) => World.FindWithTag(side == 1 ? "MBP1" : "MBP2")!.GetComponent<Health>()!;
    public endgameMenu? Screen => World.FindObjectOfType<endgameMenu>();

    /// <summary>The headquarters of <paramref name="side"/> has this much health and has lost this many segments.</summary>
    public void Set(int side, float health, int fallen)
    {
        // Writes the state directly instead of dealing damage, so setting up a fallen headquarters
        // does not go through OnDamage.
        Headquarters(side).heath = health;
        // Each headquarters has two view copies, and only the one found by this search receives
        // the count.
        Headquarters(side).GameObject.GetComponentInChildren<mainBuldingManager>()!.StarsGet = fallen;
    }

    /// <summary>The master ends the match, and the message comes back through the room.</summary>
    public void End(bool byTime)
    {
        // Goes through the sending method, not the calculation itself, so the result is there only
        // after the step that delivers the message.
        Manager.On_End_Game_Calculation(byTime);
        Step();
    }

    /// <summary>Plays on until the end screen has started.</summary>
    public endgameMenu ScreenShown()
    {
        // Waits at most 100 frames, or 6.25 seconds. A missing screen gives null, which also
        // differs from true, so the loop goes on.
        for (var i = 0; i < 100 && Screen?.IsInvoking(nameof(endgameMenu.apply_RewardPnel)) != true; i++) Step();
        return Screen ?? throw new InvalidOperationException("no end screen came");
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) World.Step(Frame);
    }

    /// <summary>
    /// Rounds to the nearest whole frame: 1.875 seconds become 30 frames.
    /// </summary>
    public void Seconds(float seconds) => Step((int)MathF.Round(seconds / Frame));

    /// <summary>
    /// Makes new objects on each call, so loading a scene again does not bring back changed ones.
    /// </summary>
    public IReadOnlyList<GameObject> Build(string sceneName) => sceneName switch
    {
        "Battle" => Battle(),
        "Launcher" => [Launcher()],
        _ => [new GameObject(sceneName)],
    };

    private GameObject Launcher()
    {
        var obj = new GameObject("Launcher");
        // The launcher is pointed at "Battle", so the scene it asks for comes from Build as well.
        var entry = obj.AddComponent<DeveloperBattleLauncher>();
        (entry.player, entry.online, entry.battleScene) = (launcher.Player, launcher.Online, "Battle");
        return obj;
    }

    private IReadOnlyList<GameObject> Battle()
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        // A position away from the origin lets a test see that the end screen is placed relative
        // to the camera.
        camera.Transform.LocalPosition = new Vector3(3f, 20f, -4f);
        camera.Transform.LocalRotation = Angles.Euler(new Vector3(90f, 0f, 0f));
        camera.AddComponent<Camera>();
        camera.AddComponent<touchCamera>();
        camera.AddComponent<CameraControlMK>();

        var canvas = new GameObject("Interface") { Tag = "maincanvas" };
        canvas.AddComponent<Canvas>();
        var generals = new GameObject("Generals") { Tag = "maincanvas2" };
        generals.AddComponent<Canvas>();

        var match = new GameObject("Match");
        match.AddComponent<NetworkView>().viewId = 1;
        var manager = match.AddComponent<GlobalSpawnManager>();
        manager.MapMode = mapMode;
        manager.endMenu = EndMenu();
        // The match object must carry view 1, and the headquarters take views 2 and 3, so the ids
        // stay distinct within the scene.
        return [camera, canvas, generals, Headquarters(1, 2), Headquarters(2, 3), match];
    }

    private static GameObject Headquarters(int side, int viewId)
    {
        var hq = new GameObject($"Headquarters{side}") { Tag = side == 1 ? "MBP1" : "MBP2" };
        hq.AddComponent<NetworkView>().viewId = viewId;
        // Current and full health are both 450, the value that earns the top grade, so an
        // untouched headquarters counts as undamaged.
        var health = hq.AddComponent<Health>();
        (health.Mainbulding, health.Mode, health.heath, health.BasicHealth) = (true, Health.typeHealth.Bulding, 450f, 450f);
        // Both copies belong to the same side and differ only in the turned flag.
        foreach (var turned in new[] { false, true })
        {
            var copy = Child(hq, turned ? "View180" : "View");
            var segments = copy.AddComponent<mainBuldingManager>();
            (segments.I180, segments.Player_Green) = (turned, side == 1);
        }
        return hq;
    }

    /// <summary>The end screen's template; it lives outside the world, as a prefab does.</summary>
    private static GameObject EndMenu()
    {
        var root = new GameObject("EndMenu");
        root.AddComponent<Canvas>();
        var menu = root.AddComponent<endgameMenu>();
        (menu.APlus, menu.A, menu.B, menu.C, menu.D, menu.E, menu.F) = (APlus, A, B, C, D, E, F);
        menu.RankSprite = Badges;
        menu.ratingAnim = Animated(Child(root, "Reveal"));
        (menu.s1, menu.s2, menu.s3) = (Animated(Child(root, "Star1")), Animated(Child(root, "Star2")), Animated(Child(root, "Star3")));
        menu.RatingImage = Child(root, "Grade").AddComponent<Image>();
        menu.maintext = Child(root, "Headline").AddComponent<Text>();
        // The template starts with the winner's headline, so a draw or a defeat must actually
        // replace it.
        menu.maintext.text = "VICTORY";
        menu.RankImage = Child(root, "Badge").AddComponent<Image>();
        menu.rankValue = Child(root, "RankChange").AddComponent<Text>();
        (menu.Green, menu.Red) = (new Color(0f, 0.8f, 0f), new Color(0.9f, 0f, 0f));
        var panel = Child(root, "Reward");
        menu.rewardpanel = panel;
        (menu.chestReward, menu.dimandReward, menu.goldReward, menu.doubleIcon) =
            (Hidden(panel, "Chest"), Hidden(panel, "Diamonds"), Hidden(panel, "Gold"), Hidden(panel, "Doubled"));
        menu.rewardTitle = Child(panel, "Title").AddComponent<Text>();
        menu.buttonReward = Child(panel, "Double");
        return root;
    }

    private static Image Hidden(GameObject parent, string name)
    {
        var obj = Child(parent, name);
        // Hidden like the reward pictures in the game's own template, so a visible one was
        // switched on by the end screen.
        obj.SetActive(false);
        return obj.AddComponent<Image>();
    }

    private static Animator Animated(GameObject obj)
    {
        var animator = obj.AddComponent<Animator>();
        // With the shared recorder, the animator's state name tells a test which trigger fired
        // last, or Idle if none did.
        animator.controller = Recorder;
        return animator;
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform, false);
        return child;
    }
}

/// <summary>A profile in memory that notes every key written to it.</summary>
public sealed class NotedProfile : MemoryPreferenceStore
{
    /// <summary>
    /// Keys appear in the order written, repeats included. Writes made during setup are noted as
    /// well, so a test interested only in later ones clears the list first.
    /// </summary>
    public List<string> Written { get; } = new();

    protected override bool Write(string key, PreferenceKind kind, object value)
    {
        // Noted before the base class stores the value, so the key is listed whatever the base
        // returns.
        Written.Add(key);
        return base.Write(key, kind, value);
    }
}
