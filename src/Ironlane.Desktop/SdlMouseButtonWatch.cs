using System.Runtime.InteropServices;

namespace Ironlane.Desktop;

/// <summary>Hears the left mouse button's presses and releases from SDL as they arrive, into <see cref="ButtonTransitions"/>.</summary>
internal static class SdlMouseButtonWatch
{
    private const uint MouseButtonDown = 0x401, MouseButtonUp = 0x402;
    private const int ButtonOffset = 16;
    private const byte LeftButton = 1;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int EventFilter(IntPtr userData, IntPtr sdlEvent);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void AddEventWatch(EventFilter filter, IntPtr userData);

    // SDL keeps only the function's address: the delegate must outlive the window.
    private static EventFilter? filter;

    /// <summary>Starts hearing; false when SDL does not offer it, and the polled state alone is used.</summary>
    public static bool Start(ButtonTransitions left)
    {
        var add = SdlLibrary.Function<AddEventWatch>("SDL_AddEventWatch");
        if (add == null) return false;
        filter = (_, sdlEvent) =>
        {
            var type = (uint)Marshal.ReadInt32(sdlEvent);
            if ((type is MouseButtonDown or MouseButtonUp) && Marshal.ReadByte(sdlEvent, ButtonOffset) == LeftButton)
                left.Record(type == MouseButtonDown);
            return 1;
        };
        add(filter, IntPtr.Zero);
        return true;
    }
}
