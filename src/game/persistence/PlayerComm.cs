using HeroLadder.Game.Catalog;
using HeroLadder.Platform;

namespace HeroLadder.Game.Persistence;

/// <summary>
/// Loading and saving the current profile in the preference store. The caller keeps the returned
/// profile as the game state's current one; every change to it is saved with <see cref="UpdatePlayer"/>.
/// </summary>
public static class PlayerComm
{
    /// <summary>The profile of the main menu, on every platform.</summary>
    public const string PCPlayerDataKey = "PCPlayerData";

    /// <summary>The profile of the Android main menu.</summary>
    public const string AppPlayerDataKey = "AppPlayerData";

    public const string DefaultName = "玩家";
    public const int DefaultScore = 1000;
    public const int DefaultGold = 50;

    /// <summary>Folder under the persistent data folder where unreadable stored profiles are kept.</summary>
    public const string BackupFolderName = "ProfileBackups";

    /// <summary>A fresh profile as every creator makes it: the given name, score 1000, gold 50, nothing owned.</summary>
    public static PlayerData NewPlayerData(string name = DefaultName) =>
        new() { name = name, score = DefaultScore, gold = DefaultGold };

    /// <summary>The main menu's loader: reads "PCPlayerData", repairs, saves at once.</summary>
    public static PlayerData LoadCurUser_PC() => Load(PCPlayerDataKey, repair: true);

    /// <summary>
    /// The Android main menu's loader: the same with "AppPlayerData". Other builds have no such
    /// menu and load no profile here (null).
    /// </summary>
    public static PlayerData? LoadCurUser_App() =>
        Constant.appType == AppType.Android ? Load(AppPlayerDataKey, repair: true) : null;

    /// <summary>The stand-alone loader: "PCPlayerData" without the repair step, saved at once.</summary>
    public static PlayerData GetPlayerData() => Load(PCPlayerDataKey, repair: false);

    /// <summary>
    /// Creates the parts an older stored text may lack (owned heroes, skill flags, upgraded skills,
    /// the food bag); leaves everything else alone. Returns the same profile.
    /// </summary>
    public static PlayerData RepairPlayerJson(PlayerData player)
    {
        ArgumentNullException.ThrowIfNull(player);
        player.hasHeros ??= new PlayerHasHeros();
        player.hasSkills ??= new PlayerHasSkill();
        player.superSkills ??= new SuperSkill();
        player.foodList ??= new List<PlayerItem>();
        return player;
    }

    /// <summary>
    /// Saves the profile as JSON under <see cref="Constant.ProfileKey"/>, replacing the old text, and into its
    /// local account when it is the account in play.
    /// </summary>
    public static void UpdatePlayer(PlayerData player)
    {
        ArgumentNullException.ThrowIfNull(player);
        // a fight fought again as a replay runs on a stand-in profile, which must never replace the player's
        if (Replay.ReplayPlayback.Active) return;
        if (string.IsNullOrEmpty(Constant.ProfileKey))
        {
            // No loader has run, so there is no key the menus would ever read this back from.
            Log.Error("PlayerComm: profile not saved: no profile key is set (no profile was loaded)");
            return;
        }
        PlayerPrefs.SetString(Constant.ProfileKey, ToJson(player));
        if (Constant.ProfileKey == PCPlayerDataKey) CurrentAccount.Save(player);
    }

    public static string ToJson(PlayerData player) => PlainJson.Serialize(player);

    /// <summary>Reads a stored profile text; false with the reason when it is not a profile.</summary>
    public static bool TryParse(string json, out PlayerData? player, out string reason)
    {
        if (!PlainJson.TryDeserialize(json, out player, out reason)) return false;
        if (player == null)
        {
            reason = "the text is null, not a profile";
            return false;
        }
        return true;
    }

    /// <summary>
    /// Steps shared by the loaders: set the profile key, read it, start a new profile when there is
    /// no text, optionally repair, save at once.
    /// </summary>
    private static PlayerData Load(string key, bool repair)
    {
        Constant.ProfileKey = key;
        var text = PlayerPrefs.GetString(key);
        PlayerData player;
        if (string.IsNullOrEmpty(text))
        {
            player = NewPlayerData();
        }
        else if (TryParse(text, out var parsed, out var reason))
        {
            player = parsed!;
        }
        else
        {
            // Saving a new profile over the text would lose the player's progress for good;
            // keep the text where a person can recover it, then go on with a new profile.
            var kept = KeepAside(key, text);
            Log.Error($"PlayerComm: the stored profile \"{key}\" is not readable ({reason}); kept it as {kept} and started a new profile");
            player = NewPlayerData();
        }
        if (repair) RepairPlayerJson(player);
        UpdatePlayer(player);
        return player;
    }

    /// <summary>Keeps a profile text that is about to be lost where a person can recover it; answers where.</summary>
    internal static string KeepAside(string key, string text)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", System.Globalization.CultureInfo.InvariantCulture);
        try
        {
            var path = Path.Combine(AppPaths.PersistentDataPath, BackupFolderName, $"{key}-{stamp}.json");
            AtomicFile.WriteAllText(path, text);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // No file can be written: the preference store is the one place left.
            var backupKey = $"{key}.unreadable-{stamp}";
            PlayerPrefs.SetString(backupKey, text);
            return $"the preference key \"{backupKey}\" (no backup file: {e.Message})";
        }
    }
}
