using System.Reflection;
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;

namespace Ironlane.Desktop;

/// <summary>
/// How often the window's display refreshes, asked of SDL, the library the window runs on (the
/// framework does not say). 0 when the display does not tell, as a virtual screen does not.
/// </summary>
internal static class DisplayRefreshRate
{
    private static readonly string[] LibraryNames = { "libSDL2-2.0.so.0", "SDL2.dll", "libSDL2-2.0.0.dylib", "SDL2" };

    [StructLayout(LayoutKind.Sequential)]
    private struct DisplayMode
    {
        public uint Format;
        public int Width;
        public int Height;
        public int RefreshRate;
        public IntPtr DriverData;
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int GetWindowDisplayIndex(IntPtr window);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int GetCurrentDisplayMode(int displayIndex, out DisplayMode mode);

    public static int Of(GameWindow window)
    {
        var sdl = IntPtr.Zero;
        foreach (var name in LibraryNames)
            if (NativeLibrary.TryLoad(name, Assembly.GetExecutingAssembly(), null, out sdl)) break;
        if (sdl == IntPtr.Zero
            || !NativeLibrary.TryGetExport(sdl, "SDL_GetWindowDisplayIndex", out var displayIndexOf)
            || !NativeLibrary.TryGetExport(sdl, "SDL_GetCurrentDisplayMode", out var modeOf))
            return 0;
        var display = Marshal.GetDelegateForFunctionPointer<GetWindowDisplayIndex>(displayIndexOf)(window.Handle);
        if (display < 0) return 0;
        return Marshal.GetDelegateForFunctionPointer<GetCurrentDisplayMode>(modeOf)(display, out var mode) == 0 ? Math.Max(mode.RefreshRate, 0) : 0;
    }
}
