using System.Runtime.InteropServices;

namespace Korvane.Desktop;

/// <summary>A mouse button going down or up where the window saw it, in window pixels.</summary>
public readonly record struct MouseButtonChange(int PointerId, bool Pressed, int X, int Y);

/// <summary>
/// Every press and release of the left and right buttons, in order, as SDL hears them. Reading the buttons' state
/// once a frame misses a click that goes down and up within one frame, as a touchpad's tap or a quick click during
/// a slow frame does; the events keep it.
/// </summary>
public sealed class MouseButtonEvents : IDisposable
{
    // SDL's event types and button numbers.
    private const uint MouseButtonDown = 0x401;
    private const uint MouseButtonUp = 0x402;
    private const byte LeftButton = 1;
    private const byte RightButton = 3;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int EventWatch(IntPtr userData, IntPtr sdlEvent);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void WatchCall(IntPtr watch, IntPtr userData);

    private readonly Queue<MouseButtonChange> changes = new();
    private readonly List<MouseButtonChange> drained = [];
    // Kept in a field: SDL holds only the pointer, so the delegate must outlive the watch.
    private readonly EventWatch watch;
    private readonly IntPtr watchPointer;
    private readonly WatchCall removeWatch;

    private MouseButtonEvents(IntPtr sdl)
    {
        watch = OnEvent;
        watchPointer = Marshal.GetFunctionPointerForDelegate(watch);
        var addWatch = Marshal.GetDelegateForFunctionPointer<WatchCall>(NativeLibrary.GetExport(sdl, "SDL_AddEventWatch"));
        removeWatch = Marshal.GetDelegateForFunctionPointer<WatchCall>(NativeLibrary.GetExport(sdl, "SDL_DelEventWatch"));
        addWatch(watchPointer, IntPtr.Zero);
    }

    /// <summary>Listens to the SDL the window runs on; null when it cannot be reached, and the state is read instead.</summary>
    public static MouseButtonEvents? Listen()
    {
        try
        {
            return LoadedSdl() is { } sdl ? new MouseButtonEvents(sdl) : null;
        }
        catch (EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>The presses and releases since the last call, oldest first; the list is reused by the next call.</summary>
    public IReadOnlyList<MouseButtonChange> Drain()
    {
        drained.Clear();
        while (changes.TryDequeue(out var change))
            drained.Add(change);
        return drained;
    }

    // SDL calls this on the thread that pumps its events, the game's own, as each event comes in.
    private int OnEvent(IntPtr userData, IntPtr sdlEvent)
    {
        var type = (uint)Marshal.ReadInt32(sdlEvent, 0);
        if (type is MouseButtonDown or MouseButtonUp)
        {
            // SDL_MouseButtonEvent: type, timestamp, windowID, which, then button, state, clicks, padding, x, y.
            var pointerId = Marshal.ReadByte(sdlEvent, 16) switch
            {
                LeftButton => 0,
                RightButton => 1,
                _ => -1,
            };
            if (pointerId >= 0)
                changes.Enqueue(new MouseButtonChange(pointerId, type == MouseButtonDown, Marshal.ReadInt32(sdlEvent, 20), Marshal.ReadInt32(sdlEvent, 24)));
        }
        return 1;
    }

    /// <summary>The SDL library MonoGame has loaded: the system hands back the copy already in the process.</summary>
    private static IntPtr? LoadedSdl()
    {
        var name = OperatingSystem.IsWindows() ? "SDL2.dll" : OperatingSystem.IsMacOS() ? "libSDL2-2.0.0.dylib" : "libSDL2-2.0.so.0";
        var game = typeof(Microsoft.Xna.Framework.Game).Assembly;
        if (NativeLibrary.TryLoad(name, game, DllImportSearchPath.AssemblyDirectory | DllImportSearchPath.SafeDirectories, out var handle))
            return handle;
        var rid = RuntimeInformation.RuntimeIdentifier;
        var besideGame = Path.Combine(Path.GetDirectoryName(game.Location) ?? AppContext.BaseDirectory, "runtimes", rid, "native", name);
        return NativeLibrary.TryLoad(besideGame, out handle) ? handle : null;
    }

    public void Dispose() => removeWatch(watchPointer, IntPtr.Zero);
}
