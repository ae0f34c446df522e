using System.Diagnostics.CodeAnalysis;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Thornquill.LocalServer;

/// <summary>The values that client and server share, and the server's side of the ciphers. Drawn on the first run.</summary>
internal sealed class SharedKeys
{
    private const string Letters = "abcdefghijklmnopqrstuvwxyz";
    private const string Digits = "0123456789";
    private const string Alphanumerics = "ABCDEFGHIJKLMNOPQRSTUVWXYZ" + Letters + Digits;

    // The protocol fixes these sizes. They are weak, and it is TLS that protects a request.
    private const int AesLength = 16;
    private const int SaltLength = 15;
    private const int RsaBits = 512;

    public required string AesKey { get; init; }
    public required string AnswerIv { get; init; }
    public required string Salt { get; init; }
    public required string SchemeTag { get; init; }
    public required string RsaPrivateKey { get; init; }

    /// <summary>Nothing stored depends on the keys, so a damaged file is simply replaced.</summary>
    public static SharedKeys LoadOrMake(string path)
    {
        if (TryLoad(path) is { } kept)
            return kept;

        using var rsa = RSA.Create(RsaBits);
        var keys = new SharedKeys
        {
            AesKey = RandomNumberGenerator.GetString(Alphanumerics, AesLength),
            AnswerIv = RandomNumberGenerator.GetString(Alphanumerics, AesLength),
            Salt = RandomNumberGenerator.GetString(Alphanumerics, SaltLength),
            SchemeTag = RandomNumberGenerator.GetString(Letters, 1) + RandomNumberGenerator.GetString(Digits, 4),
            RsaPrivateKey = rsa.ExportRSAPrivateKeyPem(),
        };
        PrivateFiles.Write(path, JsonSerializer.SerializeToUtf8Bytes(keys));
        return keys;
    }

    /// <summary>The "server" section of the game's settings.</summary>
    public Dictionary<string, string> ForClient()
    {
        using var rsa = OpenRsa();
        return new()
        {
            ["BRASK_AES_KEY"] = AesKey,
            ["BRASK_AES_INITVECTOR"] = AnswerIv,
            ["SIGN_KEY"] = Salt,
            ["PUBLIC_KEY_RSA_XML"] = rsa.ToXmlString(includePrivateParameters: false),
            ["SCHEME_TAG"] = SchemeTag,
        };
    }

    [SuppressMessage("Security", "CA5351", Justification = "The protocol fixes the hash.")]
    public bool IsSigned(string body, string timestamp, string signature)
    {
        var expected = Convert.ToHexString(MD5.HashData(Encoding.UTF8.GetBytes($"{Salt}{body}{Salt}{timestamp}{Salt}")));
        return CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(expected), Encoding.UTF8.GetBytes(signature));
    }

    /// <summary>A request's JSON, or null if the body or its wrapped IV was not made with these keys.</summary>
    public byte[]? Decrypt(string body, string wrappedIv)
    {
        using var rsa = OpenRsa();
        using var aes = OpenAes();
        try
        {
            var iv = rsa.Decrypt(Convert.FromBase64String(wrappedIv), RSAEncryptionPadding.Pkcs1);
            return iv.Length == AesLength ? aes.DecryptCbc(Convert.FromBase64String(body), iv) : null;
        }
        catch (Exception fault) when (fault is FormatException or CryptographicException)
        {
            return null;
        }
    }

    public string EncryptAnswer(byte[] json)
    {
        using var aes = OpenAes();
        return Convert.ToBase64String(aes.EncryptCbc(json, Encoding.UTF8.GetBytes(AnswerIv)));
    }

    private static SharedKeys? TryLoad(string path)
    {
        try
        {
            var keys = File.Exists(path) ? JsonSerializer.Deserialize<SharedKeys>(File.ReadAllBytes(path)) : null;
            keys?.OpenRsa().Dispose();
            return keys is { AesKey.Length: AesLength, AnswerIv.Length: AesLength, Salt.Length: SaltLength, SchemeTag: not null }
                && (keys.AesKey + keys.AnswerIv + keys.Salt + keys.SchemeTag).All(char.IsAsciiLetterOrDigit)
                ? keys
                : null;
        }
        catch (Exception fault) when (fault is JsonException or ArgumentException or CryptographicException)
        {
            return null;
        }
    }

    private RSA OpenRsa()
    {
        var rsa = RSA.Create();
        rsa.ImportFromPem(RsaPrivateKey);
        return rsa;
    }

    private Aes OpenAes()
    {
        var aes = Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes(AesKey);
        return aes;
    }
}
