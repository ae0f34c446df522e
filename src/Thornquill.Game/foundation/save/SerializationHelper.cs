using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Thornquill.Save;

/// <summary>Something that lays out its own bytes, so that a file never gets to say which types are created.</summary>
public interface IBinaryForm
{
    void WriteTo(BinaryWriter writer);

    void ReadFrom(BinaryReader reader);
}

/// <summary>Reads and writes objects in the data folder, as binary or as JSON that may be encrypted with a password.</summary>
public static class SerializationHelper
{
    private const int KeyIterations = 1000;
    private const int KeyBytes = 32;
    private const int VectorBytes = 16;

    private static readonly Dictionary<string, DurableFile> Files = [];

    static SerializationHelper() => AppState.OnReset(() =>
    {
        foreach (var file in Files.Values)
            file.WaitForWrites();
        Files.Clear();
    });

    public static string persistentDataPath => App.DataPath + "/";

    private static ReadOnlySpan<byte> Salt => "thorn & quill"u8;

    /// <summary>Writes now, after any write under way. False if that failed, which is logged and leaves the old file.</summary>
    public static bool SerializePersistent<T>(T objectToSerialize, string fileName, bool isJson = false, string secureKey = "")
        where T : class =>
        FileNamed(fileName).Write(isJson ? ToJson(objectToSerialize, secureKey) : ToBinary(objectToSerialize));

    /// <summary>Takes the bytes now, so that the object is free to change while another thread writes them.</summary>
    /// <param name="onWritten">Runs on the writing thread, and only if the write succeeded.</param>
    public static void SerializePersistentInBackground(IBinaryForm objectToSerialize, string fileName, Action? onWritten = null) =>
        FileNamed(fileName).WriteInBackground(ToBinary(objectToSerialize), onWritten);

    /// <summary>A missing file gives a new object. So does an unreadable one, which is first moved aside.</summary>
    public static T DeserializePersistent<T>(string fileName, bool isJson = false, string secureKey = "", bool useLogs = true)
        where T : class, new()
    {
        var file = FileNamed(fileName);
        if (!File.Exists(file.Path))
        {
            if (useLogs && isJson)
                Log.Error($"File at path : \"{file.Path}\" does not exist.");
            else if (useLogs)
                Log.Warning($"File '{file.Path}' does not exist.");
            return new T();
        }

        try
        {
            return isJson ? FromJson<T>(File.ReadAllText(file.Path), secureKey) : FromBinary<T>(File.ReadAllBytes(file.Path));
        }
        catch (Exception exception) when (exception is IOException or InvalidDataException or UnauthorizedAccessException
            or FormatException or JsonException or CryptographicException)
        {
            Log.Error(exception.Message);
            file.SetAside();
            return new T();
        }
    }

    /// <summary>Whether a write of ours is under way, or another program holds the file.</summary>
    public static bool IsFileLocked(string fileName)
    {
        var file = FileNamed(fileName);
        if (file.IsBeingWritten)
            return true;

        try
        {
            if (File.Exists(file.Path))
                File.OpenHandle(file.Path, share: FileShare.None).Dispose();
            return false;
        }
        catch (IOException)
        {
            return true;
        }
    }

    public static void DeletePersistent(string fileName)
    {
        var file = FileNamed(fileName);
        file.WaitForWrites();
        File.Delete(file.Path);
    }

    public static string Encrypt(string clearText, string EncryptionKey)
    {
        using var aes = CipherFor(EncryptionKey);
        return Convert.ToBase64String(aes.EncryptCbc(Encoding.Unicode.GetBytes(clearText), aes.IV));
    }

    public static string Decrypt(string cipherText, string EncryptionKey)
    {
        using var aes = CipherFor(EncryptionKey);
        return Encoding.Unicode.GetString(aes.DecryptCbc(Convert.FromBase64String(cipherText.Replace(' ', '+')), aes.IV));
    }

    internal static DurableFile FileNamed(string fileName) => Files.TryGetValue(fileName, out var file)
        ? file
        : Files[fileName] = new DurableFile(persistentDataPath + fileName, App.Platform.Files);

    private static Aes CipherFor(string password)
    {
#pragma warning disable CA5379 // The derivation is part of the file format.
        var secret = Rfc2898DeriveBytes.Pbkdf2(password, Salt, KeyIterations, HashAlgorithmName.SHA1, KeyBytes + VectorBytes);
#pragma warning restore CA5379
        var aes = Aes.Create();
        (aes.Key, aes.IV) = (secret[..KeyBytes], secret[KeyBytes..]);
        return aes;
    }

    private static byte[] ToJson(object value, string secureKey)
    {
        var json = RecordJson.Write(value);
        return Encoding.UTF8.GetBytes(string.IsNullOrEmpty(secureKey) ? json : Encrypt(json, secureKey));
    }

    private static T FromJson<T>(string text, string secureKey) where T : class, new() =>
        RecordJson.Read<T>(string.IsNullOrEmpty(secureKey) ? text : Decrypt(text, secureKey)) ?? new T();

    private static byte[] ToBinary(object value)
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        ((IBinaryForm)value).WriteTo(writer);
        return stream.ToArray();
    }

    private static T FromBinary<T>(byte[] bytes) where T : new()
    {
        using var reader = new BinaryReader(new MemoryStream(bytes));
        var value = new T();
        ((IBinaryForm)value).ReadFrom(reader);
        return reader.BaseStream.Position == bytes.Length
            ? value
            : throw new InvalidDataException("The file goes on after its end");
    }
}
