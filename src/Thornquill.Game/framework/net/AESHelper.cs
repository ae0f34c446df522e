using System.Security.Cryptography;
using System.Text;
using Master;

namespace Encrypt;

/// <summary>AES-128 in CBC mode with PKCS#7 padding, from UTF-8 text to Base64 and back.</summary>
public static class AESHelper
{
    private const string IvAlphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";

    public static string BRASK_AES_KEY => Deployment.Current.server.BRASK_AES_KEY;

    /// <summary>The IV under which the server encrypts every answer.</summary>
    public static string BRASK_AES_INITVECTOR => Deployment.Current.server.BRASK_AES_INITVECTOR;

    public static string Encrypt(string str, string iv) => Encrypt(str, BRASK_AES_KEY, iv);

    public static string Decrypt(string str, string iv) => Decrypt(str, BRASK_AES_KEY, iv);

    public static string Encrypt(string str, string key, string iv)
    {
        using var aes = CipherWith(key, iv);
        return Convert.ToBase64String(aes.EncryptCbc(Encoding.UTF8.GetBytes(str), aes.IV));
    }

    /// <exception cref="FormatException">The text is not Base64.</exception>
    /// <exception cref="CryptographicException">It is not a ciphertext under this key, or the key or IV is missing.</exception>
    public static string Decrypt(string str, string key, string iv)
    {
        using var aes = CipherWith(key, iv);
        return Encoding.UTF8.GetString(aes.DecryptCbc(Convert.FromBase64String(str), aes.IV));
    }

    /// <summary>Unpredictable letters and digits: the server takes an IV as text.</summary>
    public static string GenerateIV(int keyLength) => RandomNumberGenerator.GetString(IvAlphabet, keyLength);

    private static Aes CipherWith(string key, string iv)
    {
        var aes = Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes(key);
        aes.IV = Encoding.UTF8.GetBytes(iv);
        return aes;
    }
}
