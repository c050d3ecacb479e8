using System.Numerics;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;

namespace Ironlane.Tests.Animation;

/// <summary>A component with a field of every kind a track can drive and methods for every kind of event.</summary>
public sealed class Gauge : Component
{
    public float level;
    public Vector2 offset;
    public Vector3 point;
    public Color tint = Color.Red;
    public bool lit;
    public Sprite? icon;
    public int count;

    public readonly List<string> calls = new();

    /// <summary>Runs when an event calls <see cref="Hook"/>.</summary>
    public Action? onHook;

    private void OnOpened() => calls.Add($"OnOpened@{Time.FrameCount}");
    public void Count(int n) => calls.Add($"Count({n})@{Time.FrameCount}");
    public void Weigh(float kilos) => calls.Add($"Weigh({kilos})@{Time.FrameCount}");
    public void Say(string words) => calls.Add($"Say({words})@{Time.FrameCount}");

    public void Hook()
    {
        calls.Add($"Hook@{Time.FrameCount}");
        onHook?.Invoke();
    }
}
