using Ironlane.Platform.Input;

namespace Ironlane.Desktop;

/// <summary>The keyboard keys the game reads, by the window library's key codes.</summary>
internal static class KeyMap
{
    // Keys that type a character have that character's code; the others carry a high bit.
    private const int NonCharacter = 1 << 30;

    private static readonly Dictionary<int, Key> Keys = new()
    {
        [NonCharacter | 0x50] = Key.Left,
        [NonCharacter | 0x4F] = Key.Right,
        [NonCharacter | 0x52] = Key.Up,
        [NonCharacter | 0x51] = Key.Down,
        [27] = Key.Escape,
        [13] = Key.Enter,
        [NonCharacter | 0x58] = Key.Enter, // the keypad's
        [8] = Key.Backspace,
        [32] = Key.Space,
        [9] = Key.Tab,
        [NonCharacter | 0x44] = Key.F11,
        [127] = Key.Delete,
        [NonCharacter | 0x4A] = Key.Home,
        [NonCharacter | 0x4D] = Key.End,
        ['t'] = Key.T,
        ['1'] = Key.Digit1, ['2'] = Key.Digit2, ['3'] = Key.Digit3,
        ['4'] = Key.Digit4, ['5'] = Key.Digit5, ['6'] = Key.Digit6,
        ['7'] = Key.Digit7, ['8'] = Key.Digit8, ['9'] = Key.Digit9,
    };

    public static Key? Of(int keyCode) => Keys.TryGetValue(keyCode, out var key) ? key : null;
}
