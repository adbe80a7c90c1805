/*
 * Turns a stage's wave text into monsters and checks each field on the way. Parse splits the text
 * into lines and hands each one to ParseLine, which calls the Read methods in a fixed order; they
 * cut their field out with FieldValue and then check its content. A failure travels back as false
 * or null with a problem text, and Parse puts the line number and an excerpt in front of it. The
 * result is all or nothing: the first bad line discards the monsters already read. No state is
 * kept between calls, but the heroes, cards and field size come from the catalogs and the battle
 * layout.
 */
using System.Globalization;
using System.Numerics;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Content;

namespace HeroLadder.Game.Campaign;

/// <summary>
/// The notation a stage's monsters are written in: one line per monster, lines separated by "/",
/// each a run of fields ended by "|" in any order — "敌人:NAME=LEVEL|", "x:X|", "y:Y|", "时间:SECONDS|",
/// "技能:CARD=LEVEL,CARD=LEVEL|" and the optional "Boss|". The first occurrence of a tag counts.
/// The texts are content today but an input format all the same: a malformed line is refused with
/// the line and the field named, never turned into a monster with made-up numbers.
/// </summary>
public static class WaveText
{
    /// <summary>The card name that stands for a card drawn at random when the text is read.</summary>
    public const string RandomSkill = "随机";
    /// <summary>
    /// The closing bar is part of the mark, so "Boss" without it leaves the monster an ordinary one
    /// and raises no error.
    /// </summary>
    public const string BossMark = "Boss|";
    public const int MaxMonsterLevel = 99;
    public const int MaxSkillLevel = 3;

    /// <summary>
    /// The colon belongs to each tag because the search is a plain substring search; it is trimmed
    /// off only where an error names the field.
    /// </summary>
    private const string MonsterTag = "敌人:", XTag = "x:", YTag = "y:", TimeTag = "时间:", SkillTag = "技能:";

