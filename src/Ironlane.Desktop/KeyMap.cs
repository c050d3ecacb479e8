using Ironlane.Platform.Input;
using Microsoft.Xna.Framework.Input;

namespace Ironlane.Desktop;

/// <summary>The keyboard keys the game reads, by their device names.</summary>
internal static class KeyMap
{
    private static readonly (Keys Device, Key Game)[] Pairs =
    {
        (Keys.Left, Key.Left),
        (Keys.Right, Key.Right),
        (Keys.Up, Key.Up),
        (Keys.Down, Key.Down),
        (Keys.Escape, Key.Escape),
        (Keys.Enter, Key.Enter),
        (Keys.Back, Key.Backspace),
        (Keys.Space, Key.Space),
        (Keys.Tab, Key.Tab),
        (Keys.F11, Key.F11),
        (Keys.Delete, Key.Delete),
        (Keys.Home, Key.Home),
        (Keys.End, Key.End),
        (Keys.T, Key.T),
    };

    public static List<Key> Held(KeyboardState keyboard)
    {
        var held = new List<Key>();
        foreach (var (device, game) in Pairs)
            if (keyboard.IsKeyDown(device)) held.Add(game);
        return held;
    }
}
