using System.Numerics;
using Ironlane.Platform.Navigation;
using Ironlane.Platform.Scene;

namespace Ironlane.NavigationBench;

/// <summary>Sends its agent to a random spot of the field whenever it has nowhere left to go.</summary>
internal sealed class Wanderer : Component
{
    private NavAgent? agent;

    protected override void Awake() => agent = GetComponent<NavAgent>();

    protected override void Update()
    {
        if (agent == null || agent.hasPath) return;
        agent.SetDestination(new Vector3(
            Random.Range(-Battlefield.Width / 2f, Battlefield.Width / 2f),
            0f,
            Random.Range(-Battlefield.Depth / 2f, Battlefield.Depth / 2f)));
    }
}
