/*
 * Tests SyncedMovement from both ends: as the owner, which obeys the keys, and as a copy, which
 * follows updates from a state stream. Both start from the same "Room" scene, which the
 * constructor registers. OfflineMover creates an offline room and gives the mover its view, while
 * CopyMover does neither. Tests then step the world with chosen input or feed an update by hand,
 * and compare position, rotation and colour.
 */
using System.Numerics;
using Ironlane.Match;
using Ironlane.Platform.Input;
using Ironlane.Platform.Network;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;
using Ironlane.Startup.Developer;
using Ironlane.Tests.Data;

namespace Ironlane.Tests.Startup.Developer;

public sealed class SyncedMovementTests : IDisposable
{
    private readonly ContentFixture content = new();

    public SyncedMovementTests() =>
        content.Scene("Room", """
            { "objects": [ { "name": "Mover", "components": [
              { "type": "NetworkView", "viewId": 5 }, { "type": "SpriteRenderer" }, { "type": "SyncedMovement" } ] } ] }
            """);

    public void Dispose() => content.Dispose();

    /// <summary>
    /// The key field flips with each press and goes with the colour: true with blue, false with
    /// red.
    /// </summary>
    [Fact]
    public void Space_twice_on_the_owner_turns_every_copy_blue_then_red()
    {
        var (world, mover) = OfflineMover();
        var renderer = mover.GetComponent<SpriteRenderer>()!;

        world.Step(0.1f, Keys(down: Key.Space));
        Assert.Equal(Color.Blue, renderer.color);
        Assert.True(mover.key);

        world.Step(0.1f, Keys(down: Key.Space));
        Assert.Equal(Color.Red, renderer.color);
        Assert.False(mover.key);
    }

    /// <summary>
    /// Each case lasts 0.1 seconds, so one unit a second gives 0.1 units, and the 30 degrees for Up
    /// mean 300 degrees a second.
    /// </summary>
    [Theory]
    [InlineData(Key.Right, 0.1f, 0f)]
    [InlineData(Key.Left, -0.1f, 0f)]
    [InlineData(Key.Up, 0f, 30f)]
    public void The_owner_slides_along_its_right_at_one_unit_a_second_or_spins_on_screen(Key held, float x, float spin)
    {
        var (world, mover) = OfflineMover();
        world.Step(0.1f, Keys(held: held));
        Assert.Equal(x, mover.Transform.Position.X, 4);
        Assert.Equal(spin, mover.Transform.EulerAngles.Z, 2);
    }

    /// <summary>
    /// Up is held as well, and the angle stays 0, so Right wins over the spin too.
    /// </summary>
    [Fact]
    public void With_right_and_left_held_only_right_counts()
    {
        var (world, mover) = OfflineMover();
        world.Step(0.1f, new InputSnapshot { KeysHeld = new HashSet<Key> { Key.Left, Key.Right, Key.Up } });
        Assert.Equal(0.1f, mover.Transform.Position.X, 4);
        Assert.Equal(0f, mover.Transform.EulerAngles.Z, 2);
    }

    /// <summary>
    /// With frames of 1/16 second the position covers half of what is left each time, 10 to 5 to
    /// 2.5, and so slows down as it nears the target. The rotation instead takes equal steps of 45
    /// degrees, which is 720 a second, and reaches 90 in two frames.
    /// </summary>
    [Fact]
    public void A_copy_holds_still_until_its_first_update_then_eases_toward_it_every_frame()
    {
        var (world, copy) = CopyMover();
        copy.Transform.Position = new Vector3(10f, 0f, 0f);
        world.Step(1f / 16f);
        Assert.Equal(new Vector3(10f, 0f, 0f), copy.Transform.Position);

        // The values are written position first, then rotation, and the mover must read them back
        // in that same order.
        var update = StateStream.ForWriting();
        update.Write(Vector3.Zero);
        update.Write(Angles.Euler(0f, 90f, 0f));
        copy.OnStateStream(StateStream.ForReading(update.Values));

        world.Step(1f / 16f);
        Assert.Equal(5f, copy.Transform.Position.X, 4);
        Assert.Equal(45f, copy.Transform.EulerAngles.Y, 2);
        world.Step(1f / 16f);
        Assert.Equal(2.5f, copy.Transform.Position.X, 4);
        Assert.Equal(90f, copy.Transform.EulerAngles.Y, 2);
    }

    /// <summary>
    /// A limit of 720 over a gap of 30 degrees must give exactly the target, while a limit of 100
    /// over a gap of 170 stops at 100.
    /// </summary>
    [Fact]
    public void Rotation_never_turns_past_its_target()
    {
        var target = Angles.Euler(0f, 30f, 0f);
        Assert.Equal(target, SyncedMovement.RotateTowards(Quaternion.Identity, target, 720f));
        var part = SyncedMovement.RotateTowards(Quaternion.Identity, Angles.Euler(0f, 170f, 0f), 100f);
        Assert.Equal(100f, Angles.ToEuler(part).Y, 2);
    }

    [Fact]
    public void Escape_leaves_the_room_for_the_first_scene()
    {
        var (world, _) = OfflineMover();
        // Must be registered before the step, because pressing Escape loads this scene.
        content.Scene("Boot", """{ "objects": [] }""");
        world.Step(0.1f, Keys(down: Key.Escape));
        Assert.False(world.Network.InRoom);
        Assert.Equal("Boot", world.Scenes.ActiveScene!.Name);
    }

    private (World, SyncedMovement) OfflineMover()
    {
        var world = new World();
        world.Network.Catalogue = MatchMessages.Catalogue;
        world.Scenes.Source = content.Scenes;
        world.Network.OfflineMode = true;
        world.Network.CreateRoom(null, new RoomOptions(1));
        world.Scenes.LoadNow("Room");
        var mover = world.Find("Mover")!.GetComponent<SyncedMovement>()!;
        mover.pv = mover.GetComponent<NetworkView>();
        // A frame of zero length runs the components once without moving anything, so each test
        // measures from the starting position.
        world.Step(0f);
        return (world, mover);
    }

    /// <summary>
    /// No offline mode, no room and no pv: the mover then ignores the keys' role and waits for
    /// OnStateStream.
    /// </summary>
    private (World, SyncedMovement) CopyMover()
    {
        var world = new World { Network = { Catalogue = MatchMessages.Catalogue } };
        world.Scenes.Source = content.Scenes;
        world.Scenes.LoadNow("Room");
        var mover = world.Find("Mover")!.GetComponent<SyncedMovement>()!;
        world.Step(0f);
        return (world, mover);
    }

    /// <summary>
    /// Held and down are set apart from each other, so a key passed as held does not also count as
    /// just pressed. A null leaves that set empty.
    /// </summary>
    private static InputSnapshot Keys(Key? held = null, Key? down = null) => new()
    {
        KeysHeld = held is { } h ? new HashSet<Key> { h } : new HashSet<Key>(),
        KeysDown = down is { } d ? new HashSet<Key> { d } : new HashSet<Key>(),
    };
}
