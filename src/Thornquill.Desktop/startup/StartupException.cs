namespace Thornquill.Desktop;

/// <summary>A reason why the game can't start, as one line that a player can act on.</summary>
internal sealed class StartupException(string message) : Exception(message.ReplaceLineEndings(" "))
{
    public unsafe void Tell()
    {
        Console.Error.WriteLine(Message);

        // Started with a double click on Windows, the game has no console to say it in.
        if (Console.OpenStandardError() == Stream.Null)
            SDL_ShowSimpleMessageBox(SDL_MessageBoxFlags.SDL_MESSAGEBOX_ERROR, "Thornquill", Message, null);
    }
}
