using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;

namespace Ironlane.Platform.Ui;

/// <summary>
/// Something to press. A click calls every binding of <see cref="onClick"/> (set in the scene file)
/// and then <see cref="Clicked"/>. Its target graphic (by default the graphic on its own object) is
/// tinted for its state, fading over <see cref="fadeDuration"/> seconds of real time: highlighted
/// under the pointer, pressed while held with the pointer on it, and disabled when not interactable.
/// </summary>
public sealed class Button : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public bool interactable = true;
    public Graphic? targetGraphic;
    public Color normalColor = Color.White;
    public Color highlightedColor = new(0.96f, 0.96f, 0.96f);
    public Color pressedColor = new(0.78f, 0.78f, 0.78f);
    public Color disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);
    public float fadeDuration = 0.1f;
    public MethodBinding[] onClick = Array.Empty<MethodBinding>();

    private bool hovered, pressed;
    private Color fadeFrom, fadeTo;
    private float fadeElapsed;

    /// <summary>Raised after the bindings on every click.</summary>
    public event Action? Clicked;

    /// <summary>The tint the button is fading to.</summary>
    public Color StateColor => !interactable ? disabledColor : pressed && hovered ? pressedColor : hovered ? highlightedColor : normalColor;

    protected internal override void Awake()
    {
        targetGraphic ??= GetComponent<Graphic>();
        fadeFrom = fadeTo = StateColor;
        fadeElapsed = fadeDuration;
        if (targetGraphic != null) targetGraphic.Tint = fadeTo;
    }

    protected internal override void Update()
    {
        var wanted = StateColor;
        if (wanted != fadeTo)
        {
            fadeFrom = targetGraphic?.Tint ?? fadeTo;
            fadeTo = wanted;
            fadeElapsed = 0f;
        }
        if (targetGraphic == null) return;
        fadeElapsed += Time.UnscaledDeltaTime;
        targetGraphic.Tint = fadeDuration > 0f ? Color.Lerp(fadeFrom, fadeTo, fadeElapsed / fadeDuration) : fadeTo;
    }

    public void OnPointerEnter(PointerEventData pointer) => hovered = true;

    public void OnPointerExit(PointerEventData pointer) => hovered = false;

    public void OnPointerDown(PointerEventData pointer) => pressed = true;

    public void OnPointerUp(PointerEventData pointer) => pressed = false;

    public void OnPointerClick(PointerEventData pointer)
    {
        if (!interactable) return;
        foreach (var binding in onClick) World.Guard(this, "onClick", binding.Invoke);
        Clicked?.Invoke();
    }
}
