using System.Diagnostics.CodeAnalysis;
using System.Security.Cryptography;
using System.Text;

namespace Net.Encrypt;

/// <summary>The hash of the request signature.</summary>
public static class MD5Helper
{
    /// <summary>32 upper-case hexadecimal digits.</summary>
    [SuppressMessage("Security", "CA5351", Justification = "The server's protocol fixes the hash; TLS protects the request.")]
    public static string CreateMD5(string input) => Convert.ToHexString(MD5.HashData(Encoding.ASCII.GetBytes(input)));
}
