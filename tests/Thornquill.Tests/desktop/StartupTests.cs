/*
 * Checks how the program refuses to start and what it leaves behind. Start launches it as a
 * separate process on the scratch folder, with a video driver that can't load, so even a valid
 * start ends with the complaint about the display. The tests of DataFolder, CommandLine and
 * LogWriter call those classes in this process instead.
 */
using Thornquill.Desktop;

namespace Thornquill.Tests;

public sealed class StartupTests : IDisposable
{
    private const string Progress = "a player's progress";

    private readonly ScratchFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("", "There is no display")]
    [InlineData("--fly", "'--fly'")]
    [InlineData("--size 540", "--size takes a width and a height")]
    [InlineData("--size 0x960", "--size takes a width and a height")]
    [InlineData("--config", "'--config'")]
    [InlineData("--config @missing.json", "missing.json")]
    [InlineData("--config @game_save", "game_save: not JSON")]
    [InlineData("--preset @game_save", "game_save: ")]
    [InlineData("--data-dir @game_save/inside", "can't be written to")]
    public void A_start_that_cannot_work_says_why_in_one_line_and_loses_nothing(string options, string reason)
    {
        var save = folder.Write("game_save", Progress);
        var arguments = options.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(word => word[0] == '@' ? folder[word[1..]] : word);

        // Unless the options name a data folder themselves, Start adds the scratch folder, so the
        // saved progress lies where the program works.
        var run = Start([.. arguments]);

        Assert.Equal(1, run.ExitCode);
        Assert.Contains(reason, Assert.Single(run.ErrorLines));
        Assert.Equal(Progress, File.ReadAllText(save));
    }

    [Fact]
    public void A_second_copy_is_refused_for_as_long_as_the_first_holds_the_data_folder()
    {
        ProgramRun second;
        using (new DataFolder(folder.Root))
            second = Start([]);

        Assert.Equal(1, second.ExitCode);
        Assert.StartsWith("Another copy of the game", Assert.Single(second.ErrorLines));
        // The same start gets as far as the display once the first holder has let go, which shows
        // that the lock goes with the DataFolder.
        Assert.StartsWith("There is no display", Assert.Single(Start([]).ErrorLines));
    }

    [Fact]
    public void A_refusal_also_comes_in_a_box_unless_it_answers_what_was_typed_on_the_command_line()
    {
        StartupException second;
        using (new DataFolder(folder.Root))
            second = Assert.Throws<StartupException>(() => new DataFolder(folder.Root));
        // The path is that of a file, so it can't serve as a folder.
        var unwritable = Assert.Throws<StartupException>(() => new DataFolder(folder.Write("game_save", Progress)));
        var mistyped = Assert.Throws<StartupException>(() => CommandLine.Parse(["--fly"]));

        var console = new StringWriter();
        var boxes = new List<string>();
        foreach (var refusal in new[] { second, unwritable, mistyped })
        {
            refusal.Tell(console, box: message =>
            {
                boxes.Add(message);
                return true;
            });
        }

        // Each message ends with a line break, so the split leaves an empty last piece, which the
        // range drops.
        Assert.Equal([second.Message, unwritable.Message, mistyped.Message], console.ToString().Split(Environment.NewLine)[..^1]);
        // The mistyped option is missing here: it is answered on the console alone.
        Assert.Equal([second.Message, unwritable.Message], boxes);
    }

    [Fact]
    public void The_log_keeps_its_newest_lines_within_two_capped_files()
    {
        var console = new StringWriter();
        // The writer is disposed before the files are measured, so nothing is still waiting to be
        // written.
        using (new LogWriter(folder.Root, console))
        {
            // Fifty lines of 100,000 dots come to over 5,000,000 characters, which pushes the log
            // past its caps.
            for (var i = 1; i <= 50; i++)
                Log.Info($"{new string('.', 100_000)} line {i}");
        }

        var files = new DirectoryInfo(folder.Root).GetFiles();
        Assert.Equal(2, files.Length);
        Assert.All(files, file => Assert.InRange(file.Length, 1, LogWriter.LargestFileBytes));
        Assert.EndsWith("line 50", File.ReadLines(folder[LogWriter.FileName]).Last());
        Assert.Contains($"line 1{Environment.NewLine}", console.ToString());
    }

    /// <summary>Runs the real program, with a video driver that doesn't exist so that no window ever opens.</summary>
    private ProgramRun Start(string[] arguments) => ProgramRun.Of(
        typeof(DesktopHost).Assembly.Location,
        arguments.Contains("--data-dir") ? arguments : ["--data-dir", folder.Root, .. arguments],
        ("SDL_VIDEO_DRIVER", "none"));
}
