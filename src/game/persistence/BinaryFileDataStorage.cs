using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using HeroLadder.Platform;

namespace HeroLadder.Game.Persistence;

/// <summary>
/// Up to three local accounts, each one encrypted file holding a whole profile, a plain list
/// "userList.txt" of "name,file" lines and the current account's name in "CurrentUser.txt". Everything
/// lives in the player's data folder (beside the preference store), not in the working directory, which
/// is often not writable. Every write replaces its file atomically, so a crash leaves the old content or
/// the new, never half of either. An account file that cannot be decrypted or decoded is moved aside into
/// "UsersData/Damaged" and reported; it is never quietly replaced by a blank profile.
/// </summary>
/// <remarks>
/// The operations log what went wrong and answer an <see cref="AccountResult"/> whose message can be shown to
/// the player as it is. The sequences the account panel runs (add, rename, choose) are
/// <see cref="AddAccount"/>, <see cref="RenameAccount"/> and <see cref="ChooseAccount"/>.
/// </remarks>
public sealed class BinaryFileDataStorage
{
    public const string UsersDataFolder = "UsersData";
    public const string UserListFile = "userList.txt";
    public const string CurrentUserFile = "CurrentUser.txt";
    public const string DamagedFolder = "Damaged";
    public const string FileExtension = ".dat";
    public const int MaxAccounts = 3;

    readonly Func<string> _passphrase;
    AccountFileCipher? _cipher;

    /// <param name="folder">Where the list, the current-account record and "UsersData" live; the persistent data folder when null.</param>
    /// <param name="passphrase">The encryption passphrase; the settings' one (made on first use) when null. Asked on the first file read or write.</param>
    public BinaryFileDataStorage(string? folder = null, Func<string>? passphrase = null)
    {
        Folder = Path.GetFullPath(folder ?? AppPaths.PersistentDataPath);
        _passphrase = passphrase ?? (() => AccountStorePassphrase.Get());
        Directory.CreateDirectory(UsersDataPath);
    }

    public string Folder { get; }
    public string UsersDataPath => Path.Combine(Folder, UsersDataFolder);
    public string UserListPath => Path.Combine(Folder, UserListFile);
    public string CurrentUserPath => Path.Combine(Folder, CurrentUserFile);

    AccountFileCipher Cipher => _cipher ??= new AccountFileCipher(_passphrase());

    /// <summary>The names of the valid list lines, in file order; empty when there is no list.</summary>
    public List<string> GetAllPlayerNames() => ReadList().Select(e => e.Name).ToList();

    /// <summary>Creates an account from a profile: a new file named by a fresh GUID and one list line.</summary>
    public AccountResult SavePlayerData(PlayerData profile)
    {
        ArgumentNullException.ThrowIfNull(profile);
        var names = GetAllPlayerNames();
        if (names.Count >= MaxAccounts)
        {
            Log.Warning("帐号过多.");
            return AccountResult.Refused($"最多只能有 {MaxAccounts} 个帐号");
        }
        if (names.Contains(profile.name, StringComparer.Ordinal))
        {
            Log.Warning("重复的帐号.");
            return AccountResult.Refused($"帐号“{profile.name}”已经存在");
        }
        if (AccountNames.Check(profile.name) is { } refusal)
        {
            Log.Warning($"帐号名无法保存: {refusal}");
            return AccountResult.Refused(refusal);
        }
        try
        {
            var fileName = Guid.NewGuid().ToString("D", CultureInfo.InvariantCulture) + FileExtension;
            AtomicFile.WriteAllBytes(Path.Combine(UsersDataPath, fileName), Encrypt(profile));
            var list = File.Exists(UserListPath) ? File.ReadAllText(UserListPath, Encoding.UTF8) : "";
            if (list.Length > 0 && !list.EndsWith('\n')) list += Environment.NewLine;
            AtomicFile.WriteAllText(UserListPath, list + profile.name + "," + fileName + Environment.NewLine);
            return AccountResult.Done;
        }
        catch (Exception e) when (IsStorageError(e))
        {
            Log.Error("Error saving data: " + e.Message);
            return AccountResult.Refused("帐号保存失败: " + e.Message);
        }
    }

    /// <summary>The account file of a name, or null; creates an empty list when there is none.</summary>
    public string? GetFileNameFromUserList(string name)
    {
        if (!File.Exists(UserListPath)) AtomicFile.WriteAllText(UserListPath, "");
        return ReadList().FirstOrDefault(e => e.Name == name).File;
    }

