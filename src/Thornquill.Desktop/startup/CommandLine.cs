/*
 * Turns the program's arguments into a CommandLine record, or into a StartupException if they are
 * wrong. Parse declares the options, lets System.CommandLine read them, and collects the values in
 * an action that runs only for an ordinary start. The window size has its own parser in PixelSize,
 * which reports mistakes to the library so that they surface like any other parsing error.
 */
using System.CommandLine;
using System.CommandLine.Parsing;

namespace Thornquill.Desktop;

/// <summary>A width and a height in whole pixels.</summary>
internal readonly record struct PixelSize(int Width, int Height)
{
    public const int SmallestSide = 240;
    public const int LargestSide = 8192;

    public Vector2 AsVector => new(Width, Height);

    /// <summary>The option "--size WxH".</summary>
    public static Option<PixelSize?> Option(string description) =>
        new("--size") { Description = description, HelpName = "WxH", CustomParser = Parse };

    private static PixelSize? Parse(ArgumentResult argument)
    {
        var text = argument.Tokens[0].Value;
        // Exactly two parts must remain, each within the limits: "540X960" passes, while "540",
        // "540x" and "540x960x2" do not.
        if (text.Split('x', 'X') is [var width, var height] && Side(width) is { } w && Side(height) is { } h)
            return new PixelSize(w, h);

        argument.AddError(
            $"--size takes a width and a height from {SmallestSide} to {LargestSide}, like 540x960, not \"{text}\".");
        // This null comes with an error, so CommandLine.Parse throws before it could be taken for
        // a size that wasn't given.
        return null;
    }

    /// <summary>
    /// Null for text that is no whole number, for one too large for an int and for one outside the
    /// limits, which are themselves allowed.
    /// </summary>
    private static int? Side(string text) =>
        int.TryParse(text, out var side) && side is >= SmallestSide and <= LargestSide ? side : null;
}

/// <summary>What the player asked for when starting the game.</summary>
internal sealed record CommandLine(string DataFolder, PixelSize? Size, string? ConfigFile, string? PresetFile)
{
    /// <summary>None when the arguments only asked for help or the version, which has then been printed.</summary>
    public static CommandLine? Parse(string[] args)
    {
        var dataFolder = new Option<string>("--data-dir")
        {
            Description = "Where the save file, preferences, log and server data are kept",
            HelpName = "DIR",
            DefaultValueFactory = _ => Desktop.DataFolder.DefaultPath,
        };
        var size = PixelSize.Option("The window's size (default: portrait 9:16, fitted to the display)");
        var config = new Option<string>("--config") { Description = "JSON laid over the default settings", HelpName = "FILE" };
        var preset = new Option<string>("--preset") { Description = "The testing preset, as JSON", HelpName = "FILE" };
        var command = new RootCommand("Thornquill") { dataFolder, size, config, preset };

        // Stays null when help or the version is asked for, because the library then runs its own
        // action instead of the one below.
        CommandLine? parsed = null;
        command.SetAction(given => parsed = new(
            given.GetRequiredValue(dataFolder), given.GetValue(size), given.GetValue(config), given.GetValue(preset)));

        var result = command.Parse(args);
        // Checked before Invoke, so that a mistake is reported by our exception. Only the first
        // error is told, to keep the message to one line.
        if (result.Errors is [var error, ..])
            throw new StartupException($"{error.Message} See --help.", isAboutTheCommand: true);

        // Invoke runs the chosen action before it returns, so parsed is settled by the next line.
        // The null timeout turns off the library's own handling of termination signals.
        result.Invoke(new InvocationConfiguration { ProcessTerminationTimeout = null });
        return parsed;
    }
}
