using HeroLadder.Game.Catalog;
using HeroLadder.Platform;

namespace HeroLadder.Game.Persistence;

/// <summary>
/// The local account whose profile is in play, on the PC build. Start-up, account switches, renames and every
/// save go through here, so the account file always holds what the player has: each save writes the account
/// file as well as the preference store's copy (which stays, for the loaders that read it).
/// </summary>
/// <remarks>
/// Earlier versions kept the profile in play only in the preference store; the first start with accounts
/// carries that profile into an account once (the account of that name when there is one, else a new
/// one). An account file that cannot be read is moved aside by the store and the account goes on from the
/// preference store's copy when that copy is the same account's, so a damaged file costs nothing.
/// </remarks>
public static class CurrentAccount
{
    /// <summary>Preference key marking that the preference store's profile has been carried into an account.</summary>
    public const string CarriedKey = "ProfileCarriedToAccount";

    [ThreadStatic] static BinaryFileDataStorage? _store;
    [ThreadStatic] static string? _name;

    static CurrentAccount() => Engine.Resetting += Forget;

    /// <summary>The store the profile in play came from; null when the profile is not an account's.</summary>
    public static BinaryFileDataStorage? Store => _store;

    /// <summary>The name of the account in play, or null.</summary>
    public static string? Name => _name;

    /// <summary>Whether this build keeps local accounts.</summary>
    public static bool InUse => Constant.appType == AppType.PC;

    public static void Forget()
    {
        _store = null;
        _name = null;
    }

    /// <summary>
    /// The current profile as the main menu loads it: the current account's on PC, the preference store's
    /// elsewhere (or when no account can be kept here). Saved at once. <paramref name="problem"/> is empty,
    /// or says for the player what went wrong and what was done about it.
    /// </summary>
    public static PlayerData Load(out string problem) => Load(null, out problem);

    /// <summary>The same for a screen opened with no profile loaded yet (straight from the command line); problems are logged.</summary>
    public static PlayerData Load() => Load(null, out _);

    /// <param name="store">The account store to use; the one in the data folder when null.</param>
    public static PlayerData Load(BinaryFileDataStorage? store, out string problem)
    {
        problem = "";
        if (!InUse) return PlayerComm.LoadCurUser_PC();
        try
        {
            store ??= new BinaryFileDataStorage();
            Constant.ProfileKey = PlayerComm.PCPlayerDataKey;
            CarryPreferenceProfile(store, ref problem);
            var name = CurrentName(store);
            var profile = ReadOrRecover(store, name, ref problem);
            return Adopt(store, name, profile);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Forget();
            Log.Error($"CurrentAccount: local accounts cannot be used ({e.Message}); playing the preference store's profile");
            problem = Join(problem, "本地帐号无法使用: " + e.Message);
            return PlayerComm.LoadCurUser_PC();
        }
    }

    /// <summary>
    /// Makes account <paramref name="name"/> the one in play. An account that cannot be read is not chosen: the
    /// profile in play stays, null is answered and <paramref name="problem"/> says why.
    /// </summary>
    public static PlayerData? Switch(BinaryFileDataStorage store, string name, out string problem)
    {
        ArgumentNullException.ThrowIfNull(store);
        if (GameManager.Instance.playData is { } playing && playing.name == _name) Save(playing);
        var profile = store.TryLoadPlayerData(name, out problem);
        if (profile is null) return null;
        store.SaveCurrentUser(name);
        Constant.ProfileKey = PlayerComm.PCPlayerDataKey;
        return Adopt(store, name, profile);
    }

    /// <summary>
    /// Writes the profile into its account file when it is the account in play (called by every save); a
    /// profile that is no account's is left to the preference store.
    /// </summary>
    public static void Save(PlayerData player)
    {
        if (_store is null || _name is null || player.name != _name) return;
        var saved = _store.UpdatePlayerData(player);
        if (!saved.Ok) Log.Error($"CurrentAccount: the account \"{_name}\" was not saved: {saved.Message}");
    }

