/*
 * Exercises the date manager's clock: how often it asks for server time, what it stores, which
 * times it accepts and when it reports a new day. Most tests move the host's clock and then read
 * the stored record back from the preferences through Record. The remaining ones call the day
 * boundary and time stamp helpers directly.
 */
using System.Text;
using Master;

namespace Thornquill.Tests;

public sealed class DateManagerTests
{
    private const string Key = "S_GameTimeData";

    /// <summary>
    /// The record is Base64 over comma-separated whole numbers. The first is the latest clock time,
    /// the second the time of creation and the third the seconds played.
    /// </summary>
    private static long[] Record =>
        [.. Encoding.UTF8.GetString(Convert.FromBase64String(Preferences.GetString(Key))).Split(',').Select(long.Parse)];

    /// <summary>
    /// The numbers are seconds between requests. Without an answer the waits grow from 1 to 60, and
    /// with answers they begin at 37; both then stay at 60.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { 1, 2, 3, 5, 8, 11, 15, 20, 25, 31, 37, 44, 51, 59, 60 })]
    [InlineData(true, new[] { 37, 44, 51, 59, 60, 60 })]
    public void The_source_is_asked_less_and_less_often(bool answers, int[] waits)
    {
        using var app = TestApp.Bare();
        app.Host.FrameSeconds = 0.5f;
        var (dates, asked, start) = (SDateManager.instance, new List<int>(), app.Host.UtcNow);
        dates.CheckInit();
        dates.AddRequestServerTimeImpl(() =>
        {
            asked.Add((int)(app.Host.UtcNow - start).TotalSeconds);
            // A response of 0 stands for a failed request here.
            dates.OnTimeResponse(answers ? Util.localTimeStamp : 0);
        });

        dates.SendGetTimeRequest();
        // One more request than there are waits is needed, since each wait lies between two
        // requests.
        while (asked.Count <= waits.Length)
        {
            app.Host.Step();
            dates.Update();
        }

        Assert.Equal(1, asked[0]);
        // Pairing the list with itself shifted by one gives the gaps, such as requests at 1, 2 and
        // 4 giving 1 and 2.
        Assert.Equal(waits, asked.Zip(asked.Skip(1), (earlier, later) => later - earlier));
    }

    [Fact]
    public void Play_time_counts_no_hitch_and_survives_a_restart()
    {
        using var app = new PublisherApp();
        var created = app.Host.UtcNow.ToUnixTimeSeconds();
        app.Host.Run(5.1f);
        // The clock has moved five seconds but only four count as played.
        Assert.Equal([created + 5, created, 4, 0], Record);

        // A single frame of 30 seconds is a hitch, and none of it may be added to the play time.
        app.Host.StepOnce(30);
        Assert.Equal(4, Record[2]);

        app.Restart();
        app.Host.Run(3.1f);
        // The second run adds two seconds to the stored four, and the creation time is still that
        // of the first start.
        Assert.Equal([app.Host.UtcNow.ToUnixTimeSeconds(), created, 6, 0], Record);
    }

    [Fact]
    public void The_clock_never_runs_backwards_but_is_set_anew_after_a_pause_and_tells_each_new_day()
    {
        using var app = new PublisherApp();
        app.Host.Run(1.1f);
        var (dates, now, heard) = (SDateManager.instance, Record[0], new List<string>());
        // Times are noted relative to the starting time, so the expected list reads as plain
        // offsets in seconds.
        void OnTime(long time) => heard.Add($"{time - now}");
        dates.AddTimeUpdateCallback(OnTime);
        // Adding the same callback twice must not double the reports; each time appears once in
        // the list.
        dates.AddTimeUpdateCallback(OnTime);
        dates.AddNewDayCallback(() => heard.Add("new day"));

        // One second back is ignored, while the equal time on the next line is accepted and
        // reported as 0.
        dates.OnTimeResponse(now - 1);
        dates.OnTimeResponse(now);
        foreach (var hours in new[] { -1, 14 })
        {
            // Resuming reads the clock anew and may move it back: one hour back gives -3600, then
            // 14 hours on gives 13 hours, or 46800, which crosses midnight.
            App.SetPaused(true);
            app.Host.UtcNow += TimeSpan.FromHours(hours);
            App.SetPaused(false);
        }

        Assert.Equal(["0", "-3600", "46800", "new day"], heard);
        // A countdown one second short of 23 hours means that the new day is an hour and a second
        // old.
        Assert.Equal((now + 46800, 23 * 3600 - 1), (Record[0], dates.countdownNewDay));
    }

    /// <summary>
    /// The last row starts at 68400, exactly on a boundary. The following midnight, 86400, less
    /// five hours is 68400 again, which is not later, so the answer is a day further on: 154800.
    /// </summary>
    [Theory]
    [InlineData(100, 0, 86400)]
    [InlineData(100, 8, 86400 + 8 * 3600)]
    [InlineData(100, -5, 86400 - 5 * 3600)]
    [InlineData(86400 - 5 * 3600, -5, 2 * 86400 - 5 * 3600)]
    public void The_day_boundary_is_the_next_midnight_plus_the_zones_offset(long time, int zoneHours, long boundary) =>
        Assert.Equal(boundary, SDateManager.NextNewDay(time, TimeSpan.FromHours(zoneHours)));

    /// <summary>
    /// Each row breaks at a different stage: the Base64, a field that is no number, a number too
    /// large for a long, and one that fits a long but is no usable time.
    /// </summary>
    [Theory]
    [InlineData("not Base64!", false)]
    [InlineData("1700000000,5,x,0", true)]
    [InlineData("99999999999999999999,5,5,0", true)]
    [InlineData("9223372036854775807,5,5,0", true)]
    public void A_damaged_record_is_logged_and_starts_anew(string text, bool encoded)
    {
        var stored = encoded ? Convert.ToBase64String(Encoding.UTF8.GetBytes(text)) : text;
        using var app = new PublisherApp(() => Preferences.SetString(Key, stored));
        var created = app.Host.UtcNow.ToUnixTimeSeconds();

        app.Host.Run(1.1f);

        Assert.Equal([created + 1, created, 0, 0], Record);
        Assert.Contains(app.Logged(LogLevel.Warning), line => line.Contains(Key));
    }

    [Fact]
    public void Time_stamps_are_written_in_their_own_formats()
    {
        using var app = TestApp.Bare();
        const long NewYear = 1577836800;

        Assert.Equal(NewYear * 1000 + 999, Util.DateToTimeStampMill(new DateTime(2020, 1, 1, 0, 0, 0, 999, DateTimeKind.Utc)));
        // Zero is special for TimeLogStr, which returns "0" instead of a formatted date.
        Assert.Equal(
            ["2020-01-01 00:00:00", "2020-01-01", "2020/01/01/00:00:00", "2020/01/01 00:00:00", "0"],
            [
                Util.TimeStampFormat(NewYear), Util.TimeStampFormatDate(NewYear), Util.TimeLogStr(NewYear),
                Util.ConvertTimestampToDateTime(NewYear), Util.TimeLogStr(0),
            ]);
    }
}
