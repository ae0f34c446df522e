using System.Text;

namespace Master;

// Time stamps (counted from 1970 in UTC), dates and durations.
public static partial class Util
{
    internal const string LogTimeFormat = "yyyy/MM/dd/HH:mm:ss";

    private const int Minute = 60;
    private const int Hour = 60 * Minute;
    private const int Day = 24 * Hour;

    private static readonly string[] s_timeFormatStrList = ["d", "h", "m", "s"];

    public static long localTimeStamp => DateToTimeStamp(Clock.Calendar.GetUtcNow().UtcDateTime);

    public static long localTimeStampMill => DateToTimeStampMill(Clock.Calendar.GetUtcNow().UtcDateTime);

    public static long DateToTimeStamp(DateTime date) => SinceEpoch(date).Ticks / TimeSpan.TicksPerSecond;

    public static long DateToTimeStampMill(DateTime date) => SinceEpoch(date).Ticks / TimeSpan.TicksPerMillisecond;

    /// <summary>The local date and time of a Unix time in seconds.</summary>
    public static DateTime TimeStampToDate(long secondTick) =>
        TimeZoneInfo.ConvertTimeFromUtc(DateTime.UnixEpoch.AddSeconds(secondTick), Clock.Calendar.LocalTimeZone);

    public static string TimeStampFormat(long timeStamp) => TimeStampToDate(timeStamp).ToString("yyyy-MM-dd HH:mm:ss");

    public static string TimeStampFormatDate(long timeStamp) => TimeStampToDate(timeStamp).ToString("yyyy-MM-dd");

    public static string TimeLogStr(long timeSecond) =>
        timeSecond == 0 ? "0" : TimeStampToDate(timeSecond).ToString(LogTimeFormat);

    /// <summary>Unlike the other formats, this one stays in UTC.</summary>
    public static string ConvertTimestampToDateTime(long timestamp) =>
        DateTime.UnixEpoch.AddSeconds(timestamp).ToString("yyyy/MM/dd HH:mm:ss");

    /// <summary>Up to <paramref name="maxCount"/> parts, as in "1h 2m 5s". Every part but the seconds ends in a space.</summary>
    public static string FormatSeconds(long seconds, int maxCount)
    {
        ReadOnlySpan<long> parts = [seconds / Day, seconds % Day / Hour, seconds % Hour / Minute, seconds % Minute];
        var text = new StringBuilder();
        for (int i = 0, written = 0; i < parts.Length && written < maxCount; i++)
        {
            // A zero is written only right after a part that is not zero.
            if (parts[i] <= 0 && (i == 0 || parts[i - 1] <= 0))
                continue;

            text.Append(parts[i]).Append(s_timeFormatStrList[i]).Append(i < parts.Length - 1 ? " " : "");
            written++;
        }

        return text.Length == 0 && parts[^1] == 0 ? "0" + s_timeFormatStrList[^1] : text.ToString();
    }

    /// <summary>As in "1D 01:01:01"; the days are left out below one.</summary>
    public static string FormatSecondsWithDay(long seconds)
    {
        FormatSeconds(seconds % Day, out var hours, out var minutes, out var rest);
        return $"{(seconds >= Day ? $"{seconds / Day}D " : "")}{hours}:{minutes}:{rest}";
    }

    public static void FormatSeconds(long seconds, out string hourStr, out string minStr, out string secStr)
    {
        hourStr = $"{seconds / Hour:00}";
        FormatSeconds(seconds % Hour, out minStr, out secStr);
    }

    public static void FormatSeconds(long seconds, out string minStr, out string secStr) =>
        (minStr, secStr) = ($"{seconds / Minute:00}", $"{seconds % Minute:00}");

    private static TimeSpan SinceEpoch(DateTime date)
    {
        var zoneOffset = date.Kind == DateTimeKind.Utc ? TimeSpan.Zero : Clock.Calendar.LocalTimeZone.GetUtcOffset(date);
        return date - DateTime.UnixEpoch - zoneOffset;
    }
}
