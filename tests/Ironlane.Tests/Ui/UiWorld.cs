using System.Numerics;
using Ironlane.Platform.Hosting;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;
using Ironlane.Platform.Ui;

namespace Ironlane.Tests.Ui;

/// <summary>
/// A world with one canvas over a window, played by a headless host. At the reference size
/// (1280×720) a canvas unit is a window pixel, so boxes are placed by their window rectangle:
/// top-left corner and size, relative to the parent box's top-left.
/// </summary>
internal sealed class UiWorld
{
    public UiWorld(float width = 1280f, float height = 720f)
    {
        World = new World { ScreenSize = new Vector2(width, height) };
        Host = new HeadlessHost(World);
        Canvas = World.CreateObject("Canvas").AddComponent<Canvas>();
    }

    public World World { get; }
    public HeadlessHost Host { get; }
    public ScriptedInput Input => Host.Input;
    public Canvas Canvas { get; }

    /// <summary>An element covering a window rectangle (at the reference size), anchored to its parent's top-left.</summary>
    public RectTransform Box(string name, float x, float y, float width, float height, Transform? parent = null)
    {
        var rect = World.CreateObject(name, parent ?? Canvas.Transform).AddComponent<RectTransform>();
        rect.anchorMin = rect.anchorMax = rect.pivot = new Vector2(0f, 1f);
        rect.anchoredPosition = new Vector2(x, -y);
        rect.sizeDelta = new Vector2(width, height);
        return rect;
    }

    /// <summary>A box showing a plain-colour image.</summary>
    public Image Panel(string name, float x, float y, float width, float height, Transform? parent = null) =>
        Box(name, x, y, width, height, parent).GameObject.AddComponent<Image>();

    public DrawList Draw()
    {
        var list = new DrawList();
        new DrawListBuilder().Build(World, list);
        return list;
    }

    /// <summary>Plays the queued input, then one quiet frame.</summary>
    public void Play()
    {
        Host.RunScript();
        Host.Frame();
    }
}

/// <summary>Writes the press and hover events its object hears into a shared log, as "Name event".</summary>
public sealed class PointerLog : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public List<string> into = new();

    public void OnPointerEnter(PointerEventData pointer) => into.Add($"{Name} enter");
    public void OnPointerExit(PointerEventData pointer) => into.Add($"{Name} exit");
    public void OnPointerDown(PointerEventData pointer) => into.Add($"{Name} down");
    public void OnPointerUp(PointerEventData pointer) => into.Add($"{Name} up");
    public void OnPointerClick(PointerEventData pointer) => into.Add($"{Name} click");
}

/// <summary>Writes the drag and wheel events its object hears into a shared log.</summary>
public sealed class DragLog : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public List<string> into = new();

    public void OnBeginDrag(PointerEventData pointer) => into.Add($"{Name} begin drag");
    public void OnDrag(PointerEventData pointer) => into.Add($"{Name} drag {pointer.Delta.X},{pointer.Delta.Y}");
    public void OnEndDrag(PointerEventData pointer) => into.Add($"{Name} end drag");
    public void OnScroll(PointerEventData pointer) => into.Add($"{Name} scroll {pointer.WheelDelta}");
}
