/*
 * Feeds damaged and borderline snapshot texts to SnapshotReader and checks whether each is
 * accepted and which reason comes back for a refusal. Most cases start from the well-formed rounds
 * of SnapshotSamples, spoil one detail, turn the objects into text with SnapshotWriter and read
 * that text. Reasons count rounds, heroes and cards from 1, while the code here indexes them from
 * 0. The hero and card catalogs are static delegates on the reader, so a test that swaps them
 * affects later reads until Dispose puts the defaults back.
 */
using HeroLadder.Game.Match;

namespace HeroLadder.Game.Tests.Match;

public class SnapshotReaderTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance per test case and disposes it afterwards, so the catalogs are
    /// restored even when an assertion fails halfway.
    /// </summary>
    public void Dispose()
    {
        SnapshotReader.IsKnownHero = SnapshotReader.DefaultIsKnownHero;
        SnapshotReader.IsKnownCard = SnapshotReader.DefaultIsKnownCard;
    }

    [Theory]
    [InlineData("", "the snapshot text is empty")]
    [InlineData("   ", "the snapshot text is empty")]
    [InlineData("[{\"curHeroList\":[", "the snapshot text cannot be read: not valid JSON")]        // cut off in transit
    [InlineData("{\"curHeroList\":[]}", "the snapshot text cannot be read: expected an array")]     // a pool file where an upload belongs
    [InlineData("null", "the snapshot is null")]
    [InlineData("[]", "the snapshot has 0 rounds; a complete snapshot has 10")]
    [InlineData("[{\"curHeroList\":[{\"heroName\":\"大法师\",\"pos_x\":\"左边\"}]}]", "the snapshot text cannot be read: [0].curHeroList[0].pos_x: expected a number")]
    public void Unreadable_upload_texts_are_refused(string text, string reason)
    {
        // A refusal still hands back an empty list rather than null. The reason is matched by its
        // beginning, which leaves room for parser detail after it.
        Assert.False(SnapshotReader.TryReadRounds(text, out var rounds, out var why));
        Assert.StartsWith(reason, why);
        Assert.Empty(rounds);
    }

    /// <summary>
    /// The first value selects a case of the switch in the test below and the second is the exact
    /// reason expected. The numbers follow from SnapshotSamples.HeroCounts: round 4 normally has 3
    /// heroes, so taking one away leaves 2, below the 3 of round 3.
    /// </summary>
    public static TheoryData<string, string> BrokenLineUps => new()
    {
        { "nine rounds", "the snapshot has 9 rounds; a complete snapshot has 10" },
        { "eleven rounds", "the snapshot has 11 rounds; a complete snapshot has 10" },
        { "round 1 with two heroes", "round 1 has 2 heroes; the line-up of round 1 has exactly 1" },
        { "round 7 with four heroes", "round 7 has 4 heroes; the line-up of round 7 has exactly 5" },
        { "round 4 shrinks", "round 4 has 2 heroes; after 3 in round 3 it must have 3 to 5" },
        { "round 9 shrinks", "round 9 has 4 heroes; after 5 in round 8 it must have 5 to 5" },
        { "round without hero list", "round 2: curHeroList is missing" },
        { "null round", "round 6: curHeroList is missing" },
        { "hero without name", "round 3, hero 2 has no heroName" },
        { "null hero", "round 10, hero 5 is null" },
        { "skill list missing", "round 5, hero 1 (\"大法师\"): skillList is missing" },
        { "card without name", "round 8, hero 3 (\"船长\"), card 2 has no CardName" },
        { "card level 0", "round 1, hero 1 (\"大法师\"), card 1 (\"吹风\"): CardLv 0 is outside 1..3" },
        { "card level 4", "round 2, hero 2 (\"角斗士\"), card 1 (\"嘲讽\"): CardLv 4 is outside 1..3" },
        { "position NaN", "round 7, hero 4 (\"白毛\"): position (NaN, 2.5) is not a point on the field" },
    };

    [Theory]
    [MemberData(nameof(BrokenLineUps))]
    public void Line_ups_the_fight_could_not_field_are_refused(string damage, string reason)
    {
        // A fresh set of rounds for each case, so the damage of one case cannot leak into the
        // next.
        var rounds = SnapshotSamples.Rounds();
        switch (damage)
        {
            case "nine rounds": rounds.RemoveAt(9); break;
            case "eleven rounds": rounds.Add(rounds[9]); break;
            // Borrows the second hero of round 2, which gives round 1 two complete heroes; the
            // count is then the one thing wrong.
            case "round 1 with two heroes": rounds[0].curHeroList.Add(rounds[1].curHeroList[1]); break;
            case "round 7 with four heroes": rounds[6].curHeroList.RemoveAt(4); break;
            case "round 4 shrinks": rounds[3].curHeroList.RemoveAt(2); break;
            case "round 9 shrinks": rounds[8].curHeroList.RemoveAt(0); break;
            case "round without hero list": rounds[1].curHeroList = null!; break;
            // A null round is reported with the same words as a round whose hero list is null.
            case "null round": rounds[5] = null!; break;
            case "hero without name": rounds[2].curHeroList[1].heroName = ""; break;
            case "null hero": rounds[9].curHeroList[4] = null!; break;
            case "skill list missing": rounds[4].curHeroList[0].skillList = null!; break;
            case "card without name": rounds[7].curHeroList[2].skillList[1].CardName = null!; break;
            case "card level 0": rounds[0].curHeroList[0].skillList[0].CardLv = 0; break;
            case "card level 4": rounds[1].curHeroList[1].skillList[0].CardLv = 4; break;
            case "position NaN": rounds[6].curHeroList[3].pos_x = float.NaN; break;
            // A row whose name matches no case fails here instead of sending undamaged rounds to
            // the reader.
            default: throw new ArgumentException(damage);
        }
        // The damage travels through the writer, so nulls and NaN have to survive serialization
        // for the reader to meet them.
        var text = SnapshotWriter.WriteRounds(rounds);

        Assert.False(SnapshotReader.TryReadRounds(text, out _, out var why));
        Assert.Equal(reason, why);

        // the same damage inside a pool file is refused with the same reason, under stageData
        var pool = SnapshotSamples.PoolFile();
        // Replaces the sample's sound rounds with the damaged ones; the rest of the pool file
        // stays valid, so the refusal can be traced to stageData.
        pool.stageData = rounds;
        Assert.False(SnapshotReader.TryReadPoolFile(SnapshotWriter.WritePoolFile(pool), out _, out var poolWhy));
        Assert.Equal("stageData: " + reason, poolWhy);
    }

    [Fact]
    public void Rounds_between_hero_offers_may_hold_a_hero_early_but_never_more_than_five()
    {
        var rounds = SnapshotSamples.Rounds();
        // round 4 with the hero of round 5 already: still fieldable
        rounds[3].curHeroList.Add(rounds[4].curHeroList[3]);
        // Round 4 now has 3 + 1 = 4 heroes, within 3 to 5, and round 5 also has 4, so the count
        // never shrinks. The reader's reason doubles as the failure message.
        Assert.True(SnapshotReader.TryReadRounds(SnapshotWriter.WriteRounds(rounds), out _, out var reason), reason);

        // Repeating the first hero lifts round 9 from 5 to 6. Round 8 already has 5, so the lower
        // and upper limits meet at 5.
        rounds[8].curHeroList.Add(rounds[8].curHeroList[0]);
        Assert.False(SnapshotReader.TryReadRounds(SnapshotWriter.WriteRounds(rounds), out _, out reason));
        Assert.Equal("round 9 has 6 heroes; after 5 in round 8 it must have 5 to 5", reason);
    }

    [Fact]
    public void Pool_files_without_rounds_are_refused()
    {
        // A stageData key that is absent counts as 0 rounds, while an explicit null below gets a
        // reason of its own.
        Assert.False(SnapshotReader.TryReadPoolFile("{\"playName\":\"甲\",\"score\":1000}", out _, out var reason));
        Assert.Equal("stageData: the snapshot has 0 rounds; a complete snapshot has 10", reason);

        Assert.False(SnapshotReader.TryReadPoolFile("{\"playName\":\"甲\",\"stageData\":null}", out var data, out reason));
        Assert.Equal("stageData is missing: the snapshot has no rounds", reason);
        // Even after the null, the returned data carries an empty list, so a caller can enumerate
        // it.
        Assert.Empty(data.stageData);

        Assert.False(SnapshotReader.TryReadPoolFile("[]", out _, out reason));
        Assert.StartsWith("the snapshot text cannot be read: expected an object", reason);
    }

    [Fact]
    public void Names_missing_from_the_catalogs_are_refused_once_catalogs_are_given()
    {
        var rounds = SnapshotSamples.Rounds();
        // Taken before the edits below, so the checks with swapped catalogs at the end read the
        // undamaged sample.
        var text = SnapshotWriter.WriteRounds(rounds);
        Assert.True(SnapshotReader.TryReadRounds(text, out _, out _));

        // the built-in tables are the default catalogs; fusion cards are cards too
        rounds[6].curHeroList[2].heroName = "大魔王";
        Assert.False(SnapshotReader.TryReadRounds(SnapshotWriter.WriteRounds(rounds), out _, out var reason));
        Assert.Equal("round 7, hero 3 (\"大魔王\"): no such hero in the hero catalog", reason);
        // Puts the valid name back; otherwise round 7 would be refused again before the added card
        // in round 10 mattered.
        rounds[6].curHeroList[2].heroName = "船长";
        rounds[9].curHeroList[0].skillList.Add(new stageHeroSkill { CardName = "嘲讽反击", CardLv = 2 });
        Assert.True(SnapshotReader.TryReadRounds(SnapshotWriter.WriteRounds(rounds), out _, out reason), reason);
        // The sample gives each hero two cards, so the added one has index 2 and is named card 3
        // in the reason.
        rounds[9].curHeroList[0].skillList[2].CardName = "魔法飞弹";
        Assert.False(SnapshotReader.TryReadRounds(SnapshotWriter.WriteRounds(rounds), out _, out reason));
        Assert.Equal("round 10, hero 1 (\"大法师\"), card 3 (\"魔法飞弹\"): no such card in the card catalog", reason);

        // The fourth hero first appears in round 5, and that first occurrence is the one reported.
        SnapshotReader.IsKnownHero = name => name != "白毛";
        Assert.False(SnapshotReader.TryReadRounds(text, out _, out reason));
        Assert.Equal("round 5, hero 4 (\"白毛\"): no such hero in the hero catalog", reason);

        // Accepting any hero name leaves the card catalog as the sole cause of the next refusal.
        SnapshotReader.IsKnownHero = _ => true;
        SnapshotReader.IsKnownCard = name => name != "火焰冲击";
        Assert.False(SnapshotReader.TryReadRounds(text, out _, out reason));
        Assert.Equal("round 1, hero 1 (\"大法师\"), card 2 (\"火焰冲击\"): no such card in the card catalog", reason);
    }
}
