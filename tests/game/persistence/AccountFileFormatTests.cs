/*
 * Pins down the account file's format from both sides. The first test saves a profile through
 * BinaryFileDataStorage, decrypts the file with the openssl program and decodes the result, so the
 * encryption must stay plain AES-256-CBC that an outside tool can undo. The others skip encryption
 * and give AccountFileCodec plaintext bytes, to fix its version check and its tolerance of older
 * or extended records.
 */
using System.Diagnostics;
using HeroLadder.Game.Persistence;

namespace HeroLadder.Game.Tests.Persistence;

public class AccountFileFormatTests : ProfileFixture
{
    [OpenSslFact]
    public void Openssl_decrypts_a_written_file_with_the_sha256_of_the_passphrase_and_a_zero_iv()
    {
        var store = new BinaryFileDataStorage(passphrase: () => BinaryFileDataStorageTests.Passphrase);
        var profile = PlayerComm.NewPlayerData("阿飞");
        // An item in a nested list makes the comparison cover more than the top-level fields.
        profile.foodList.Add(new PlayerItem { itemName = "榴莲", itemCount = 2, itemType = "食物" });
        store.SavePlayerData(profile);
        var file = Directory.GetFiles(store.UsersDataPath).Single();

        // The -K option takes the raw key in hex and bypasses openssl's own password derivation,
        // so the file must hold ciphertext only, with no salt header.
        var key = Convert.ToHexString(AccountFileCipher.KeyFor(BinaryFileDataStorageTests.Passphrase));
        var start = new ProcessStartInfo(OpenSslFactAttribute.Find()!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var a in new[] { "enc", "-d", "-aes-256-cbc", "-K", key, "-iv", new string('0', 32), "-in", file })
            start.ArgumentList.Add(a);
        using var openssl = Process.Start(start)!;
        using var plain = new MemoryStream();
        // The plaintext is binary, so it is copied from the base stream rather than through the
        // text reader. Output is drained before WaitForExit, because a full pipe would leave
        // openssl blocked.
        openssl.StandardOutput.BaseStream.CopyTo(plain);
        var errors = openssl.StandardError.ReadToEnd();
        openssl.WaitForExit();

        Assert.True(openssl.ExitCode == 0, errors);
        // Comparing the JSON forms checks the content of two separate profile objects, nested
        // lists included.
        Assert.Equal(PlayerComm.ToJson(profile), PlayerComm.ToJson(AccountFileCodec.Decode(plain.ToArray())));
    }

    [Fact]
    public void The_plaintext_carries_its_version_and_other_versions_are_refused()
    {
        var bytes = AccountFileCodec.Encode(PlayerComm.NewPlayerData());
        // a two-element array, then the version as a positive fixint
        Assert.Equal(new byte[] { 0x92, AccountFileCodec.Version }, bytes[..2]);

        // Only the version byte changes and the rest stays valid, so the refusal can come from
        // nothing else.
        bytes[1] = AccountFileCodec.Version + 1;
        var refused = Assert.Throws<InvalidDataException>(() => AccountFileCodec.Decode(bytes));
        Assert.Contains("version", refused.Message);
        Assert.Throws<InvalidDataException>(() => AccountFileCodec.Decode([0xc1, 0x00]));
        // Empty input must raise the same exception type as garbage, so a caller can treat every
        // unreadable file alike.
        Assert.Throws<InvalidDataException>(() => AccountFileCodec.Decode([]));
    }

    [Fact]
    public void A_record_without_the_newer_lists_reads_with_them_missing_and_unknown_keys_are_skipped()
    {
        // version 1, then {"name":"老","score":5,"extra":1}
        byte[] bytes = [0x92, 0x01, 0x83, 0xa4, (byte)'n', (byte)'a', (byte)'m', (byte)'e', 0xa3, 0xe8, 0x80, 0x81,
            0xa5, (byte)'s', (byte)'c', (byte)'o', (byte)'r', (byte)'e', 0x05, 0xa5, (byte)'e', (byte)'x', (byte)'t', (byte)'r', (byte)'a', 0x01];

        var profile = AccountFileCodec.Decode(bytes);

        // The absent gold reads as 0, and the unknown "extra" entry does not disturb the known
        // fields.
        Assert.Equal(("老", 5, 0), (profile.name, profile.score, profile.gold));
        Assert.NotNull(profile.hasHeros);
        Assert.Empty(profile.foodList);
    }
}