    /// <summary>
    /// The monster group of one text, or null with <paramref name="error"/> saying which line and
    /// field are wrong. <paramref name="drawRandomSkill"/> names the card for each "随机".
    /// </summary>
    public static StageMonsterData? Parse(string? text, Func<string> drawRandomSkill, out string error)
    {
        // A missing callback is a caller's mistake and throws, even for an empty text, while bad
        // text is reported through error.
        ArgumentNullException.ThrowIfNull(drawRandomSkill);
        error = "";
        if (string.IsNullOrWhiteSpace(text))
        {
            error = "the wave text is empty; write one monster per line as 敌人:NAME=LEVEL|x:X|y:Y|时间:SECONDS|技能:CARD=LEVEL| and separate lines with '/'";
            return null;
        }
        var stage = new StageMonsterData();
        // Empty pieces are kept on purpose, so a doubled or trailing '/' reaches ParseLine as an
        // empty line and is refused there.
        var lines = text.Split('/');
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            var monster = ParseLine(line, drawRandomSkill, out var problem);
            if (monster == null)
            {
                // Line numbers in the message count from 1.
                error = $"line {i + 1} ({Excerpt(line)}): {problem}";
                return null;
            }
            stage.monsterList.Add(monster);
        }
        return stage;
    }

    /// <summary>
    /// Stops at the first field that fails, so a line with several mistakes reports one at a time.
    /// Skills are read last, which means no random card is drawn for a line whose other fields are
    /// wrong.
    /// </summary>
    private static MonsterInfo? ParseLine(string line, Func<string> drawRandomSkill, out string problem)
    {
        problem = "";
        if (line.Length == 0)
        {
            problem = "the line is empty (two '/' in a row, or a '/' at the end)";
            return null;
        }
        if (!ReadMonster(line, out var name, out int level, out problem)) return null;
        if (!ReadNumber(line, XTag, BattleMapLayout.FieldHalfSize.X, out float x, out problem)) return null;
        if (!ReadNumber(line, YTag, BattleMapLayout.FieldHalfSize.Y, out float y, out problem)) return null;
        if (!ReadTime(line, out int seconds, out problem)) return null;
        if (!ReadSkills(line, drawRandomSkill, out var skills, out problem)) return null;
        return new MonsterInfo
        {
            MonsterName = name,
            MonsterLv = level,
            skillList = skills,
            ShowTime = seconds,
            pos = new Vector3(x, y, 0),
            isBoss = line.Contains(BossMark, StringComparison.Ordinal),
        };
    }

    /// <summary>The text between a tag's first occurrence and the "|" that ends it.</summary>
    private static bool FieldValue(string line, string tag, string example, out string value, out string problem)
    {
        // Finds the tag anywhere in the line, which is what lets the fields come in any order. In
        // "敌人:角斗士=1|x:5.5|" the tag "x:" is found at 9, the value starts at 11 and the bar is at
        // 14, giving "5.5". The value is returned untrimmed, so each reader decides whether spaces
        // are allowed.
        value = problem = "";
        int at = line.IndexOf(tag, StringComparison.Ordinal);
        if (at < 0)
        {
            problem = $"field {tag.TrimEnd(':')} is missing (write {example})";
            return false;
        }
        int start = at + tag.Length;
        int end = line.IndexOf('|', start);
        if (end < 0)
        {
            problem = $"field {tag.TrimEnd(':')} is not ended by '|' (write {example})";
            return false;
        }
        value = line[start..end];
        if (value.Trim().Length == 0)
        {
            problem = $"field {tag.TrimEnd(':')} has no value (write {example})";
            return false;
        }
        return true;
    }

    /// <summary>
    /// Splits the value at its first '='. The name is looked up exactly as written, so a space
    /// around it makes the hero unknown, while spaces around the level are tolerated by
    /// WholeNumber.
    /// </summary>
    private static bool ReadMonster(string line, out string name, out int level, out string problem)
    {
        name = "";
        level = 0;
        const string example = "敌人:角斗士=1|";
        if (!FieldValue(line, MonsterTag, example, out var value, out problem)) return false;
        int eq = value.IndexOf('=');
        if (eq < 0)
        {
            problem = $"field 敌人: '{value}' has no '=LEVEL' (write {example})";
            return false;
        }
        name = value[..eq];
        if (name.Length == 0)
        {
            problem = $"field 敌人: the hero name is missing (write {example})";
            return false;
        }
        if (HeroCatalogTable.Find(name) == null)
        {
            problem = $"field 敌人: unknown hero '{name}'";
            return false;
        }
        if (!WholeNumber(value[(eq + 1)..], 1, MaxMonsterLevel, out level))
        {
            problem = $"field 敌人: level '{value[(eq + 1)..]}' of '{name}' is not a whole number from 1 to {MaxMonsterLevel}";
            return false;
        }
        return true;
    }

    /// <summary>
    /// The limit is inclusive and applies to both signs, so a monster may stand exactly on the
    /// field's edge.
    /// </summary>
    private static bool ReadNumber(string line, string tag, float limit, out float number, out string problem)
    {
        number = 0;
        string field = tag.TrimEnd(':');
        if (!FieldValue(line, tag, $"{tag}5.5|", out var value, out problem)) return false;
        // The styles admit neither spaces, exponents nor thousands separators, and the invariant
        // culture keeps '.' the decimal point on every machine. TryParse still accepts words such
        // as "NaN", and NaN would pass the range comparison below, hence the finite check.
        if (!float.TryParse(value, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out number)
            || !float.IsFinite(number))
        {
            problem = $"field {field}: '{value}' is not a decimal number (write {tag}5.5| or {tag}-3|)";
            return false;
        }
        if (MathF.Abs(number) > limit)
        {
            problem = $"field {field}: {value} is off the field (from {-limit} to {limit})";
            return false;
        }
        return true;
    }

    /// <summary>
    /// Zero is valid here, unlike for levels, and means present from the start; a sign or a
    /// fraction is refused.
    /// </summary>
    private static bool ReadTime(string line, out int seconds, out string problem)
    {
        seconds = 0;
        if (!FieldValue(line, TimeTag, "时间:10|", out var value, out problem)) return false;
        if (!WholeNumber(value, 0, int.MaxValue, out seconds))
        {
            problem = $"field 时间: '{value}' is not a whole number of seconds (write 时间:0| to be there from the start)";
            return false;
        }
        return true;
    }

    /// <summary>
    /// Reads at least one card, because FieldValue refuses a blank field. A trailing comma leaves
    /// an empty pair, which is refused too.
    /// </summary>
    private static bool ReadSkills(string line, Func<string> drawRandomSkill, out List<MonsterSkill> skills, out string problem)
    {
        skills = new List<MonsterSkill>();
        const string example = "技能:嘲讽=1,随机=1|";
        if (!FieldValue(line, SkillTag, example, out var value, out problem)) return false;
        foreach (var raw in value.Split(','))
        {
            var pair = raw.Trim();
            int eq = pair.IndexOf('=');
            // Covers both a missing '=' (-1) and a missing card name (0).
            if (eq <= 0)
            {
                problem = $"field 技能: '{pair}' is not CARD=LEVEL (write {example})";
                return false;
            }
            var name = pair[..eq].Trim();
            if (!WholeNumber(pair[(eq + 1)..], 1, MaxSkillLevel, out int level))
            {
                problem = $"field 技能: level '{pair[(eq + 1)..]}' of '{name}' is not 1, 2 or 3";
                return false;
            }
            // The random mark is not a catalog card, so it has to skip the catalog check.
            if (name != RandomSkill && SkillCardCatalog.Refusal(name) is { } refusal)
            {
                problem = $"field 技能: {refusal}";
                return false;
            }
            // The callback runs once per random mark, so two marks on one monster are two separate
            // draws. The drawn name is stored without a catalog check, which leaves its validity
            // to the callback.
            skills.Add(new MonsterSkill { SkillName = name == RandomSkill ? drawRandomSkill() : name, SkillLv = level });
        }
        return true;
    }

    /// <summary>Decimal digits only (no sign, no spaces inside), within the range.</summary>
    private static bool WholeNumber(string text, int min, int max, out int number)
    {
        number = 0;
        var digits = text.Trim();
        // Checking for ASCII digits first refuses signs, inner spaces and other scripts' digits;
        // leading zeros pass, so "007" reads as 7.
        if (digits.Length == 0 || !digits.All(char.IsAsciiDigit)) return false;
        // Digits alone can still exceed an int, and such a number fails here instead of wrapping.
        if (!int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out number)) return false;
        return number >= min && number <= max;
    }

    /// <summary>
    /// Keeps error messages short: a line of 41 characters is cut to 40 plus the ellipsis, and an
    /// empty one is named in words.
    /// </summary>
    private static string Excerpt(string line) => line.Length == 0 ? "empty" : line.Length <= 40 ? line : line[..40] + "…";
}
