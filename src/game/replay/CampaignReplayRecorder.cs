using HeroLadder.Game.Campaign;
using HeroLadder.Game.Catalog;
using HeroLadder.Platform;

namespace HeroLadder.Game.Replay;

/// <summary>
/// Records a campaign stage's fight: the heroes as the scene fielded them (cards, permanent levels, spots,
/// talents), the stage's monsters, the spots at Go, then a digest a fight second until the stage is decided.
/// It is added once the scene has fielded both sides.
/// </summary>
public sealed class CampaignReplayRecorder : FightReplayRecorder
{
    protected override void Awake()
    {
        if (ReplayPlayback.Active || CampFightManage.Instance is not { } fight) return;
        var gm = GameManager.Instance;
        var profile = gm.playData;
        var replay = new FightReplay
        {
            Mode = ReplayModes.Campaign,
            DataVersion = ReplayDataVersion.Current,
            Recorded = DateTime.UtcNow.ToString("o"),
            Map = CampFightManage.SceneName,
            Campaign = new ReplayCampaign
            {
                Code = Constant.ZhanYi_CurMapName,
                Level = Constant.ZhanYi_CurBtnLvIndex,
                StageKey = gm.campaignStageData?.curStageInfo?.curStageName ?? "",
                StageName = gm.campaignStageData?.smallStageName ?? "",
                PlayerName = profile?.name ?? "",
                Upgrades = ReplayProfile.Upgrades(profile),
                Heroes = fight.PlayerHeroes.Select(p => new ReplayCampaignHero
                {
                    heroName = p.Model.HeroName,
                    heroLv = p.Hero.HeroLv,
                    pos_x = p.Model.pos.X,
                    pos_y = p.Model.pos.Y,
                    skillList = Cards(p.Model.HeroSkillList),
                    talent = p.Model.heroTalent.talentName.ToString(),
                    talentScope = p.Model.heroTalent.talentScope,
                }).ToList(),
                Monsters = (gm.stageMonsterData?.monsterList ?? new()).Select(m => new MonsterInfo
                {
                    MonsterName = m.MonsterName,
                    MonsterLv = m.MonsterLv,
                    ShowTime = m.ShowTime,
                    pos = m.pos,
                    isBoss = m.isBoss,
                    skillList = m.skillList.Select(s => new MonsterSkill { SkillName = s.SkillName, SkillLv = s.SkillLv }).ToList(),
                }).ToList(),
            },
        };
        Follow(replay, new FightRecording(() => CampFightManage.Instance is { isEnd: true }, () => FightReplayer.CampaignWinner(CampFightManage.Instance)));
        // the scene's controls exist already; a tool may press Go before the first step
        if (GameObject.FindObjectOfType<CompFight_GSController>() is { } gs) gs.Went += Went;
    }

    private void Went()
    {
        if (Recording == null || Replay?.Campaign is not { } c || CampFightManage.Instance is not { } fight) return;
        Recording.MarkGo();
        c.GoSpots = fight.PlayerHeroes.Select(p => p.Hero.IsDestroyed ? null : new[] { p.Hero.Transform.Position.X, p.Hero.Transform.Position.Y }).ToList();
        Save();
    }
}
