using HeroLadder.Game.Campaign;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Persistence;
using HeroLadder.Platform;

namespace HeroLadder.Game.Content;

/// <summary>
/// Fights one campaign stage without a window, through the same run state, scene and controller
/// the window uses: the campaign entered at a difficulty, the team chosen, the stage's fight
/// scene opened, Go pressed, fixed steps until it ends — after a boss, on into the map, which
/// rolls the drops and records the pass level.
/// </summary>
public static class HeadlessCampaignFight
{
    /// <summary>Prepares the run and opens the fight scene in the layout phase; returns its controller.</summary>
    public static CampFightManage Open(string campaignCode, int lvIndex, string stageKey, TeamLineup team, int seed, PlayerData? player = null)
    {
        if (lvIndex < 0 || lvIndex >= ZhanYiDataManage.LevelCount)
            throw new FightLineupException($"difficulty must be 1 to {ZhanYiDataManage.LevelCount}, got {lvIndex + 1}");
        var map = CampaignMapLayouts.ByCode(campaignCode)
            ?? throw new FightLineupException($"unknown campaign '{campaignCode}'; campaigns are {string.Join(", ", ZhanYiDataManage.ListOrder)}");
        var spot = map.Find(stageKey);
        if (spot == null || spot.IsBox)
            throw new FightLineupException($"'{stageKey}' is no fight stage of {campaignCode}; its stages are {string.Join(", ", map.Stages.Where(s => !s.IsBox).Select(s => s.Key))}");
        FightCards.Check(team);

        Engine.Reset();
        GameContent.RegisterBattle();
        GameRandom.InitState(seed);
        var gm = GameManager.Instance;
        gm.playData = player ?? gm.playData ?? PlayerComm.NewPlayerData();
        var data = new GameObject("ZhanYiDataManage").AddComponent<ZhanYiDataManage>();
        var campaign = data.Create(campaignCode)!;
        Constant.ZhanYi_CurMapName = campaign.Code;
        Constant.ZhanYi_CurDifficulty = ZhanYiDataManage.EasyDifficulty;
        Constant.ZhanYi_CurBtnLvIndex = lvIndex;
        gm.curZhanYiData = campaign;
        gm.dic_stageName_stageMonsters = data.GetMonsterData(campaign.Code, ZhanYiDataManage.EasyDifficulty, lvIndex);
        gm.InitNewFight();
        var run = gm.campaignStageData!;
        run.curScenesName = map.SceneName;
        // the pass level is looked up as the campaign list does, so the boss's win has an entry to raise
        PlayerStageProgressManage.GetPassLv(gm.playData, ZhanYiDataManage.EasyDifficulty, campaign.Code);

        foreach (var pick in team.Heroes)
        {
            var model = HeroCatalog.Shared.CloneOf(pick.HeroName)!;
            model.HeroSkillList = pick.Cards.Select(c => SkillCardCatalog.MakeCard(c.Name, c.Level, c.IsSuper)).ToList();
            gm.HeroList.Add(model);
        }

        var stageObject = new GameObject(spot.Key).AddComponent<ZhanYiClickHandler>();
        stageObject.curStageName = spot.Key;
        stageObject.nextStageName = spot.Next;
        stageObject.nickname = spot.Nickname;
        stageObject.isFighting = true;
        gm.stageMonsterData = gm.dic_stageName_stageMonsters![spot.Key];
        run.smallStageName = spot.Nickname;
        run.curStageInfo = stageObject;
        run.stageInfo = new Match.stage();
        SceneManager.LoadSceneNow(CampFightManage.SceneName);
        return CampFightManage.Instance ?? throw new InvalidOperationException("the campaign fight scene has no controller");
    }

    public static CampaignFightOutcome Run(string campaignCode, int lvIndex, string stageKey, TeamLineup team, int seed, float maxSeconds = 240f,
        PlayerData? player = null, Action<Replay.FightReplay>? recorded = null)
    {
        var fight = Open(campaignCode, lvIndex, stageKey, team, seed, player);
        // the recorder goes with the scene when a boss's win leaves for the map; its replay stays
        var recorder = GameObject.FindObjectOfType<Replay.CampaignReplayRecorder>();
        var planned = GameManager.Instance.stageMonsterData!.monsterList.ToList();
        GameObject.FindObjectOfType<CompFight_GSController>()!.Btn_Go();
        var bosses = fight.Monsters.Where(m => m.Info.isBoss)
            .Select(m => new CampaignBoss(m.Info.MonsterName, m.Hero.GameObject.Name, m.Hero.HpMax, m.BaseHpMax, m.Hero.Transform.LocalScale.X)).ToList();
        var units = new List<UnitStats>();
        var arrivalLog = fight.ArrivalLog;
        float start = Time.GameTime;
        int maxSteps = (int)MathF.Ceiling(maxSeconds / Time.FixedStep);
        bool ended = Engine.RunUntil(() =>
        {
            // the boss's win loads the map at once: take the numbers while the field still stands
            if (fight.isEnd && units.Count == 0) units.AddRange(HeadlessMapFight.CurrentUnits());
            return fight.isEnd && (fight.IsDestroyed || fight.endPanel is { ActiveSelf: true } || CampaignMap.Instance != null);
        }, maxSteps);
        if (units.Count == 0) units.AddRange(HeadlessMapFight.CurrentUnits());
        if (recorded != null && recorder?.Replay is { } replay)
        {
            // a stage still running at the time limit keeps what was recorded so far
            if (!replay.IsFinished) recorder.Recording?.WriteInto(replay);
            recorded(replay);
        }
        var run = GameManager.Instance.campaignStageData!;
        string result = !ended ? "timeout" : run.lastFightResult is 1 or 100 ? "win" : "lose";
        var arrivals = planned.Select(m =>
        {
            float? at = m.ShowTime == 0 ? 0 : arrivalLog.Where(a => a.Name == m.MonsterName).Select(a => (float?)a.At).FirstOrDefault();
            return new CampaignArrival(m.MonsterName, m.MonsterLv, m.ShowTime, at is { } t ? MathF.Round(t, 3) : null, m.isBoss);
        }).ToList();
        var drops = CampaignMap.Instance?.lastDrops.Select(d => panel_DropItemManage.EntryText(d.Name, d.Count)).ToList() ?? new List<string>();
        int pass = PlayerStageProgressManage.GetPassLv(GameManager.Instance.playData!, ZhanYiDataManage.EasyDifficulty, campaignCode);
        return new CampaignFightOutcome(campaignCode, CampaignRules.DifficultyName(lvIndex), stageKey, seed, result, run.lastFightResult,
            MathF.Round(Time.GameTime - start, 3), arrivals, bosses, units, run.canFightStageIds.ToList(), drops, pass);
    }
}
