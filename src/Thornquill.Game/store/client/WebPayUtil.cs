using System.Text.RegularExpressions;
using Master;

/// <summary>Reads the addresses of payment pages.</summary>
public static partial class WebPayUtil
{
    [GeneratedRegex(@"(^|&)?(\w+)=([^&]+)(&|$)?")]
    private static partial Regex Parameter { get; }

    /// <summary>The value as it stands in the address, or "".</summary>
    public static string GetParameterUrl(string url, string paraName) =>
        Parameter.Matches(url).FirstOrDefault(match => match.Groups[2].Value == paraName)?.Groups[3].Value ?? "";

    public static string? GetUrlHost(string? url) => Uri.TryCreate(url, UriKind.Absolute, out var address) ? address.Host : null;

    /// <summary>The API host that the address names as "host", without its scheme.</summary>
    public static string? GetParameterTssUrl(string? url) =>
        string.IsNullOrEmpty(url) ? null : Uri.UnescapeDataString(GetParameterUrl(url, "host")).Replace("https://", "");

    /// <summary>Cut to two decimals, without trailing zeros.</summary>
    public static string NumberToString(double v) => Util.NumberToString(v + 0.00000001, 2, true);
}
