/*
 * Checks when the rating prompt opens and where its buttons lead. Two tests feed server entries to
 * the app, restart it and record the seconds or levels at which GuideView appears; the third opens
 * the dialog directly and follows its stars and its go button. xUnit creates the class anew for
 * each case, so each gets its own LiveApp, which Dispose closes.
 */
using Master;
using static Thornquill.Tests.Shopping;

namespace Thornquill.Tests;

public sealed class RatingGuideTests : IDisposable
{
    private readonly LiveApp app = new();

    public void Dispose() => app.Dispose();

    /// <summary>
    /// The first prompt comes at the interval plus 2 seconds, later ones an interval apart: 15
    /// gives 17, 32, 47 and 62, and 77 falls outside the 65 seconds watched. A num of 2 stops after
    /// two prompts, while -1 sets no limit. An interval of 9, a switch spelled "True" or a record
    /// that is no object gives none.
    /// </summary>
    [Theory]
    [InlineData("true", """{"IntervalDuration":20,"num":2}""", null, new[] { 22, 42 })]
    [InlineData("true", """{"IntervalDuration":15,"num":-1}""", null, new[] { 17, 32, 47, 62 })]
    [InlineData("true", """{"IntervalDuration":9,"num":-1}""", null, new int[0])]
    [InlineData("True", """{"IntervalDuration":20,"num":2}""", null, new int[0])]
    [InlineData("true", "[20]", null, new int[0])]
    [InlineData("true", """{"IntervalDuration":20,"num":2,"JumpToClose":1}""", "play time", new[] { 22, 42 })]
    [InlineData("true", """{"IntervalDuration":20,"num":2,"JumpToClose":2}""", "play time", new int[0])]
    [InlineData("true", """{"IntervalDuration":20,"num":2,"JumpToClose":1}""", "level", new int[0])]
    public void The_prompt_comes_when_the_server_says(string isOn, string record, string? visitedFrom, int[] seconds)
    {
        app.Configure("GameDurationOpen", isOn);
        app.Configure("GameDurationData", record);
        Visit(visitedFrom);
        app.Restart();

        // The time during which the game stands still does not count.
        Clock.TimeScale = 0;
        // If these three frozen seconds counted, a prompt expected at 22 would be recorded at 19.
        app.Host.Run(3);
        Clock.TimeScale = 1;
        var start = Clock.Time;

        List<int> prompts = [];
        // The time allowed shrinks with each pass, so the loop ends once no prompt opens before
        // second 65.
        while (app.Host.RunUntil(IsOpen<GuideView>, (float)(start + 65 - Clock.Time)))
        {
            prompts.Add((int)Math.Round(Clock.Time - start));
            // Left open, the dialog would satisfy the next RunUntil at once.
            SDialogManager.instance.CloseDialog<GuideView>();
        }

        Assert.Equal(seconds, prompts);
    }

    /// <summary>
    /// With an interval of 3 and a num of 2, level 9 gets no prompt although it is a multiple of 3.
    /// A first level is passed over unless FirstLevelOpen is 1.
    /// </summary>
    [Theory]
    [InlineData("""{"IntervalLevel":3,"num":2}""", false, null, new[] { 3, 6 })]
    [InlineData("""{"IntervalLevel":3,"num":-1}""", true, null, new int[0])]
    [InlineData("""{"IntervalLevel":4,"num":-1,"FirstLevelOpen":1}""", true, null, new[] { 4, 8 })]
    [InlineData("""{"IntervalLevel":4,"num":-1,"JumpToClose":1}""", false, null, new int[0])]
    [InlineData("""{"IntervalLevel":4,"num":-1,"JumpToClose":1}""", false, "play time", new[] { 4, 8 })]
    public void The_level_guide_counts_levels(string record, bool isFirstLevel, string? visitedFrom, int[] levels)
    {
        app.Configure("LevelGuideOpen", "true");
        app.Configure("LevelGuideData", record);
        Visit(visitedFrom);
        app.StartAgain();

        Assert.Equal(levels, Enumerable.Range(1, 9).Where(_ =>
        {
            // A prompt left over from the level before would otherwise be counted for this one
            // too.
            SDialogManager.instance.CloseAllDialog();
            UserLoginObj.Instance!.OpenGuide(GuideConfigKey.LevelGuideOpen, isFirstLevel);
            // The wait is just over 2 seconds because the prompt opens with a delay, not within
            // the call.
            return app.Host.RunUntil(IsOpen<GuideView>, 2.1f);
        }).ToList());
    }

    [Fact]
    public void Five_stars_lead_to_the_contact_page_and_fewer_to_the_store_or_else_its_site()
    {
        // The dialog is opened here without OpenGuide, so the test itself sets which guide it
        // belongs to.
        UserLoginObj.Instance!._curGuideConfigKey = GuideConfigKey.GameDurationOpen;
        SDialogManager.instance.OpenDialog<GuideView>();
        app.Settle();
        // Pressing star 3 a second time clears the rating, hence 0 lit stars and text1 again.
        foreach (var (star, lit, text) in new[] { (3, 3, "text3"), (3, 0, "text1"), (5, 5, "text2") })
        {
            app.Press($"star{star}");
            Assert.Equal((lit, true), (Shown<Image>("clicked").Count, app.Ui.IsShown(text)));
        }

        app.Press("go");
        Assert.Equal("/contact", app.Host.OpenedUrls.Single().AbsolutePath);
        Assert.True(Util.GetGameDurationJumpToClose());

        // No Java runtime has been scripted yet, so opening the store app fails and the web page
        // is opened in its place.
        app.ExpectError("Failed to open Google Play Store");
        app.Press("star2", "go");
        Assert.Equal("/store/apps/details?id=com.example.thornquill", app.Host.OpenedUrls[1].PathAndQuery);
        Assert.Contains("Reviews", Fetch(new(HttpMethod.Get, app.Host.OpenedUrls[1])));
        Assert.Equal((false, true), (Util.GetGameDurationJumpToClose(), Util.GetLevelJumpToClose()));

        var java = new ScriptedJava();
        java.Define("android.net.Uri").Method("parse", args => java.Object($"{args[0]}"));
        java.Activity.Method("startActivity");
        Java.Runtime = java;
        app.Press("go", "GuidePage/close");
        Assert.Matches(
            @"startActivity.*action\.VIEW.*market://details\?id=com\.example\.thornquill&reviewId=0", java.Calls.Last());
        // The count of opened addresses stays at 2, which shows that the store intent replaced the
        // web page instead of adding to it.
        Assert.Equal((2, false), (app.Host.OpenedUrls.Count, IsOpen<GuideView>()));
    }

    /// <summary>
    /// Called before the app restarts, so what it records has to survive the restart to affect the
    /// prompt. Null records nothing.
    /// </summary>
    private static void Visit(string? fromGuide)
    {
        if (fromGuide == "level")
            Util.UpdateLevelJumpToClose();
        else if (fromGuide == "play time")
            Util.UpdateGameDurationJumpToClose();
    }
}