    /// <summary>The stored profile of an account, or a blank one (empty name, nothing owned) when it cannot be had.</summary>
    public PlayerData LoadPlayerData(string name) => TryLoadPlayerData(name, out _) ?? new PlayerData();

    /// <summary>
    /// The stored profile of an account, or null with the reason for the player. A file that exists but
    /// cannot be read as a profile is moved into "UsersData/Damaged" first, so nothing written later can
    /// overwrite what may still be recovered.
    /// </summary>
    public PlayerData? TryLoadPlayerData(string name, out string problem)
    {
        var fileName = GetFileNameFromUserList(name);
        if (fileName is null)
        {
            Log.Warning("No saved data found for user: " + name + ".");
            problem = $"没有找到帐号“{name}”";
            return null;
        }
        var path = Path.Combine(UsersDataPath, fileName);
        byte[] bytes;
        AccountFileCipher cipher;
        try
        {
            bytes = File.ReadAllBytes(path);
            cipher = Cipher;
        }
        catch (Exception e) when (IsStorageError(e))
        {
            Log.Error("Error loading data: " + e.Message);
            problem = $"帐号“{name}”的存档无法读取";
            return null;
        }
        try
        {
            problem = "";
            return AccountFileCodec.Decode(cipher.Decrypt(bytes));
        }
        catch (Exception e) when (e is CryptographicException or InvalidDataException)
        {
            var kept = MoveAside(path);
            Log.Error("Error loading data: " + e.Message + (kept is null ? "" : "; the file was moved to " + kept));
            problem = kept is null
                ? $"帐号“{name}”的存档已损坏，无法读取"
                : $"帐号“{name}”的存档已损坏，已移到 {kept}";
            return null;
        }
    }

    /// <summary>Writes the profile over the file of the account named <c>profile.name</c> (same file name).</summary>
    public AccountResult UpdatePlayerData(PlayerData profile)
    {
        ArgumentNullException.ThrowIfNull(profile);
        try
        {
            var fileName = GetFileNameFromUserList(profile.name);
            if (fileName is null)
            {
                Log.Warning("未找到名为 " + profile.name + " 的玩家对应的文件。");
                return AccountResult.Refused($"没有找到帐号“{profile.name}”");
            }
            AtomicFile.WriteAllBytes(Path.Combine(UsersDataPath, fileName), Encrypt(profile));
            return AccountResult.Done;
        }
        catch (Exception e) when (IsStorageError(e))
        {
            Log.Error("更新玩家数据时出现错误: " + e.Message);
            return AccountResult.Refused("帐号保存失败: " + e.Message);
        }
    }

    public AccountResult SaveChangedPlayerData(PlayerData profile) => UpdatePlayerData(profile);

    /// <summary>
    /// Renames an account in the list; its file keeps its name and still holds the old name until
    /// <see cref="UpdatePlayerData"/>. A new name that is already listed, or that the list could not hold,
    /// is refused: two lines with one name would leave the second account unreachable.
    /// </summary>
    public AccountResult ChangeUserName(string oldName, string newName)
    {
        if (oldName == newName) return AccountResult.Done;
        if (AccountNames.Check(newName) is { } refusal) return AccountResult.Refused(refusal);
        var entries = ReadList();
        if (entries.All(e => e.Name != oldName)) return AccountResult.Refused($"没有找到帐号“{oldName}”");
        if (entries.Any(e => e.Name == newName))
        {
            Log.Warning("重复的帐号.");
            return AccountResult.Refused($"帐号“{newName}”已经存在");
        }
        try
        {
            var lines = ReadLines().Select(line =>
                Split(line) is { } entry && entry.Name == oldName ? newName + "," + entry.File : line);
            AtomicFile.WriteAllText(UserListPath, string.Join("\r\n", lines));
            return AccountResult.Done;
        }
        catch (Exception e) when (IsStorageError(e))
        {
            Log.Error("在更新用户列表文件时出现错误: " + e.Message);
            return AccountResult.Refused("帐号列表保存失败: " + e.Message);
        }
    }

