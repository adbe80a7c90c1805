/*
 * Runs one action on the local accounts through BinaryFileDataStorage and answers in JSON. Run
 * checks the action and its number of names before it creates the store, then hands over to a
 * helper whose return value is the exit code: 0 for success, 2 for a refusal, 1 when a listed
 * account cannot be loaded or chosen. Wrong usage throws CliUsageException instead, which
 * CommandTable.Execute reports.
 */
using System.Text.Json;
using HeroLadder.Game.Persistence;

namespace HeroLadder.Cli.Commands;

/// <summary>
/// The local accounts in the player's data folder, as the account panel sees them. Prints JSON; a refused
/// change (too many accounts, a name taken or not storable, no such account) exits with 2 and changes nothing.
/// </summary>
public sealed class AccountsCommand : ICliCommand
{
    public string[] Words => ["accounts"];

    public string Usage => "list | add NAME | rename OLD NEW | delete NAME | choose NAME | show NAME : the local accounts (JSON)";

    public int Run(string[] args, TextWriter output)
    {
        // No options are declared, so a word starting with "--" is refused even where an account
        // name is expected.
        var parsed = new CliArgs(args);
        var words = parsed.Positional;
        if (words.Count == 0) throw new CliUsageException("accounts needs an action: list, add, rename, delete, choose or show");
        var (action, operands) = (words[0], words.Skip(1).ToArray());
        // Fixes how many names the action takes, so the operands can be indexed below without
        // further checks: "rename A" stops at one name against two. An unknown action throws here.
        int arity = action switch
        {
            "list" => 0,
            "add" or "delete" or "choose" or "show" => 1,
            "rename" => 2,
            _ => throw new CliUsageException($"unknown accounts action '{action}'"),
        };
        if (operands.Length != arity)
            throw new CliUsageException($"accounts {action} takes {arity} name{(arity == 1 ? "" : "s")}, got {operands.Length}");

        var store = new BinaryFileDataStorage();
        // The last arm can only be "show", because the arity switch has already thrown for unknown
        // actions.
        return action switch
        {
            "list" => Print(output, store),
            "add" => Done(output, store, store.AddAccount(operands[0])),
            "rename" => Done(output, store, store.RenameAccount(operands[0], operands[1])),
            "delete" => Done(output, store, store.DeletePlayerData(operands[0])),
            "choose" => Choose(output, store, operands[0]),
            _ => Show(output, store, operands[0]),
        };
    }

    /// <summary>
    /// A successful change prints the same account list as "list", so the caller sees the new state
    /// at once.
    /// </summary>
    static int Done(TextWriter output, BinaryFileDataStorage store, AccountResult result) =>
        result.Ok ? Print(output, store) : Refused(output, result.Message);

    static int Choose(TextWriter output, BinaryFileDataStorage store, string name)
    {
        // Looking the name up first separates an unknown account, exit code 2, from a listed one
        // that the store fails to choose, exit code 1.
        if (!store.GetAllPlayerNames().Contains(name, StringComparer.Ordinal)) return Refused(output, $"没有找到帐号“{name}”");
        return store.ChooseAccount(name, out var problem) is null ? Failed(output, problem) : Print(output, store);
    }

    static int Show(TextWriter output, BinaryFileDataStorage store, string name)
    {
        if (!store.GetAllPlayerNames().Contains(name, StringComparer.Ordinal)) return Refused(output, $"没有找到帐号“{name}”");
        var profile = store.TryLoadPlayerData(name, out var problem);
        if (profile is null) return Failed(output, problem);
        // Parsing the profile's JSON text again nests it as an object in the answer instead of one
        // escaped string. The document must stay open until the write is done, because RootElement
        // reads from it.
        using var json = JsonDocument.Parse(PlayerComm.ToJson(profile));
        CliJson.Write(output, new
        {
            ok = true,
            name,
            file = store.GetFileNameFromUserList(name),
            current = CurrentName(store) == name,
            profile = json.RootElement,
        });
        return 0;
    }

    /// <summary>The state after a change, or for "list": where the files are, the current account, the accounts in list order.</summary>
    static int Print(TextWriter output, BinaryFileDataStorage store)
    {
        CliJson.Write(output, new
        {
            ok = true,
            folder = store.Folder,
            current = CurrentName(store),
            accounts = store.GetAllPlayerNames().Select(n => new { name = n, file = store.GetFileNameFromUserList(n) }).ToArray(),
        });
        return 0;
    }

    /// <summary>The recorded current account, without creating the first-start account as the game does.</summary>
    static string? CurrentName(BinaryFileDataStorage store) =>
        File.Exists(store.CurrentUserPath) ? store.LoadCurrentUser() : null;

    /// <summary>
    /// Goes to the normal output with ok = false, whereas usage errors are written to the error
    /// stream by CommandTable.Execute.
    /// </summary>
    static int Refused(TextWriter output, string message)
    {
        CliJson.Write(output, new { ok = false, error = message });
        return 2;
    }

    /// <summary>
    /// Same JSON shape as Refused; only the exit code tells a failure from a refusal.
    /// </summary>
    static int Failed(TextWriter output, string message)
    {
        CliJson.Write(output, new { ok = false, error = message });
        return 1;
    }
}
