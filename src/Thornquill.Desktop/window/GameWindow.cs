using Silk.NET.OpenGL;

namespace Thornquill.Desktop;

/// <summary>The native window and its OpenGL 3.3 context.</summary>
internal sealed unsafe class GameWindow : IDisposable
{
    private const string Title = "Thornquill";
    private const float ShareOfDisplayHeight = 0.9f;
    private const float PortraitAspect = 9f / 16;

    private readonly SDL_Window* window;
    private readonly SDL_GLContextState* context;
    private bool hasVsync;

    /// <summary>Opens it hidden, so that nobody sees it before there is something to show.</summary>
    /// <param name="size">In the display's own units; none fits it to the display.</param>
    public GameWindow(PixelSize? size)
    {
        SDL_SetAppMetadata(Title, typeof(GameWindow).Assembly.GetName().Version!.ToString(3), "thornquill");
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
        SDL_SetHint(SDL_HINT_TOUCH_MOUSE_EVENTS, "0");
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");

        // Wayland can't be reached without this folder, and its library would complain on the console.
        if (OperatingSystem.IsLinux() && Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR") is null or "")
            SDL_SetHintWithPriority(SDL_HINT_VIDEO_DRIVER, "x11,kmsdrm", SDL_HintPriority.SDL_HINT_DEFAULT);

        DisplayErrors.KeepFromEndingTheGame();
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO))
            throw new StartupException($"There is no display to open a window on ({SDL_GetError()}).");

        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, SDL_GL_CONTEXT_PROFILE_CORE);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_FLAGS, SDL_GL_CONTEXT_FORWARD_COMPATIBLE_FLAG);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 0);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_ALPHA_SIZE, 0);

        var (width, height) = size ?? FittedToDisplay();
        window = SDL_CreateWindow(Title, width, height, SDL_WindowFlags.SDL_WINDOW_OPENGL | SDL_WindowFlags.SDL_WINDOW_HIDDEN
            | SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY);
        context = window is null ? null : SDL_GL_CreateContext(window);
        if (context is null)
            throw new StartupException($"OpenGL 3.3 is not available; the graphics driver may be missing ({SDL_GetError()}).");

        Gl = GL.GetApi(name => SDL_GL_GetProcAddress(name));
        SetVsync(true);
    }

    public GL Gl { get; }

    public PixelSize Size
    {
        get
        {
            int width, height;
            SDL_GetWindowSizeInPixels(window, &width, &height);
            return new PixelSize(width, height);
        }
    }

    /// <summary>Pixels to each of the units in which the system reports the mouse.</summary>
    public float PixelDensity => SDL_GetWindowPixelDensity(window);

    /// <summary>Minimised, or wholly behind other windows.</summary>
    public bool IsOutOfSight =>
        (SDL_GetWindowFlags(window) & (SDL_WindowFlags.SDL_WINDOW_MINIMIZED | SDL_WindowFlags.SDL_WINDOW_OCCLUDED)) != 0;

    /// <summary>The display's refreshes a second, or zero if <see cref="Present"/> doesn't wait for them.</summary>
    public float VsyncRate
    {
        get
        {
            var mode = SDL_GetCurrentDisplayMode(SDL_GetDisplayForWindow(window));
            return hasVsync && mode is not null ? mode->refresh_rate : 0;
        }
    }

    /// <summary>A window that is never shown, for drawing into files.</summary>
    public static GameWindow Unseen() => EvenWithoutDisplay(new PixelSize(PixelSize.SmallestSide, PixelSize.SmallestSide));

    /// <summary>Where there is no display, some drivers can still draw off screen.</summary>
    public static GameWindow EvenWithoutDisplay(PixelSize size)
    {
        try
        {
            return new GameWindow(size);
        }
        catch (StartupException) when (SDL_GetCurrentVideoDriver() is null)
        {
            SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "offscreen");
            return new GameWindow(size);
        }
    }

    public void Show()
    {
        var icon = SDL_LoadPNG(Baked.PathOf("icons/window.png"));
        SDL_SetWindowIcon(window, icon);
        SDL_DestroySurface(icon);
        SDL_SetWindowMinimumSize(window, PixelSize.SmallestSide, PixelSize.SmallestSide);
        SDL_ShowWindow(window);
    }

    /// <summary>Lends the OpenGL context to another thread. Nothing may be drawn until <see cref="Reclaim"/>.</summary>
    public Task<T> Lend<T>(Func<GL, T> work)
    {
        // There, moving a context can wait for the main thread, which may by then be waiting for the work.
        if (OperatingSystem.IsMacOS())
            return Task.FromResult(work(Gl));

        SDL_GL_MakeCurrent(window, null);
        return Task.Run(() =>
        {
            SDL_GL_MakeCurrent(window, context);
            try
            {
                return work(Gl);
            }
            finally
            {
                SDL_GL_MakeCurrent(window, null);
            }
        });
    }

    /// <summary>Waits for the work that the context was lent for, and takes the context back.</summary>
    public T Reclaim<T>(Task<T> work)
    {
        var result = work.GetAwaiter().GetResult();
        SDL_GL_MakeCurrent(window, context);
        return result;
    }

    public void SetVsync(bool enabled) => hasVsync = SDL_GL_SetSwapInterval(enabled ? 1 : 0) && enabled;

    public void SetTextInput(bool enabled) => _ = enabled ? SDL_StartTextInput(window) : SDL_StopTextInput(window);

    public void Present() => SDL_GL_SwapWindow(window);

    public void Dispose()
    {
        Gl.Dispose();
        SDL_GL_DestroyContext(context);
        SDL_DestroyWindow(window);
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO);
    }

    private static PixelSize FittedToDisplay()
    {
        SDL_Rect usable;
        if (!SDL_GetDisplayUsableBounds(SDL_GetPrimaryDisplay(), &usable))
            return new PixelSize(540, 960);

        var height = MathF.Min(usable.h, usable.w / PortraitAspect) * ShareOfDisplayHeight;
        return new PixelSize((int)(height * PortraitAspect), (int)height);
    }
}