    /// <summary>Deletes an account's file and its list lines. The current-account record is left as it is.</summary>
    public AccountResult DeletePlayerData(string name)
    {
        var fileName = GetFileNameFromUserList(name);
        if (fileName is null)
        {
            Log.Warning("No saved data found for user: " + name + ".");
            return AccountResult.Refused($"没有找到帐号“{name}”");
        }
        var path = Path.Combine(UsersDataPath, fileName);
        if (!File.Exists(path))
        {
            Log.Warning("File not found for user: " + name + ".");
            return AccountResult.Refused($"帐号“{name}”的存档文件不存在");
        }
        File.Delete(path);
        var kept = ReadLines().Where(line => !line.StartsWith(name + ",", StringComparison.Ordinal));
        AtomicFile.WriteAllText(UserListPath, string.Concat(kept.Select(line => line + Environment.NewLine)));
        Log.Info("Deleted data for user: " + name + ".");
        return AccountResult.Done;
    }

    public void SaveCurrentUser(string name) => AtomicFile.WriteAllText(CurrentUserPath, name);

    /// <summary>The current account's name; on the first start creates the account "玩家" and makes it current.</summary>
    public string LoadCurrentUser()
    {
        // Names hold no line breaks, so one an editor added at the end is not part of the name.
        if (File.Exists(CurrentUserPath)) return File.ReadAllText(CurrentUserPath, Encoding.UTF8).TrimEnd('\r', '\n');
        SavePlayerData(PlayerComm.NewPlayerData());
        SaveCurrentUser(PlayerComm.DefaultName);
        return PlayerComm.DefaultName;
    }

    /// <summary>The account panel's add: a fresh profile (score 1000, gold 50) under the typed name.</summary>
    public AccountResult AddAccount(string name) => SavePlayerData(PlayerComm.NewPlayerData(name));

    /// <summary>
    /// The account panel's rename: the list line, then the profile inside the file, then the current-account
    /// record. When the profile cannot be read the list goes back to the old name, so the file is never
    /// rewritten with a blank profile.
    /// </summary>
    public AccountResult RenameAccount(string oldName, string newName)
    {
        var listed = ChangeUserName(oldName, newName);
        if (!listed.Ok) return listed;
        var profile = TryLoadPlayerData(newName, out var problem);
        if (profile is null)
        {
            ChangeUserName(newName, oldName);
            return AccountResult.Refused(problem);
        }
        profile.name = newName;
        var saved = UpdatePlayerData(profile);
        if (!saved.Ok)
        {
            ChangeUserName(newName, oldName);
            return saved;
        }
        SaveCurrentUser(newName);
        return AccountResult.Done;
    }

    /// <summary>The account panel's choose: records the account as current and answers its profile, or null with the reason.</summary>
    public PlayerData? ChooseAccount(string name, out string problem)
    {
        if (!GetAllPlayerNames().Contains(name, StringComparer.Ordinal))
        {
            problem = $"没有找到帐号“{name}”";
            return null;
        }
        SaveCurrentUser(name);
        return TryLoadPlayerData(name, out problem);
    }

    byte[] Encrypt(PlayerData profile) => Cipher.Encrypt(AccountFileCodec.Encode(profile));

    /// <summary>The raw lines of the list, without their line ends; empty when there is no list.</summary>
    List<string> ReadLines()
    {
        if (!File.Exists(UserListPath)) return [];
        var text = File.ReadAllText(UserListPath, Encoding.UTF8);
        var lines = text.Split('\n').Select(l => l.TrimEnd('\r')).ToList();
        if (lines.Count > 0 && lines[^1].Length == 0) lines.RemoveAt(lines.Count - 1);
        return lines;
    }

    List<(string Name, string File)> ReadList() =>
        ReadLines().Select(Split).Where(e => e is not null).Select(e => e!.Value).ToList();

    /// <summary>
    /// A valid line is exactly "name,file". The file part is outside input that becomes a path, so only a
    /// plain GUID file name as the store writes it is taken; anything else is skipped like a malformed line.
    /// </summary>
    static (string Name, string File)? Split(string line)
    {
        var parts = line.Split(',');
        if (parts.Length != 2) return null;
        var file = parts[1];
        if (!file.EndsWith(FileExtension, StringComparison.Ordinal) ||
            !Guid.TryParseExact(file[..^FileExtension.Length], "D", out _))
            return null;
        return (parts[0], file);
    }

    string? MoveAside(string path)
    {
        try
        {
            var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
            var target = Path.Combine(UsersDataPath, DamagedFolder, Path.GetFileNameWithoutExtension(path) + "-" + stamp + FileExtension);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Move(path, target);
            return target;
        }
        catch (Exception e) when (IsStorageError(e))
        {
            Log.Error($"损坏的存档无法移走: {e.Message}");
            return null;
        }
    }

    static bool IsStorageError(Exception e) =>
        e is IOException or UnauthorizedAccessException or CryptographicException or InvalidDataException;
}
