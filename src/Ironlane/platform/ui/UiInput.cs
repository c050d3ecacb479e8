using System.Numerics;
using Ironlane.Platform.Scene;

namespace Ironlane.Platform.Ui;

/// <summary>
/// Hands the pointer to the interface each frame, in the world's input phase (after the input
/// snapshot and arrived events, before Start and Update). The target is the topmost pointer target
/// under the pointer, in reverse drawing order; parts clipped away by a mask, inactive objects and
/// disabled graphics do not count. A press and a release on the same object click it; once the held
/// pointer moves past <see cref="DragThreshold"/> the nearest drag handler takes it over, and if that
/// is another object (a scroll list under a button) the press is let go and no click follows.
/// </summary>
public sealed class UiInput
{
    /// <summary>Window pixels the held pointer must move before a drag starts.</summary>
    public const float DefaultDragThreshold = 10f;

    private readonly World world;
    private readonly UiRegistry registry;
    private readonly PointerEventData pointer = new();
    private List<GameObject> hovered = new();
    private List<GameObject> nowHovered = new();
    private GameObject? pressTarget, clickTarget, dragTarget;
    private bool pressing, pressOnUi;
    private Vector2? lastPosition;

    internal UiInput(World world, UiRegistry registry)
    {
        this.world = world;
        this.registry = registry;
    }

    public static UiInput Of(World world) => UiRegistry.Of(world).Input;

    /// <summary>
    /// Whether the pointer is over the interface, or its press began there (while held, and on the frame
    /// it is let go), so game code such as card placement and the camera leaves the gesture alone: a
    /// click on a pop-up's button never reaches the field under it. Read after the input phase of the frame.
    /// </summary>
    public static bool IsPointerOverUi(World world) => UiRegistry.Find(world)?.Input.PointerOverUi ?? false;

    /// <summary>
    /// Whether an interface element is under the pointer this frame, wherever its press began: a card
    /// dragged out of the hand and back over it is not over the field.
    /// </summary>
    public static bool IsPointerOverElement(World world) => UiRegistry.Find(world)?.Input.Hovered != null;

    public bool PointerOverUi { get; private set; }
    public float DragThreshold { get; set; } = DefaultDragThreshold;

    /// <summary>The input field being typed into, if any.</summary>
    public InputField? Focused { get; private set; }

    /// <summary>The object of the topmost pointer target under the pointer.</summary>
    public GameObject? Hovered => hovered.Count > 0 ? hovered[0] : null;

    internal void Dispatch()
    {
        var input = world.Input;
        registry.Walk.Run(world, registry.Canvases);
        var position = input.PointerPosition;
        var hit = registry.Walk.HitAt(position);
        var over = hit?.GameObject;
        pointer.Delta = lastPosition is { } last ? position - last : Vector2.Zero;
        pointer.Position = position;
        pointer.WheelDelta = input.WheelDelta;
        pointer.Hit = hit;
        lastPosition = position;

        UpdateHover(over);
        if (input.PointerPressed) Press(over);
        else if (pressing && input.PointerHeld) Move();
        var released = pressing && !input.PointerHeld;
        if (released) Release(over);
        if (input.WheelDelta != 0f && over != null) Send<IScrollHandler>(HandlerOf<IScrollHandler>(over), h => h.OnScroll(pointer));
        // A gesture begun on the field keeps the field while held; its end over the interface is not the field's.
        PointerOverUi = pressing ? pressOnUi : over != null || (released && pressOnUi);
    }

    private void UpdateHover(GameObject? over)
    {
        nowHovered.Clear();
        for (var t = over?.Transform; t != null; t = t.Parent) nowHovered.Add(t.GameObject);
        foreach (var old in hovered)
            if (!nowHovered.Contains(old)) Send<IPointerExitHandler>(old, h => h.OnPointerExit(pointer));
        for (var i = nowHovered.Count - 1; i >= 0; i--)
            if (!hovered.Contains(nowHovered[i])) Send<IPointerEnterHandler>(nowHovered[i], h => h.OnPointerEnter(pointer));
        (hovered, nowHovered) = (nowHovered, hovered);
    }

    private void Press(GameObject? over)
    {
        pressing = true;
        pressOnUi = over != null;
        pointer.PressPosition = pointer.Position;
        pointer.Dragging = false;
        pointer.UseDragThreshold = true;
        if (!Focused.IsAlive()) Focused = null;
        else if (over == null || !over.Transform.IsChildOf(Focused!.Transform)) Focused!.EndEdit();
        if (over == null) return;

        clickTarget = HandlerOf<IPointerClickHandler>(over);
        pressTarget = HandlerOf<IPointerDownHandler>(over) ?? clickTarget;
        dragTarget = HandlerOf<IDragHandler>(over);
        pointer.PressedObject = pressTarget;
        Send<IInitializePotentialDragHandler>(dragTarget, h => h.OnInitializePotentialDrag(pointer));
        Send<IPointerDownHandler>(pressTarget, h => h.OnPointerDown(pointer));
    }

    private void Move()
    {
        if (dragTarget != null && !pointer.Dragging && pointer.Delta != Vector2.Zero
            && (!pointer.UseDragThreshold || Vector2.Distance(pointer.Position, pointer.PressPosition) >= DragThreshold))
        {
            pointer.Dragging = true;
            if (pressTarget != null && pressTarget != dragTarget)
            {
                Send<IPointerUpHandler>(pressTarget, h => h.OnPointerUp(pointer));
                pressTarget = clickTarget = null;
                pointer.PressedObject = null;
            }
            Send<IBeginDragHandler>(dragTarget, h => h.OnBeginDrag(pointer));
        }
        if (pointer.Dragging && pointer.Delta != Vector2.Zero) Send<IDragHandler>(dragTarget, h => h.OnDrag(pointer));
    }

    private void Release(GameObject? over)
    {
        Send<IPointerUpHandler>(pressTarget, h => h.OnPointerUp(pointer));
        if (clickTarget != null && over != null && HandlerOf<IPointerClickHandler>(over) == clickTarget)
            Send<IPointerClickHandler>(clickTarget, h => h.OnPointerClick(pointer));
        if (pointer.Dragging) Send<IEndDragHandler>(dragTarget, h => h.OnEndDrag(pointer));
        pressing = false;
        pressTarget = clickTarget = dragTarget = null;
        pointer.PressedObject = null;
        pointer.Dragging = false;
    }

    /// <summary>The nearest object from <paramref name="from"/> up through its parents with an enabled handler of T.</summary>
    private static GameObject? HandlerOf<T>(GameObject from) where T : class
    {
        for (var t = from.Transform; t != null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is T && components[i].IsActiveAndEnabled) return t.GameObject;
        }
        return null;
    }

    private void Send<T>(GameObject? target, Action<T> call) where T : class
    {
        if (!target.IsAlive() || !target!.ActiveInHierarchy) return;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not T handler || !components[i].IsActiveAndEnabled) continue;
            world.Guard(components[i], typeof(T).Name, () => call(handler));
        }
    }

    internal void TakeFocus(InputField field)
    {
        if (Focused != null && Focused != field && Focused.IsAlive()) Focused.EndEdit();
        Focused = field;
    }

    internal void ReleaseFocus(InputField field)
    {
        if (Focused == field) Focused = null;
    }
}
