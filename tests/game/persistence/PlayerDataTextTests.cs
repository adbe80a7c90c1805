/*
 * Pins the JSON text of a player profile as PlayerComm writes and reads it. One test compares a
 * new profile with a literal, one sends a filled text through TryParse and ToJson and expects the
 * same characters back, and one parses a text with unknown and absent keys. The literals fix key
 * names, key order, spacing and unescaped Chinese characters, so renaming or reordering a stored
 * field fails here.
 */
using HeroLadder.Game.Persistence;
using HeroLadder.Platform;

namespace HeroLadder.Game.Tests.Persistence;

public class PlayerDataTextTests
{
    /// <summary>
    /// A new profile starts at score 1000 and gold 50. The flag groups are written out even when
    /// each flag is false, and empty lists appear as [] rather than null.
    /// </summary>
    private const string NewProfileText =
        "{\"name\":\"玩家\",\"score\":1000,\"gold\":50,\"ladderCount\":0," +
        "\"hasHeros\":{\"hasBaiMao\":false,\"hasXiaoHongMao\":false,\"has_YuMaoYinDiAn\":false,\"hasMuNaiYi\":false}," +
        "\"superSkills\":{\"has_Super_AnYeZhiRen\":false,\"has_Super_YeManChongZhuang\":false,\"has_Super_ChaoFeng\":false,\"has_Super_JuJiJian\":false}," +
        "\"hasSkills\":{\"has_AnYeZhiRen\":false,\"has_XianJin\":false,\"has_Test\":false}," +
        "\"foodList\":[],\"heroDataList\":[],\"diffiStageInfoList\":[]}";

    // Every field set away from its default, so a swapped or dropped key shows.
    private const string FullProfileText =
        "{\"name\":\"阿强\",\"score\":1234,\"gold\":-5,\"ladderCount\":17," +
        "\"hasHeros\":{\"hasBaiMao\":true,\"hasXiaoHongMao\":false,\"has_YuMaoYinDiAn\":true,\"hasMuNaiYi\":false}," +
        "\"superSkills\":{\"has_Super_AnYeZhiRen\":false,\"has_Super_YeManChongZhuang\":true,\"has_Super_ChaoFeng\":false,\"has_Super_JuJiJian\":true}," +
        "\"hasSkills\":{\"has_AnYeZhiRen\":true,\"has_XianJin\":false,\"has_Test\":true}," +
        "\"foodList\":[{\"itemName\":\"苹果\",\"itemCount\":3,\"itemType\":\"食物\"},{\"itemName\":\"咖啡\",\"itemCount\":0,\"itemType\":\"食物\"}]," +
        "\"heroDataList\":[{\"HeroCode\":\"大法师\",\"Lv\":3,\"CurExp\":50,\"MaxExp\":400}]," +
        "\"diffiStageInfoList\":[{\"difficultyName\":\"简单\",\"pspList\":[{\"MapName\":\"地牢\",\"CurPassLv\":2},{\"MapName\":\"枯木小亭\",\"CurPassLv\":0}]}]}";

    [Fact]
    public void A_new_profile_has_the_exact_stored_text()
    {
        Assert.Equal(NewProfileText, PlayerComm.ToJson(PlayerComm.NewPlayerData()));
    }

    [Fact]
    public void A_full_profile_reads_and_writes_back_unchanged()
    {
        Assert.True(PlayerComm.TryParse(FullProfileText, out var p, out _));
        // The negative gold must come through as -5, so parsing may not clamp it to zero.
        Assert.Equal(("阿强", 1234, -5, 17), (p!.name, p.score, p.gold, p.ladderCount));
        Assert.True(p.hasHeros.has_YuMaoYinDiAn);
        Assert.True(p.superSkills.has_Super_JuJiJian);
        Assert.True(p.hasSkills.has_Test);
        // The entry with count 0 has to survive reading, in its original place in the list.
        Assert.Equal(new[] { ("苹果", 3), ("咖啡", 0) }, p.foodList.Select(i => (i.itemName, i.itemCount)));
        Assert.Equal((3, 50, 400), (p.heroDataList[0].Lv, p.heroDataList[0].CurExp, p.heroDataList[0].MaxExp));
        Assert.Equal("枯木小亭", p.diffiStageInfoList[0].pspList[1].MapName);

        // Comparing the whole text also covers the fields the checks above skip, such as itemType
        // and difficultyName.
        Assert.Equal(FullProfileText, PlayerComm.ToJson(p));
    }

    [Fact]
    public void Keys_from_other_versions_are_ignored_and_missing_ones_keep_defaults()
    {
        // Unknown keys sit both at the top level and inside hasHeros, so skipping them has to work
        // at each depth without failing the parse.
        Assert.True(PlayerComm.TryParse("{\"score\":900,\"vipLevel\":3,\"hasHeros\":{\"hasBaiMao\":true,\"hasDragon\":true}}", out var p, out _));
        Assert.Equal(900, p!.score);
        Assert.True(p.hasHeros.hasBaiMao);
        // An absent name reads as an empty string, not as the 玩家 that NewPlayerData fills in.
        Assert.Equal("", p.name);
        Assert.Empty(p.foodList);
        Assert.NotNull(p.superSkills);
    }
}
