using System.Text.RegularExpressions;

namespace UserLogin;

/// <summary>Keeps passwords, reset codes and tokens out of the log.</summary>
public static partial class Secrets
{
    private const string Member = "(?:password|newPassword|captcha|token)";

    /// <summary>Works on the text, so that it also holds for JSON that is cut short or carried inside a JSON text.</summary>
    public static string Mask(string json) => Nested().Replace(Direct().Replace(json, "$1\"******\""), "$1******");

    // "token": "value", or a bare value
    [GeneratedRegex($$"""("{{Member}}"\s*:\s*)(?:"(?:[^"\\]|\\.)*"?|[^\s,}]+)""", RegexOptions.IgnoreCase)]
    private static partial Regex Direct();

    // \"token\":\"value, where the escaped quote may also be written \u0022
    [GeneratedRegex($$"""({{Member}}\\(?:"|u0022)\s*:\s*\\(?:"|u0022))(?:[^"\\]|\\(?!"|u0022).)*""", RegexOptions.IgnoreCase)]
    private static partial Regex Nested();
}
