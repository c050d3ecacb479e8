using System.Diagnostics;
using Ironlane.Platform.Network;
using Ironlane.Platform.Scene;

namespace Ironlane.Tests.Network;

/// <summary>One game client of a contract test: its own world on the network test content, stepped in real time.</summary>
public sealed class ContractClient
{
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private double lastStep;

    public ContractClient(World world, string name)
    {
        World = world;
        Name = name;
    }

    public World World { get; }
    public string Name { get; }
    public NetworkService Network => World.Network;

    /// <summary>False once a test has stopped running this client's frames.</summary>
    public bool Running { get; set; } = true;

    public List<string> Log { get; } = new();

    public NetProbe Board => World.Probe("Board");
    public NetworkView BoardView => World.View("Board");

    /// <summary>The networked objects made from a prefab, in creation order.</summary>
    public List<NetworkView> Created => World.FindObjectsOfType<NetworkView>().Where(v => v.ResourceName != null).ToList();

    /// <summary>One frame of the time that passed since the last one, as the desktop host runs it.</summary>
    public void Step()
    {
        var now = clock.Elapsed.TotalSeconds;
        World.Step((float)(now - lastStep));
        lastStep = now;
    }

    public override string ToString() => Name;
}