    /// <summary>
    /// Renames the account in play before its profile takes the new name; refused (nothing changed) when the
    /// store will not hold that name. A profile that is no account's needs nothing.
    /// </summary>
    public static AccountResult Rename(PlayerData player, string newName)
    {
        if (_store is null || _name is null || player.name != _name || newName == _name) return AccountResult.Done;
        var listed = _store.ChangeUserName(_name, newName);
        if (!listed.Ok) return listed;
        _store.SaveCurrentUser(newName);
        _name = newName;
        return AccountResult.Done;
    }

    static PlayerData Adopt(BinaryFileDataStorage store, string name, PlayerData profile)
    {
        PlayerComm.RepairPlayerJson(profile);
        // the list is what names an account; a file still holding an older name follows it
        profile.name = name;
        _store = store;
        _name = name;
        PlayerComm.UpdatePlayer(profile);
        return profile;
    }

    /// <summary>The current account; when it is gone, the first listed one, and with none a new "玩家".</summary>
    static string CurrentName(BinaryFileDataStorage store)
    {
        var name = store.LoadCurrentUser();
        var names = store.GetAllPlayerNames();
        if (names.Contains(name, StringComparer.Ordinal)) return name;
        if (names.Count == 0)
        {
            var added = store.AddAccount(PlayerComm.DefaultName);
            if (!added.Ok) throw new IOException(added.Message);
            names.Add(PlayerComm.DefaultName);
        }
        Log.Warning($"CurrentAccount: the current account \"{name}\" is not listed; playing \"{names[0]}\"");
        store.SaveCurrentUser(names[0]);
        return names[0];
    }

    static PlayerData ReadOrRecover(BinaryFileDataStorage store, string name, ref string problem)
    {
        var profile = store.TryLoadPlayerData(name, out var unreadable);
        if (profile is not null) return profile;
        // a file that is still there was not read for another reason (locked, no access): never overwrite it
        if (store.GetFileNameFromUserList(name) is { } file && File.Exists(Path.Combine(store.UsersDataPath, file)))
            throw new IOException(unreadable);
        var copy = PreferenceProfile();
        bool recovered = copy is not null && copy.name == name;
        profile = recovered ? copy! : PlayerComm.NewPlayerData(name);
        var written = store.UpdatePlayerData(profile);
        Log.Error($"CurrentAccount: account \"{name}\" unreadable; {(recovered ? "restored from the preference store" : "started anew")}");
        problem = Join(problem, unreadable + (recovered ? "，已用最近一次保存的进度恢复" : "，该帐号已重新开始"));
        if (!written.Ok) problem = Join(problem, written.Message);
        return profile;
    }

    /// <summary>Once per install: the profile an earlier version kept only in the preference store joins the accounts.</summary>
    static void CarryPreferenceProfile(BinaryFileDataStorage store, ref string problem)
    {
        if (PlayerPrefs.GetInt(CarriedKey) == 1) return;
        if (PreferenceProfile() is { } earlier)
        {
            PlayerComm.RepairPlayerJson(earlier);
            // the earlier versions saved the profile in play only there, so it is newer than its account file
            var carried = store.GetAllPlayerNames().Contains(earlier.name, StringComparer.Ordinal)
                ? store.UpdatePlayerData(earlier)
                : store.SavePlayerData(earlier);
            if (carried.Ok)
            {
                if (!File.Exists(store.CurrentUserPath)) store.SaveCurrentUser(earlier.name);
            }
            else
            {
                var kept = PlayerComm.KeepAside(PlayerComm.PCPlayerDataKey, PlayerComm.ToJson(earlier));
                Log.Error($"CurrentAccount: the earlier profile \"{earlier.name}\" found no account ({carried.Message}); kept it as {kept}");
                problem = Join(problem, $"旧存档“{earlier.name}”无法放入帐号({carried.Message})，已另存到 {kept}");
            }
        }
        PlayerPrefs.SetInt(CarriedKey, 1);
    }

    static PlayerData? PreferenceProfile()
    {
        var text = PlayerPrefs.GetString(PlayerComm.PCPlayerDataKey);
        return !string.IsNullOrEmpty(text) && PlayerComm.TryParse(text, out var profile, out _) ? profile : null;
    }

    static string Join(string first, string second) => first.Length == 0 ? second : first + "；" + second;
}
