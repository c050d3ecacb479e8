using Ironlane.Platform.Input;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;

namespace Ironlane.Platform.Ui;

/// <summary>
/// A one-line text box. A click focuses it and puts the caret where it was clicked; typed characters
/// go in at the caret up to <see cref="characterLimit"/> (0: no limit); Backspace, Delete, Home, End,
/// Left and Right edit and move as anywhere else, repeating while held. Enter, or a press anywhere
/// outside the field, ends editing. The text shows in <see cref="textComponent"/> (read plainly, so
/// markup typed in is shown as typed) and the <see cref="placeholder"/> shows while it is empty.
/// </summary>
public sealed class InputField : Component, IPointerClickHandler
{
    private const float RepeatDelay = 0.5f;
    private const float RepeatInterval = 0.04f;
    private static readonly Key[] RepeatingKeys = { Key.Backspace, Key.Delete, Key.Left, Key.Right };

    public string text = "";
    public Text? textComponent;
    public Graphic? placeholder;
    public int characterLimit;
    public bool interactable = true;

    /// <summary>Caret blinks a second; 0 keeps it lit.</summary>
    public float caretBlinkRate = 0.85f;

    public Color caretColor = new(0.2f, 0.2f, 0.2f);
    public float caretWidth = 2f;
    public MethodBinding[] onValueChanged = Array.Empty<MethodBinding>();
    public MethodBinding[] onEndEdit = Array.Empty<MethodBinding>();

    private double litSince;
    private Key? repeating;
    private double nextRepeatAt;

    /// <summary>Raised with the text after the bindings whenever typing changes it.</summary>
    public event Action<string>? ValueChanged;

    /// <summary>Raised with the text after the bindings when editing ends.</summary>
    public event Action<string>? EditEnded;

    public bool IsFocused { get; private set; }

    /// <summary>Where typing goes: the number of characters before the caret.</summary>
    public int CaretPosition { get; private set; }

    public void OnPointerClick(PointerEventData pointer)
    {
        if (!interactable) return;
        Focus();
        if (textComponent != null && textComponent.IsActiveAndEnabled && textComponent.InCanvas)
            MoveCaret(textComponent.CharacterIndexAt(pointer.Position));
    }

    /// <summary>Starts editing, with the caret at the end.</summary>
    public void Focus()
    {
        if (IsFocused) return;
        UiInput.Of(World).TakeFocus(this);
        IsFocused = true;
        repeating = null;
        MoveCaret(text.Length);
    }

    public void EndEdit()
    {
        if (!IsFocused) return;
        IsFocused = false;
        UiInput.Of(World).ReleaseFocus(this);
        Show();
        foreach (var binding in onEndEdit) World.Guard(this, "onEndEdit", binding.Invoke);
        EditEnded?.Invoke(text);
    }

    protected internal override void Update()
    {
        if (IsFocused && !interactable) EndEdit();
        if (IsFocused) Edit(World.Input);
        Show();
    }

    protected internal override void OnDestroy()
    {
        if (IsFocused) UiInput.Of(World).ReleaseFocus(this);
    }

    private void Edit(InputSnapshot input)
    {
        CaretPosition = Math.Clamp(CaretPosition, 0, text.Length);
        foreach (var key in RepeatingKeys)
            if (input.WentDown(key)) Press(key);
        if (repeating is { } held)
        {
            if (!input.IsKeyHeld(held)) repeating = null;
            else if (Time.UnscaledTimeAsDouble >= nextRepeatAt)
            {
                nextRepeatAt += RepeatInterval;
                Apply(held);
            }
        }
        if (input.WentDown(Key.Home)) MoveCaret(0);
        if (input.WentDown(Key.End)) MoveCaret(text.Length);
        if (input.TypedText.Length > 0) Insert(input.TypedText);
        if (input.WentDown(Key.Enter)) EndEdit();
    }

    private void Press(Key key)
    {
        repeating = key;
        nextRepeatAt = Time.UnscaledTimeAsDouble + RepeatDelay;
        Apply(key);
    }

    private void Apply(Key key)
    {
        switch (key)
        {
            case Key.Backspace when CaretPosition > 0:
                CaretPosition--;
                Change(text.Remove(CaretPosition, 1));
                break;
            case Key.Delete when CaretPosition < text.Length:
                Change(text.Remove(CaretPosition, 1));
                break;
            case Key.Left:
                MoveCaret(CaretPosition - 1);
                break;
            case Key.Right:
                MoveCaret(CaretPosition + 1);
                break;
        }
    }

    private void Insert(string typed)
    {
        var room = characterLimit > 0 ? Math.Max(0, characterLimit - text.Length) : typed.Length;
        if (room == 0) return;
        var added = typed.Length > room ? typed[..room] : typed;
        var at = CaretPosition;
        CaretPosition += added.Length;
        Change(text.Insert(at, added));
    }

    private void Change(string next)
    {
        text = next;
        MoveCaret(CaretPosition);
        foreach (var binding in onValueChanged) World.Guard(this, "onValueChanged", binding.Invoke);
        ValueChanged?.Invoke(text);
    }

    private void MoveCaret(int index)
    {
        CaretPosition = Math.Clamp(index, 0, text.Length);
        // The caret stays lit while the player is typing or moving it.
        litSince = Time.UnscaledTimeAsDouble;
    }

    private void Show()
    {
        if (placeholder != null) placeholder.Enabled = text.Length == 0;
        if (textComponent == null) return;
        textComponent.text = text;
        textComponent.richText = false;
        var blink = caretBlinkRate > 0f ? (Time.UnscaledTimeAsDouble - litSince) * caretBlinkRate % 1.0 : 0.0;
        textComponent.CaretIndex = IsFocused && blink < 0.5 ? CaretPosition : -1;
        textComponent.CaretColor = caretColor;
        textComponent.CaretWidth = caretWidth;
    }
}
