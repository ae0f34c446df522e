using System.Security.Cryptography;
using System.Text;
using Encrypt;
using Net.Encrypt;

namespace Net;

/// <summary>A request's JSON, encrypted and signed for the publisher's server.</summary>
/// <param name="Body">The ciphertext in Base64.</param>
/// <param name="WrappedIv">Its IV, which only the server can unwrap.</param>
/// <param name="Signature">Covers the body and the time stamp.</param>
/// <param name="Timestamp">Unix milliseconds.</param>
public sealed record SealedBody(string Body, string WrappedIv, string Signature, string Timestamp)
{
    private const int IvLength = 16;

    public static SealedBody Seal(string json) => Seal(json, AESHelper.GenerateIV(IvLength), NetClient.LocalTimeSpan());

    /// <summary>The headers without which the server can't open the body.</summary>
    public Dictionary<string, string> Headers() => new()
    {
        ["s-encode-v1"] = NetClient.SCHEME_TAG,
        ["s-encode-rsa"] = WrappedIv,
        ["s-encode-sign"] = Signature,
        ["s-encode-timestamp"] = Timestamp,
    };

    internal static SealedBody Seal(string json, string iv, long timestamp)
    {
        using var rsa = RSA.Create();
        rsa.FromXmlString(NetClient.PUBLIC_KEY_RSA_XML);
        var wrappedIv = Convert.ToBase64String(rsa.Encrypt(Encoding.UTF8.GetBytes(iv), RSAEncryptionPadding.Pkcs1));

        var body = AESHelper.Encrypt(json, iv);
        var salt = NetClient.SIGN_KEY;
        return new SealedBody(body, wrappedIv, MD5Helper.CreateMD5($"{salt}{body}{salt}{timestamp}{salt}"), $"{timestamp}");
    }
}
