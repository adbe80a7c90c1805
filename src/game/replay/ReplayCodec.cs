/*
 * Turns a FightReplay into JSON and back, and refuses input that the rest of the game could not
 * use. ReadFile checks the size and loads the bytes; Read then checks size, JSON syntax, format
 * tag, types, version and finally the contents through Problem. Failures in these checks surface
 * as ReplayFileException with a message for the player: foreign, damaged or from a newer game.
 * Copy takes the same path, so a replay that breaks these rules cannot be copied either.
 */
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Unicode;
using HeroLadder.Game.Match;

namespace HeroLadder.Game.Replay;

/// <summary>Replay files as compact JSON; reading checks the whole file before anything trusts it.</summary>
public static class ReplayCodec
{
    /// <summary>Far above any real replay (a few kilobytes); a larger file is not one of ours.</summary>
    public const int MaxFileBytes = 256 * 1024;

    public const string DamagedMessage = "回放文件已损坏, 无法打开";
    public const string ForeignMessage = "这不是英雄天梯的回放文件";
    public const string NewerMessage = "这个回放来自更新版本的游戏, 请先更新游戏";

    /// <summary>
    /// Fields are included because the hero classes keep data in public fields, such as
    /// ReplayCampaignHero.talent. Members holding null, 0 or false are left out, and on reading
    /// they get their initial value: a null campaign Code comes back as "". A member whose initial
    /// value is not its type's default would therefore not keep a written 0 or false.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingDefault,
        Encoder = JavaScriptEncoder.Create(UnicodeRanges.All),
    };

    public static string Write(FightReplay replay) => JsonSerializer.Serialize(replay, Options);

    /// <summary>A deep copy, as the file would give it back.</summary>
    public static FightReplay Copy(FightReplay replay) => Read(System.Text.Encoding.UTF8.GetBytes(Write(replay)));

    public static FightReplay ReadFile(string path)
    {
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) throw new ReplayFileException($"找不到回放文件: {Path.GetFileName(path)}");
            // Checked from the file's length, so an oversized file is refused before it is loaded.
            if (info.Length > MaxFileBytes) throw new ReplayFileException(ForeignMessage);
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new ReplayFileException("回放文件读取失败: " + ex.Message, ex);
        }
        return Read(bytes);
    }

    public static FightReplay Read(ReadOnlySpan<byte> bytes)
    {
        // Repeated here because callers can pass bytes that did not come through ReadFile.
        if (bytes.Length > MaxFileBytes) throw new ReplayFileException(ForeignMessage);
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(bytes.ToArray());
        }
        catch (JsonException ex)
        {
            // a file that is not JSON at all is someone else's; one cut short is ours, damaged
            throw new ReplayFileException(LooksLikeOurs(bytes) ? DamagedMessage : ForeignMessage, ex);
        }
        using (doc)
        {
            // The order matters: TryGetProperty throws on a root that is not an object, and
            // GetString on a value that is not a string.
            if (doc.RootElement.ValueKind != JsonValueKind.Object
                || !doc.RootElement.TryGetProperty(nameof(FightReplay.Format), out var format)
                || format.ValueKind != JsonValueKind.String || format.GetString() != FightReplay.FormatTag)
                throw new ReplayFileException(ForeignMessage);
            FightReplay? replay;
            try
            {
                replay = doc.RootElement.Deserialize<FightReplay>(Options);
            }
            catch (Exception ex) when (ex is JsonException or NotSupportedException or InvalidOperationException)
            {
                throw new ReplayFileException(DamagedMessage, ex);
            }
            if (replay == null) throw new ReplayFileException(DamagedMessage);
            // Comes before Problem, so a newer replay with a mode unknown here asks for an update
            // instead of being called damaged.
            if (replay.Version > FightReplay.CurrentVersion) throw new ReplayFileException(NewerMessage);
            string? why = replay.Version < 1 ? "版本号" : Problem(replay);
            if (why != null) throw new ReplayFileException($"{DamagedMessage}({why}有误)");
            return replay;
        }
    }

    /// <summary>
    /// Looks for the tag in the first 64 bytes only, so Format has to stay near the start of the
    /// written file. A cut through a multi-byte character does no harm, as decoding puts a
    /// replacement character there.
    /// </summary>
    private static bool LooksLikeOurs(ReadOnlySpan<byte> bytes) =>
        System.Text.Encoding.UTF8.GetString(bytes[..Math.Min(bytes.Length, 64)]).Contains(FightReplay.FormatTag, StringComparison.Ordinal);

    /// <summary>What in a parsed replay cannot be right, or null.</summary>
    private static string? Problem(FightReplay r)
    {
        if (!ReplayModes.IsKnown(r.Mode)) return "模式";
        if (string.IsNullOrEmpty(r.Map)) return "地图";
        // A null state passes; one that is present needs exactly 4 entries.
        if (r.Rng is { Length: not 4 }) return "随机数状态";
        // An EndStep of 0 passes with whatever GoStep; otherwise the end may not come before Go,
        // so 300 and 200 fail while 300 and 300 pass.
        if (r.GoStep < 0 || r.EndStep < 0 || (r.EndStep > 0 && r.EndStep < r.GoStep)) return "步数";
        if (double.IsNaN(r.Clock) || double.IsInfinity(r.Clock) || r.Clock < 0) return "时钟";
        // Starts below 0 so a first run at step 0 is accepted. Steps must then rise strictly: 0,
        // 40, 90 passes and 0, 40, 40 fails.
        int last = -1;
        foreach (var run in r.Scales ?? [])
        {
            // NaN needs its own test because comparisons with it are false; infinity is caught by
            // the upper limit.
            if (run == null || run.Step <= last || run.Scale < 0 || float.IsNaN(run.Scale) || run.Scale > 100) return "速度";
            last = run.Step;
        }
        foreach (var h in r.Hashes ?? [])
            if (h is not { Length: 16 } || !ulong.TryParse(h, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out _)) return "校验值";
        bool ladder = r.Mode is ReplayModes.Ladder or ReplayModes.Practice;
        // The player needs at least one hero, while the opponent's list may be empty but not null.
        // JSON can put null into members declared non-nullable, hence the explicit checks.
        if (ladder && (r.Ladder is not { } l || l.Player is not { Count: > 0 } || l.Opponent == null || l.Hearts is not { Length: 2 }
            || l.Towers is not { Length: 2 } || l.Upgrades is not { Length: 4 } || HasNull(l.Player) || HasNull(l.Opponent))) return "阵容";
        // HasNull runs before the talent test, which would otherwise dereference a null hero.
        // GoSpots itself must be there, though its entries may be null for heroes off the field.
        if (r.Mode == ReplayModes.Campaign && (r.Campaign is not { } c || c.Heroes is not { Count: > 0 } || c.Monsters is not { Count: > 0 }
            || c.Upgrades is not { Length: 4 } || c.GoSpots == null || HasNull(c.Heroes.Cast<StageHero>().ToList()) || c.Heroes.Any(h => h.talent == null)
            || c.Monsters.Any(m => m == null || m.MonsterName == null || m.skillList == null || m.skillList.Any(k => k?.SkillName == null))
            || c.Code == null || c.StageName == null || c.PlayerName == null)) return "阵容";
        if (r.Mode == ReplayModes.Bet && (r.Bet is not { } b || b.Left is not { Count: > 0 } || b.Right is not { Count: > 0 }
            || b.Upgrades is not { Length: 4 } || HasNull(b.Left) || HasNull(b.Right))) return "阵容";
        if (r.Mode == ReplayModes.Fight && (r.Fight is not { } f || string.IsNullOrWhiteSpace(f.Left) || string.IsNullOrWhiteSpace(f.Right))) return "阵容";
        return null;
    }

    private static bool HasNull(List<StageHero> heroes) => heroes.Any(h => h == null || h.heroName == null || h.skillList == null || h.skillList.Any(c => c == null || c.CardName == null));

    /// <summary>
    /// Pads to 16 lowercase hex digits, the length Problem demands: 255 becomes 00000000000000ff.
    /// </summary>
    public static string HashText(ulong hash) => hash.ToString("x16", CultureInfo.InvariantCulture);
}
