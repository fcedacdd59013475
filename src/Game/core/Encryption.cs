using System.Security.Cryptography;
using System.Text;

namespace Game;

public interface IEncryption
{
    string Encrypt(string plainText);

    /// <summary>The plain text, or the empty text when the cipher text is missing or unusable.</summary>
    string TryDecrypt(string cipherText);
}

/// <summary>
/// The cipher of every save file and of the cloud copy: ASCII text, AES-256-CBC with PKCS#7 padding
/// under one fixed key and vector, as one line of Base64. A character outside ASCII becomes "?".
/// </summary>
public sealed class Encryption : IEncryption
{
    private readonly byte[] key;
    private readonly byte[] iv;

    public Encryption() : this(SaveSecrets.Current)
    {
    }

    public Encryption(SaveSecrets secrets)
    {
        SaveSecrets.Validated(secrets);
        key = Encoding.ASCII.GetBytes(secrets.Key);
        iv = Encoding.ASCII.GetBytes(secrets.Vector);
    }

    public string Encrypt(string plainText)
    {
        using var aes = NewCipher();
        var plain = Encoding.ASCII.GetBytes(plainText);
        return Convert.ToBase64String(aes.EncryptCbc(plain, iv, PaddingMode.PKCS7));
    }

    public string TryDecrypt(string cipherText)
    {
        if (string.IsNullOrEmpty(cipherText)) return "";
        try
        {
            using var aes = NewCipher();
            var plain = aes.DecryptCbc(Convert.FromBase64String(cipherText), iv, PaddingMode.PKCS7);
            return Encoding.ASCII.GetString(plain);
        }
        catch (Exception e) when (e is FormatException or CryptographicException)
        {
            return "";
        }
    }

    private Aes NewCipher()
    {
        var aes = Aes.Create();
        aes.Key = key;
        return aes;
    }
}
