using System.Reflection;
using System.Runtime.InteropServices;

namespace Ironlane.Desktop;

/// <summary>The SDL library the window runs on, for the few things the framework does not pass on.</summary>
internal static class SdlLibrary
{
    private static readonly string[] Names = { "libSDL2-2.0.so.0", "SDL2.dll", "libSDL2-2.0.0.dylib", "SDL2" };

    private static readonly Lazy<IntPtr> Handle = new(() =>
    {
        foreach (var name in Names)
            if (NativeLibrary.TryLoad(name, Assembly.GetExecutingAssembly(), null, out var handle)) return handle;
        return IntPtr.Zero;
    });

    /// <summary>The library's function of that name, or null when the library or the function is missing.</summary>
    public static T? Function<T>(string name) where T : Delegate =>
        Handle.Value != IntPtr.Zero && NativeLibrary.TryGetExport(Handle.Value, name, out var address)
            ? Marshal.GetDelegateForFunctionPointer<T>(address)
            : null;
}
