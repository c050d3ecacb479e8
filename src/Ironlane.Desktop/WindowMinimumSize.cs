using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;

namespace Ironlane.Desktop;

/// <summary>
/// The smallest window the battle is laid out for: below it the interface would crowd the board. The
/// desktop is asked not to shrink the window further, and a size it lets through anyway (a desktop with
/// no window manager resizes without asking) is drawn at the minimum.
/// </summary>
internal static class WindowMinimumSize
{
    public static readonly Point Size = new(800, 600);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void SetWindowMinimumSize(IntPtr window, int width, int height);

    /// <summary>Asks the desktop to keep the window at least <see cref="Size"/>; false when SDL does not offer it.</summary>
    public static bool Apply(GameWindow window)
    {
        var set = SdlLibrary.Function<SetWindowMinimumSize>("SDL_SetWindowMinimumSize");
        if (set == null || window.Handle == IntPtr.Zero) return false;
        set(window.Handle, Size.X, Size.Y);
        return true;
    }

    /// <summary>A window size raised to the minimum where it falls short.</summary>
    public static Point AtLeast(Point size) => new(Math.Max(size.X, Size.X), Math.Max(size.Y, Size.Y));
}
