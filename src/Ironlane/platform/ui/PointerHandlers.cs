namespace Ironlane.Platform.Ui;

// What interface components implement to hear the pointer. An event goes to the nearest object, from
// the one under the pointer up through its parents, with an enabled component that handles it, and to
// every such component on that object. Enter and exit go to each object the pointer comes onto or
// leaves, the element under it and all its parents alike.

public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData pointer);
}

public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData pointer);
}

public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData pointer);
}

/// <summary>Heard by the object that heard the press, when the pointer lets go or a drag elsewhere takes the press over.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData pointer);
}

/// <summary>A press and a release on the same object, with no drag by another object in between.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData pointer);
}

/// <summary>Heard by the would-be drag handler at the press, before the pointer has moved.</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData pointer);
}

public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData pointer);
}

/// <summary>The object that handles drags; it hears every move of the held pointer once it has moved past the drag threshold.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData pointer);
}

public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData pointer);
}

/// <summary>The wheel turned over the object.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData pointer);
}
