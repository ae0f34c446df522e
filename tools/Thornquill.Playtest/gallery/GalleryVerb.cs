using System.CommandLine;

namespace Thornquill.Playtest;

/// <summary>A file of pictures that belong together. Every class that implements this is found by itself.</summary>
internal interface IGalleryTopic
{
    IEnumerable<Shoot> Shoots();
}

/// <summary>A script that sets the game up in a fresh <see cref="Studio"/> and takes one or more pictures of it.</summary>
/// <param name="Name">What its files are called, and what --only looks for.</param>
/// <param name="Script">Starts the game, drives it and calls <see cref="Studio.Snap"/>.</param>
internal sealed record Shoot(string Name, Action<Studio> Script);

/// <summary>The "gallery" verb: runs every shoot and keeps the pictures as PNG files.</summary>
internal static class GalleryVerb
{
    public static Command Create()
    {
        var folder = new Argument<DirectoryInfo>("DIR") { Description = "Where the pictures go" };
        var only = new Option<string>("--only") { Description = "Only the shoots whose name contains this", HelpName = "TEXT" };
        var size = PixelSize.Option("The size of a picture unless its shoot chooses one (default: 720x1280)");
        var verb = new Command("gallery", "Takes pictures of the game with the real renderer") { folder, only, size };
        verb.SetAction(given =>
            Run(given.GetRequiredValue(folder), given.GetValue(only) ?? "", given.GetValue(size) ?? new(720, 1280)));
        return verb;
    }

    private static int Run(DirectoryInfo folder, string only, PixelSize size)
    {
        var shoots = AllShoots().Where(shoot => shoot.Name.Contains(only, StringComparison.OrdinalIgnoreCase)).ToList();
        if (shoots.Count == 0)
            throw new StartupException($"No shoot has \"{only}\" in its name.");

        folder.Create();
        using var window = GameWindow.Unseen();
        var snapshots = new Snapshots(window.Gl);
        var report = new Report("shoot", "pictures", "errors");
        int pictures = 0, errors = 0;
        foreach (var shoot in shoots)
        {
            var studio = new Studio(snapshots, Path.Combine(folder.FullName, shoot.Name), size);
            studio.Perform(shoot);
            report.Row(shoot.Name, studio.Pictures, studio.Errors);
            (pictures, errors) = (pictures + studio.Pictures, errors + studio.Errors);
        }

        report.Print(new { pictures, errors });
        return errors == 0 ? 0 : 1;
    }

    private static IEnumerable<Shoot> AllShoots() =>
        typeof(GalleryVerb).Assembly.GetTypes()
            .Where(type => type.IsClass && type.IsAssignableTo(typeof(IGalleryTopic)))
            .OrderBy(type => type.Name, StringComparer.Ordinal)
            .SelectMany(type => ((IGalleryTopic)Activator.CreateInstance(type)!).Shoots());
}
