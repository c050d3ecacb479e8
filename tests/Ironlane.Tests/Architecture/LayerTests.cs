using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;
using Ironlane.Platform.Scene;
using Ironlane.Protocol;

namespace Ironlane.Tests.Architecture;

/// <summary>
/// The rooms of the game point one way: each uses only the rooms below it, so the platform knows
/// nothing of the game and a room can be read, and tested, without the ones above it.
/// </summary>
public class LayerTests
{
    /// <summary>
    /// Every room by its namespace, lowest first; a namespace belongs to the longest room name it
    /// starts with. A room that needs to call up declares an interface or an event of its own.
    /// </summary>
    private static readonly string[] Rooms =
    [
        "Ironlane.Protocol",             // the wire format the game and the room server share
        "Ironlane.Platform",             // our own runtime: scene, data, drawing, input, sound, network, profile, hosting
        "Ironlane.Match",                // what every room reads: records, match messages, match-wide values, the board's view
        "Ironlane.Presentation",         // the camera and the visual helpers units and buildings draw with
        "Ironlane.Progression",          // profile keys, cards and upgrades, deck, chests, generals, store
        "Ironlane.Units",                // soldiers, vehicles, air strikes and call-ins, health, effects
        "Ironlane.Objectives",           // castles, capture buildings, towers, shields, headquarters, map layout
        "Ironlane.Battle",               // the match manager and its components
        "Ironlane.Bot",                  // the bot opponent
        "Ironlane.Online",               // connection, lobby, matchmaking
        "Ironlane.Ads",                  // the advert manager and the promotion panel
        "Ironlane.Presentation.Screens", // the end screen, popups and menus
        "Ironlane.Startup",              // the start scene, the game's wiring and the developer's aids
    ];

    private static readonly Assembly[] GameAssemblies = [typeof(World).Assembly, typeof(WireValue).Assembly];

    public static TheoryData<string> EveryRoom => new(Rooms);

    [Theory]
    [MemberData(nameof(EveryRoom))]
    public void A_room_uses_only_the_rooms_below_it(string room)
    {
        var rank = Array.IndexOf(Rooms, room);
        var wrongWay = Uses(type => RoomOf(type.Namespace) == room)
            .Where(use => RoomOf(use.Used.Namespace) is { } used && Array.IndexOf(Rooms, used) > rank)
            .Select(use => use.ToString());

        None(wrongWay);
    }

    [Fact]
    public void Every_namespace_of_the_game_belongs_to_a_room()
    {
        var homeless = GameAssemblies.SelectMany(a => a.GetTypes())
            .Where(t => !Outermost(t).Name.StartsWith('<') && RoomOf(t.Namespace) == null)
            .Select(t => $"{t.FullName} is in no room");

        None(homeless);
    }

    [Fact]
    public void Rendering_leaves_the_interface_to_draw_itself_over_it()
    {
        var intoTheInterface = Uses(type => InNamespace(type.Namespace, "Ironlane.Platform.Rendering"))
            .Where(use => InNamespace(use.Used.Namespace, "Ironlane.Platform.Ui"))
            .Select(use => use.ToString());

        None(intoTheInterface);
    }

    [Fact]
    public void The_room_server_refers_to_the_protocol_and_never_to_the_game()
    {
        var referenced = AssembliesReferencedBy(RoomServerPath());

        Assert.Contains(typeof(WireValue).Assembly.GetName().Name, referenced);
        Assert.DoesNotContain(typeof(World).Assembly.GetName().Name, referenced);
    }

    /// <summary>Fails naming every finding, one a line.</summary>
    private static void None(IEnumerable<string> findings)
    {
        var all = findings.ToList();
        Assert.True(all.Count == 0, string.Join(Environment.NewLine, all));
    }

    /// <summary>The room a namespace belongs to, or null for one outside the game.</summary>
    private static string? RoomOf(string? ns) =>
        Rooms.Where(room => InNamespace(ns, room)).MaxBy(room => room.Length);

    private static bool InNamespace(string? ns, string root) =>
        ns != null && (ns == root || ns.StartsWith(root + ".", StringComparison.Ordinal));

    /// <summary>Every use of a type by a type of the game that <paramref name="user"/> picks.</summary>
    private static IEnumerable<Use> Uses(Func<Type, bool> user) =>
        from type in GameAssemblies.SelectMany(a => a.GetTypes())
        where user(type)
        from use in TypeReferences.Of(type)
        select new Use(type, use.Key, use.Value);

    private static string RoomServerPath() =>
        typeof(LayerTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "RoomServer").Value!;

    /// <summary>The names of the assemblies the file refers to, read from its metadata without loading it.</summary>
    private static IReadOnlyList<string> AssembliesReferencedBy(string path)
    {
        using var file = File.OpenRead(path);
        using var image = new PEReader(file);
        var metadata = image.GetMetadataReader();
        return metadata.AssemblyReferences.Select(r => metadata.GetString(metadata.GetAssemblyReference(r).Name)).ToList();
    }

    /// <summary>The type a nested one (a closure, an iterator) is declared in, at the top.</summary>
    private static Type Outermost(Type type) => type.DeclaringType is { } outer ? Outermost(outer) : type;

    private readonly record struct Use(Type User, Type Used, string Where)
    {
        public override string ToString() => $"{Outermost(User).FullName} uses {Used.FullName} ({Where})";
    }
}
