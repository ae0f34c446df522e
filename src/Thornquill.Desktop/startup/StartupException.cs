namespace Thornquill.Desktop;

/// <summary>A reason why the game can't start, as one line that a player can act on.</summary>
/// <param name="isAboutTheCommand">
/// About what was typed on the command line: whoever typed it reads the answer there, and needs no box.
/// </param>
internal sealed class StartupException(string message, bool isAboutTheCommand = false)
    : Exception(message.ReplaceLineEndings(" "))
{
    public bool IsAboutTheCommand { get; } = isAboutTheCommand;

    /// <summary>On the console, and in the platform's message box, for a player who started the game from a file manager.</summary>
    public void Tell() => Tell(Console.Error, MessageBox.Show);

    /// <param name="box">Shows the line where a player sees it, if it can; false if there was nowhere to show it.</param>
    public void Tell(TextWriter console, Func<string, bool>? box)
    {
        console.WriteLine(Message);

        // Started with a double click on Windows, the game has no console, and even a mistyped shortcut needs saying.
        if (!IsAboutTheCommand || Console.OpenStandardError() == Stream.Null)
            box?.Invoke(Message);
    }
}

/// <summary>The platform's own message box, which needs no window of the game's.</summary>
internal static class MessageBox
{
    /// <summary>Waits until the player closes it. False where there is no display to show it on.</summary>
    public static unsafe bool Show(string message)
    {
        // The same test as the window's: where the video can't start, nothing could be seen.
        if (SDL_WasInit(SDL_InitFlags.SDL_INIT_VIDEO) == 0 && !SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO))
            return false;

        return SDL_ShowSimpleMessageBox(SDL_MessageBoxFlags.SDL_MESSAGEBOX_ERROR, "Thornquill", message, null);
    }
}
