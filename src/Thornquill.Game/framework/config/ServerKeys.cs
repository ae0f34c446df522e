using System.Security.Cryptography;
using System.Xml;

namespace Master;

/// <summary>The values that client and server share. They come from the settings or the stand-in, and are never logged.</summary>
public sealed class ServerKeys
{
    private const int AesLength = 16;

    /// <summary>Encrypts request bodies and answer data.</summary>
    public string BRASK_AES_KEY = "";

    /// <summary>The IV of every answer; a request draws its own.</summary>
    public string BRASK_AES_INITVECTOR = "";

    /// <summary>Salts the request signature.</summary>
    public string SIGN_KEY = "";

    /// <summary>The server's public key, which wraps each request's IV.</summary>
    public string PUBLIC_KEY_RSA_XML = "";
    public string SCHEME_TAG = "";

    internal bool IsComplete =>
        !new[] { BRASK_AES_KEY, BRASK_AES_INITVECTOR, SIGN_KEY, PUBLIC_KEY_RSA_XML, SCHEME_TAG }.Contains("");

    /// <summary>Names the first value that is given but can't be used, without quoting it.</summary>
    internal string? FindFault()
    {
        if (!IsAesText(BRASK_AES_KEY))
            return $"{nameof(BRASK_AES_KEY)} must be {AesLength} ASCII characters";
        if (!IsAesText(BRASK_AES_INITVECTOR))
            return $"{nameof(BRASK_AES_INITVECTOR)} must be {AesLength} ASCII characters";
        if (!IsPrintableAscii(SIGN_KEY))
            return $"{nameof(SIGN_KEY)} must be printable ASCII";
        if (!IsPrintableAscii(SCHEME_TAG))
            return $"{nameof(SCHEME_TAG)} must be printable ASCII";
        if (PUBLIC_KEY_RSA_XML != "" && !IsRsaKey(PUBLIC_KEY_RSA_XML))
            return $"{nameof(PUBLIC_KEY_RSA_XML)} must be an RSAKeyValue element with Modulus and Exponent";
        return null;
    }

    private static bool IsPrintableAscii(string text) => !text.AsSpan().ContainsAnyExceptInRange(' ', '~');

    private static bool IsAesText(string text) => text.Length is 0 or AesLength && IsPrintableAscii(text);

    /// <summary>Whether the key can be read, and is long enough to wrap an IV.</summary>
    private static bool IsRsaKey(string xml)
    {
        try
        {
            using var rsa = RSA.Create();
            rsa.FromXmlString(xml);
            _ = rsa.Encrypt(new byte[AesLength], RSAEncryptionPadding.Pkcs1);
            return true;
        }
        catch (Exception exception)
            when (exception is CryptographicException or FormatException or XmlException or IndexOutOfRangeException)
        {
            // The last is what the runtime makes of an empty modulus.
            return false;
        }
    }
}
