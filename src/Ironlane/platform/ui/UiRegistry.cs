using System.Runtime.CompilerServices;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;

namespace Ironlane.Platform.Ui;

/// <summary>
/// The interface of one world: its canvases, how its text is measured, and its pointer dispatch,
/// which starts listening to the world's input phase as soon as the first canvas wakes.
/// </summary>
internal sealed class UiRegistry
{
    private static readonly ConditionalWeakTable<World, UiRegistry> ByWorld = new();

    private UiRegistry(World world)
    {
        Input = new UiInput(world, this);
        world.InputApplied += Input.Dispatch;
        // From the first canvas on, the interface draws over the world.
        UiDrawing.Of(world);
    }

    public static UiRegistry Of(World world) => ByWorld.GetValue(world, static w => new UiRegistry(w));

    /// <summary>The world's interface, if anything has made one.</summary>
    public static UiRegistry? Find(World world) => ByWorld.TryGetValue(world, out var registry) ? registry : null;

    public ComponentSet<Canvas> Canvases { get; } = new();
    public ITextMeasurer Measurer { get; set; } = HeadlessTextMeasurer.Instance;
    public UiInput Input { get; }

    // Reused every frame, so drawing and pointing allocate nothing once warm.
    public UiWalk Walk { get; } = new();
    public UiMesh Mesh { get; } = new();
}
