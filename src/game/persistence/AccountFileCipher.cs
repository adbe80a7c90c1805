using System.Security.Cryptography;
using System.Text;

namespace HeroLadder.Game.Persistence;

/// <summary>
/// The account files' encryption: AES-256-CBC with PKCS#7 padding, the key the SHA-256 of the
/// passphrase's UTF-8 bytes, sixteen zero bytes as IV, the ciphertext alone in the file. Fixed so that
/// the files stay readable by any tool given the passphrase (the same profile always encrypts the same).
/// </summary>
public sealed class AccountFileCipher
{
    readonly byte[] _key;

    static readonly byte[] ZeroIv = new byte[16];

    public AccountFileCipher(string passphrase)
    {
        ArgumentException.ThrowIfNullOrEmpty(passphrase);
        _key = KeyFor(passphrase);
    }

    public static byte[] KeyFor(string passphrase) => SHA256.HashData(Encoding.UTF8.GetBytes(passphrase));

    public byte[] Encrypt(byte[] plaintext)
    {
        using var aes = Aes.Create();
        aes.Key = _key;
        return aes.EncryptCbc(plaintext, ZeroIv, PaddingMode.PKCS7);
    }

    /// <exception cref="CryptographicException">Wrong passphrase or a damaged file (bad length or padding).</exception>
    public byte[] Decrypt(byte[] ciphertext)
    {
        using var aes = Aes.Create();
        aes.Key = _key;
        return aes.DecryptCbc(ciphertext, ZeroIv, PaddingMode.PKCS7);
    }
}
