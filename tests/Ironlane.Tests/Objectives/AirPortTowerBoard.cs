using System.Numerics;
using Ironlane.Battle;
using Ironlane.Match;
using Ironlane.Objectives;
using Ironlane.Platform.Input;
using Ironlane.Platform.Network;
using Ironlane.Protocol;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;
using Ironlane.Presentation;
using Ironlane.Startup;
using Ironlane.Tests.Battle;
using Ironlane.Units;

namespace Ironlane.Tests.Objectives;

/// <summary>
/// Map01 offline, as side 1 or side 2, with an airport tower of the real template put down in the
/// middle of the screen once the opening shot is over. Frames are 1/20 s; the pointer is placed by
/// the ground point it is over, worked out through the camera of that moment.
/// </summary>
public sealed class AirPortTowerBoard
{
    public const float Frame = 0.05f;

    /// <summary>An actor of the room who never said which player it is.</summary>
    public const int Stranger = 9;

    public AirPortTowerBoard(GameContent content, int player = 1)
    {
        World = RealMaps.OfflineGame(content, player);
        World.Log.AddSink((_, line) => Log.Add(line));
        World.Scenes.LoadNow("Map01");
        World.ScreenSize = new Vector2(1280f, 720f);
        Seconds(4f);
        var middle = Camera.Main(World)!.ScreenPointToRay(World.ScreenSize / 2f).Origin;
        At = new Vector3(MathF.Round(middle.X), 0f, MathF.Round(middle.Z));
        World.Network.CreateRoomObject("AirPortTower", At, Quaternion.Identity);
        World.Step(Frame);
        Tower = Assert.Single(World.FindObjectsOfType<AirPortTower>(), t => Vector3.Distance(t.Transform.Position, At) < 0.01f);
        Banner = "";
    }

    public World World { get; }
    public List<string> Log { get; } = new();
    public Vector3 At { get; }
    public AirPortTower Tower { get; }
    public GlobalSpawnManager Manager => World.FindObjectOfType<GlobalSpawnManager>()!;
    public Transform CameraRig => World.FindObjectOfType<touchCamera>()!.camera!.Transform;

    /// <summary>The banner's text; cleared by the board so a test sees only what it caused.</summary>
    public string Banner
    {
        get => Manager.MassageUi!.text;
        set => Manager.MassageUi!.text = value;
    }

    /// <summary>
    /// The point <paramref name="distance"/> to the tower's left, which is the screen's left on either
    /// side: the general's row fills the lower right of the screen.
    /// </summary>
    public Vector3 Beside(float distance) => At - Tower.Transform.Right * distance;

    /// <summary>The tower held by <paramref name="side"/> (0 for nobody) with <paramref name="planes"/> bombers ready.</summary>
    public AirPortTowerBoard Held(int side, int planes = 0)
    {
        if (side == 1) Tower.ApplyStateP1();
        else if (side == 2) Tower.ApplyStateP2();
        else Tower.ApplyStateNoOne();
        Tower.CurrentPlanes = planes;
        return this;
    }

    public void Seconds(float seconds)
    {
        for (var frames = (int)MathF.Round(seconds / Frame); frames > 0; frames--) World.Step(Frame);
    }

    /// <summary>One frame with the pointer over <paramref name="ground"/>.</summary>
    public void Pointer(Vector3 ground, bool held, bool pressed = false, bool released = false) =>
        PointerAt(Camera.Main(World)!.WorldToScreenPoint(ground), held, pressed, released);

    /// <summary>One frame with the pointer at a window pixel.</summary>
    public void PointerAt(Vector2 screen, bool held, bool pressed = false, bool released = false) =>
        World.Step(Frame, new InputSnapshot
        {
            PointerPosition = screen,
            PointerHeld = held,
            PointerPressed = pressed,
            PointerReleased = released,
            TouchCount = held ? 1 : 0,
            Touch0 = screen,
        });

    /// <summary>Down and up within one frame, so the pointer is never held where it could pan the camera.</summary>
    public void Tap(Vector3 ground) => Pointer(ground, held: false, pressed: true, released: true);

    /// <summary>Down on <paramref name="from"/>, moved in a few steps, let go over <paramref name="to"/>.</summary>
    public void Drag(Vector3 from, Vector3 to)
    {
        Pointer(from, held: true, pressed: true);
        for (var step = 1; step <= 4; step++) Pointer(Vector3.Lerp(from, to, step / 4f), held: true);
        Pointer(to, held: false, released: true);
    }

    /// <summary>A tap on the tower, then a tap on <paramref name="target"/>.</summary>
    public void AimAt(Vector3 target)
    {
        Tap(At);
        Tap(target);
    }

    /// <summary>The tower's order as if <paramref name="sender"/> sent it, handled at once.</summary>
    public void Order(int sender, Vector3 point) => Message(Tower, "ShootApply", sender, point);

    /// <summary>Another actor of the room says it is <paramref name="player"/>, so its orders carry that player's side.</summary>
    public void Seat(int actor, int player) => Message(Manager, $"Player{player}Ready", actor);

    private void Message(Component to, string method, int sender, params object?[] arguments)
    {
        var view = to.GetComponent<NetworkView>()!;
        MatchMessageDispatcher.Dispatch(World, view, new MatchMessage(view.viewId, method, arguments, DeliveryGroup.ToAll, sender),
            World.Network.MasterClient!.ActorNumber);
    }

    /// <summary>The local actor, the one the offline room seats as the local player.</summary>
    public int Local => World.Network.LocalPlayer!.ActorNumber;

    public List<B17> Planes => World.FindObjectsOfType<B17>();

    public GameObject? Marker => World.Objects.FirstOrDefault(o => o.Name == "AirStrikeMarker" && o.IsAlive());
}
