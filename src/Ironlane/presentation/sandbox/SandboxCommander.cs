using System.Numerics;
using Ironlane.Platform.Navigation;
using Ironlane.Platform.Physics;
using Ironlane.Platform.Scene;
using Ironlane.Platform.Ui;

namespace Ironlane.Presentation.Sandbox;

/// <summary>
/// Sends every agent in the sandbox to where the player taps the ground, marking the spot; a tap on
/// the interface is the interface's, not an order. The status label says what the agents are doing.
/// </summary>
public sealed class SandboxCommander : Component
{
    public Transform? marker;
    public Text? status;

    private string? shownStatus;

    protected internal override void Update()
    {
        var input = World.Input;
        if (input.PointerPressed && !UiInput.IsPointerOverUi(World) && Physics.RaycastFromScreen(World, input.PointerPosition, out var hit))
            Order(hit.Point);
        ShowStatus();
    }

    private void Order(Vector3 point)
    {
        foreach (var agent in World.FindObjectsOfType<NavAgent>())
            agent.SetDestination(new Vector3(point.X, agent.Transform.Position.Y, point.Z));
        if (marker != null)
        {
            marker.Position = new Vector3(point.X, marker.Position.Y, point.Z);
            marker.GameObject.SetActive(true);
        }
    }

    private void ShowStatus()
    {
        if (status == null) return;
        var agents = World.FindObjectsOfType<NavAgent>();
        var moving = agents.Count(a => a.velocity.LengthSquared() > 0.01f);
        var text = moving == 0 ? $"{agents.Count} tanks standing by" : $"<color=#FFD24A>{moving}</color> of {agents.Count} tanks moving";
        if (text == shownStatus) return;
        status.text = shownStatus = text;
    }
}
