using System.Text.RegularExpressions;
using Master;

/// <summary>Reads the addresses of payment pages.</summary>
public static partial class WebPayUtil
{
    // The search takes quadratic time in a long word, and the address comes from outside.
    [GeneratedRegex(@"(^|&)?(\w+)=([^&]+)(&|$)?", RegexOptions.None, matchTimeoutMilliseconds: 1000)]
    private static partial Regex Parameter { get; }

    /// <summary>The value as it stands in the address, or "".</summary>
    public static string GetParameterUrl(string url, string paraName) =>
        Parameter.Matches(url).FirstOrDefault(match => match.Groups[2].Value == paraName)?.Groups[3].Value ?? "";

    public static string? GetUrlHost(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var address) && address.Host != "" ? address.Host : null;

    /// <summary>The API host that the address names as "host", without its scheme. Null if the address can't be read.</summary>
    public static string? GetParameterTssUrl(string? url)
    {
        if (string.IsNullOrEmpty(url))
            return null;

        try
        {
            return Uri.UnescapeDataString(GetParameterUrl(url, "host")).Replace("https://", "");
        }
        catch (RegexMatchTimeoutException exception)
        {
            Util.LogError("解析url参数错误", exception.Message);
            return null;
        }
    }

    /// <summary>Cut to two decimals, without trailing zeros. The addend lifts a value that binary holds a hair short.</summary>
    public static string NumberToString(double v) => Util.NumberToString(v + 0.00000001, 2, true);
}
