using Ironlane.Match;
using Ironlane.Platform.Network;
using Ironlane.Platform.Physics;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;
using Ironlane.Platform.Ui;
using Ironlane.Presentation;

namespace Ironlane.Units;

/// <summary>
/// The unarmed carrier: it drives its route and puts four infantry on the ground once, when a player
/// of its side taps it, when it dies, or when it reaches its route's end (where it wrecks itself).
/// </summary>
public sealed class TransportVehicle : VehicleUnit
{
    /// <summary>What the transport does to itself each frame it stands at its route's end.</summary>
    public const float RouteEndDamage = 200f;

    public SpriteSheet? moving_p1_0, moving_p1_30, moving_p1_60, moving_p1_90, moving_p1_120, moving_p1_150;
    public SpriteSheet? moving_p1_180, moving_p1_210, moving_p1_240, moving_p1_270, moving_p1_300, moving_p1_330;
    public GameObject? SmokeSpawn;
    public GameObject? effect;

    private bool atRouteEnd;

    // The first unload this copy sees, by a tap or by death, is the only one.
    private bool Unloaded => OwnHealth is not { CrewUnloaded: false };

    protected override void Arrived()
    {
        if (SmokeSpawn != null) Instantiate(SmokeSpawn, Transform.Position, SmokeSpawn.Transform.Rotation);
        CameraShake.Shake(World);
    }

    protected override void Fight(float deltaTime)
    {
        FollowRoute();
        if (atRouteEnd && World.Network.IsMasterClient) OwnHealth?.OnDamage(0f, RouteEndDamage, 0f);
        atRouteEnd = false;
        UpdateHeading();
        SetAnimation(Sheet(TurretSectors.Index(CamAngle)), MoveSpeed_anim);
        if (Tapped()) Tap();
    }

    protected override void ReachedBuilding(GameObject building) => atRouteEnd = true;

    private SpriteSheet? Sheet(int sector) => sector switch
    {
        0 => moving_p1_0, 1 => moving_p1_30, 2 => moving_p1_60, 3 => moving_p1_90, 4 => moving_p1_120, 5 => moving_p1_150,
        6 => moving_p1_180, 7 => moving_p1_210, 8 => moving_p1_240, 9 => moving_p1_270, 10 => moving_p1_300, _ => moving_p1_330,
    };

    private bool Tapped()
    {
        var input = World.Input;
        if (!input.PointerPressed || UiInput.IsPointerOverUi(World)) return false;
        return Physics.RaycastFromScreen(World, input.PointerPosition, out var hit) && hit.GameObject == GameObject;
    }

    /// <summary>A tap by a player of the transport's side (either player of a team) asks every client to unload it.</summary>
    public void Tap()
    {
        if (pv != null && !Unloaded && BoardView.LocalSide(World) == Side) MatchMessages.Special_ability.Send(pv);
    }

    private int Side => Player1_Green ? 1 : 2;

    /// <summary>
    /// The unload asked by a tap. It is taken once per transport and only from a player of its side;
    /// every client shows it, and the master puts the crew down and removes the transport.
    /// </summary>
    [MatchMessage]
    public void Special_ability(MatchMessageInfo info)
    {
        if (Unloaded || FindObjectOfType<IMatchManager>()?.SideOfActor(info.Sender) != Side)
        {
            World.Log.Warning($"Unload of a side-{Side} transport from actor {info.Sender} ignored");
            return;
        }
        var at = visual?.Transform.Position ?? Transform.Position;
        if (effect != null) Instantiate(effect, at, effect.Transform.Rotation);
        OwnHealth!.UnloadCrew();
        if (World.Network.IsMasterClient && pv != null) World.Network.Destroy(pv);
        if (visual != null) Destroy(visual.GameObject);
    }
}
