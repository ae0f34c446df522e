using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Thornquill.Desktop;

/// <summary>
/// Keeps an error that an X display reports from ending the game. Xlib's own handler prints it and exits with 1, and a
/// request about a window that the window manager has just moved, resized or closed can draw one, more often on a busy
/// machine: the game would then end without saving. Such an error concerns one request, so it is logged and play goes on.
/// </summary>
internal static unsafe partial class DisplayErrors
{
    private const string Xlib = "libX11.so.6";

    /// <summary>A window that is gone draws one on every frame, and a few say all there is to say.</summary>
    private const int MostLogged = 5;

    private static int reported;

    /// <summary>
    /// Before the video starts, so that the handlers that SDL lays over it for its own requests still come first and hand
    /// what they don't expect on to this one, where they would otherwise hand it to Xlib's.
    /// </summary>
    public static void KeepFromEndingTheGame()
    {
        if (!OperatingSystem.IsLinux())
            return;

        try
        {
            XSetErrorHandler(&Report);
        }
        catch (DllNotFoundException)
        {
            // No X library, so no X display either: a Wayland or console session, which reports no errors this way.
        }
    }

    [LibraryImport(Xlib)]
    private static partial nint XSetErrorHandler(delegate* unmanaged[Cdecl]<nint, ErrorEvent*, int> handler);

    /// <summary>Runs inside Xlib, on whatever thread made the request, so it may not call back into the display.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int Report(nint display, ErrorEvent* error)
    {
        var count = Interlocked.Increment(ref reported);
        if (count <= MostLogged)
        {
            Log.Warning($"The display turned down a request ({error->RequestCode}.{error->MinorCode}, error {error->ErrorCode}, "
                + $"resource 0x{error->ResourceId:x}); the game goes on"
                + (count == MostLogged ? ", and logs no more of these" : ""));
        }

        return 0;
    }

    /// <summary>Xlib's <c>XErrorEvent</c>, field for field.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private readonly struct ErrorEvent
    {
        public readonly int Type;
        public readonly nint Display;
        public readonly nuint ResourceId;
        public readonly nuint Serial;
        public readonly byte ErrorCode;
        public readonly byte RequestCode;
        public readonly byte MinorCode;
    }
}
