using System.Security.Cryptography;
using HeroLadder.Game.Online;

namespace HeroLadder.Game.Persistence;

/// <summary>
/// The passphrase the account files are encrypted with. It is a setting ("AccountPassphrase", or
/// HEROLADDER_ACCOUNT_PASSPHRASE), never a constant of the game: on the first start without one, a random
/// 17-character ASCII text is made and written into the settings file, so every later start finds the same.
/// Its value never reaches a log line.
/// </summary>
public static class AccountStorePassphrase
{
    public const string SettingKey = "AccountPassphrase";

    public const int GeneratedLength = 17;

    // Letters and digits only: nothing that a hand-edited JSON file or a shell would need to escape.
    const string Alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";

    /// <summary>The passphrase in the settings, made and stored there first if there is none.</summary>
    /// <exception cref="IOException">None is set and the settings file cannot take a new one.</exception>
    public static string Get(GameSettings? settings = null)
    {
        settings ??= GameSettings.Current;
        var existing = settings.Get(SettingKey);
        if (existing.Length > 0) return existing;
        var made = RandomNumberGenerator.GetString(Alphabet, GeneratedLength);
        settings.Persist(SettingKey, made);
        return made;
    }
}
