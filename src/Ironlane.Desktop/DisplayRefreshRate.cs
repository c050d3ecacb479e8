using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;

namespace Ironlane.Desktop;

/// <summary>
/// How often the window's display refreshes, asked of SDL, the library the window runs on (the
/// framework does not say). 0 when the display does not tell, as a virtual screen does not.
/// </summary>
internal static class DisplayRefreshRate
{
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
        var displayIndexOf = SdlLibrary.Function<GetWindowDisplayIndex>("SDL_GetWindowDisplayIndex");
        var modeOf = SdlLibrary.Function<GetCurrentDisplayMode>("SDL_GetCurrentDisplayMode");
        if (displayIndexOf == null || modeOf == null) return 0;
        var display = displayIndexOf(window.Handle);
        if (display < 0) return 0;
        return modeOf(display, out var mode) == 0 ? Math.Max(mode.RefreshRate, 0) : 0;
    }
}
