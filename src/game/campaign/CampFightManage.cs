using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Match;
using HeroLadder.Game.Persistence;
using HeroLadder.Platform;

namespace HeroLadder.Game.Campaign;

/// <summary>
/// The campaign fight ("4_ZhanYiMap"): the player's heroes on the left at their permanent levels,
/// the stage's monsters on the right — some arriving later by the scene's clock, bosses larger and
/// with doubled health. Every second it checks for a wiped side; the result goes into the run
/// state, and the map picks it up.
/// </summary>
public class CampFightManage : MonoBase
{
    public const string SceneName = "4_ZhanYiMap";
    public const float CheckInterval = 1f;
    public const float BossScale = 1.3f;
    public const int InfoSlots = 5;
    public const float InfoWidth = 262;
    public const float InfoRowHeight = 84;

    public static float InfoPanelHeight(int rows) => rows * InfoRowHeight + 12;

    /// <summary>Where the left heroes stand by slot when the stage layout has no points.</summary>
    public static readonly Vector2[] DefaultLeftPoints = [new(-8, 0), new(-8, 3), new(-8, -3), new(-5.5f, 1.5f), new(-5.5f, -1.5f)];

    private static CampFightManage? _instance;
    static CampFightManage() => Engine.Resetting += () => _instance = null;

    public static CampFightManage? Instance => _instance != null && !_instance.IsDestroyed ? _instance : null;

    public stage? stage;
    public float timer;
    public float sumTimer;
    public List<MonsterInfo> afterMonsterList = new();
    public bool isEnd;
    /// <summary>Once <see cref="isEnd"/>: the monsters fell (also when both sides did).</summary>
    public bool PlayerWon { get; private set; }

    public Text? leftName;
    public Text? rightName;
    public Text? arrivals;
    public CampInfoItem[] leftInfoItems = [];
    public CampInfoItem[] rightInfoItems = [];
    public GameObject? leftInfoPanel;
    public GameObject? rightInfoPanel;
    public GameObject? endPanel;
    public Text? endTitle;
    public Transform? leftStats;
    public Transform? rightStats;

    /// <summary>The player's units with the run's models they came from, in hero-list order.</summary>
    public List<(HeroBase Hero, HeroModel Model)> PlayerHeroes { get; } = new();

    /// <summary>Every monster placed so far, with its stage entry, in the order placed.</summary>
    public List<(HeroBase Hero, MonsterInfo Info, int BaseHpMax)> Monsters { get; } = new();

    /// <summary>Arrivals as they happened: the monster, the scene clock when it came.</summary>
    public List<(string Name, float At)> ArrivalLog { get; } = new();

    protected override void Awake() => _instance = this;

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>Called by the scene once its objects exist: fields both sides; the layout phase starts.</summary>
    public void Open()
    {
        Constant.isFightStart = false;
        TeamManager.ClearMap();
        var gm = GameManager.Instance;
        if (leftName != null) leftName.Content = gm.playData?.name ?? PlayerComm.DefaultName;
        if (rightName != null) rightName.Content = gm.campaignStageData?.smallStageName ?? "";
        Time.TimeScale = 1;
        foreach (var item in leftInfoItems.Concat(rightInfoItems)) item.GameObject.SetActive(false);

        stage = gm.GetCurStageHero();
        for (int i = 0; i < gm.HeroList.Count && i < DefaultLeftPoints.Length; i++) AddHero(gm, gm.HeroList[i], i);
        ReadBattleP2_New(gm.stageMonsterData);
        FitInfoPanel(leftInfoPanel, leftInfoItems);
        FitInfoPanel(rightInfoPanel, rightInfoItems);
        UpdateArrivals();
    }

    /// <summary>A side's panel is as tall as the rows it shows.</summary>
    private static void FitInfoPanel(GameObject? panel, CampInfoItem[] items)
    {
        var rt = panel?.GetComponent<RectTransform>();
        if (rt == null) return;
        int shown = items.Count(i => i.GameObject.ActiveSelf);
        rt.SizeDelta = new Vector2(rt.SizeDelta.X, InfoPanelHeight(Math.Max(1, shown)));
    }

    private Vector2 DefaultPoint(int slot)
    {
        if (stage != null && slot < stage.p1PointList.Count) return new Vector2(stage.p1PointList[slot].x, stage.p1PointList[slot].y);
        return DefaultLeftPoints[slot];
    }

    private void AddHero(GameManager gm, HeroModel model, int i)
    {
        if (i < leftInfoItems.Length)
            leftInfoItems[i].Show(model.IconPath, model.Nickname, model.HeroSkillList.Take(CampInfoItem.CardSlots).Select(c => (c.CardResourcePath, c.CardLv)).ToList());
        if (model.pos.LengthSquared() < 1e-10f) model.pos = new Vector3(DefaultPoint(i), 0);
        var go = Prefabs.Instantiate(model.PrefabPath, model.pos);
        go.Name = "英雄" + (i + 1);
        go.Tag = "P1";
        var hero = go.GetComponent<HeroBase>();
        if (hero == null)
        {
            E($"template {model.PrefabPath} carries no unit");
            GameObject.Destroy(go);
            return;
        }
        TeamManager.AddHeroToTeam(go, hero, "P1");
        hero.heroModel = model;
        hero.InitHeroLv(gm.playData != null ? HeroDataManage.FindHeroData(gm.playData, model).Lv : 1);
        // cards after the level, so passive cards work on the levelled numbers, as for the monsters
        foreach (var card in model.HeroSkillList) hero.AddPrefabsSkill(card);
        hero.InitHpBar(go);
        hero.AddHeroTalent(model.heroTalent);
        PlayerHeroes.Add((hero, model));
    }

    /// <summary>Fields the monsters present from the start; the others wait for their time.</summary>
    public void ReadBattleP2_New(StageMonsterData? monsters)
    {
        if (monsters == null)
        {
            E("no stage monsters were chosen");
            return;
        }
        int index = 0;
        foreach (var info in monsters.monsterList)
        {
            if (info.ShowTime > 0)
            {
                afterMonsterList.Add(info);
                continue;
            }
            AddMonsterToSence(info, index);
            if (index <= InfoSlots - 1)
            {
                if (index < rightInfoItems.Length)
                {
                    var model = HeroCatalog.Shared.CloneOf(info.MonsterName);
                    rightInfoItems[index].Show(model?.IconPath ?? "", model?.Nickname ?? info.MonsterName, info.skillList.Take(CampInfoItem.CardSlots)
                        .Select(s => (SkillCardCatalog.Shared.TryGetValue(s.SkillName, out var m) ? m.CardResourcePath : "", s.SkillLv)).ToList());
                }
                index++;
            }
        }
    }

    /// <summary>Places one monster for the opponent's side, mirrored, named "敌人" + (index + 1).</summary>
    public HeroBase? AddMonsterToSence(MonsterInfo info, int index)
    {
        var model = HeroCatalog.Shared.CloneOf(info.MonsterName);
        if (model == null)
        {
            E($"unknown monster '{info.MonsterName}'");
            return null;
        }
        var go = Prefabs.Instantiate(model.PrefabPath, info.pos);
        go.Name = "敌人" + (index + 1);
        go.Tag = "P2";
        var hero = go.GetComponent<HeroBase>();
        if (hero == null)
        {
            E($"template {model.PrefabPath} carries no unit");
            GameObject.Destroy(go);
            return null;
        }
        if (hero.sr != null) hero.sr.FlipX = true;
        TeamManager.AddHeroToTeam(go, hero, "P2");
        hero.heroModel = model;
        hero.InitHeroLv(info.MonsterLv);
        hero.AddHeroTalent(model.heroTalent);
        hero.InitHpBar(go);
        int baseHpMax = hero.HpMax;
        if (info.isBoss)
        {
            go.Transform.LocalScale *= BossScale;
            hero.Hp *= 2;
            hero.HpMax *= 2;
            hero.UpdateHPBar();
        }
        foreach (var skill in info.skillList)
        {
            if (SkillCardCatalog.Refusal(skill.SkillName) is { } refusal)
            {
                E($"{info.MonsterName}: {refusal}");
                continue;
            }
            hero.AddPrefabsSkill(SkillCardCatalog.MakeCard(skill.SkillName, skill.SkillLv, false));
        }
        Monsters.Add((hero, info, baseHpMax));
        return hero;
    }

    protected override void Update()
    {
        sumTimer += Time.DeltaTime;
        bool arrived = false;
        for (int i = afterMonsterList.Count - 1; i >= 0; i--)
        {
            var info = afterMonsterList[i];
            if (info.ShowTime == 0 || info.ShowTime >= sumTimer) continue;
            AddMonsterToSence(info, 0);
            ArrivalLog.Add((info.MonsterName, sumTimer));
            afterMonsterList.RemoveAt(i);
            arrived = true;
        }
        if (arrived || Time.FrameCount % 30 == 0) UpdateArrivals();

        timer += Time.DeltaTime;
        if (timer < CheckInterval || isEnd) return;
        timer = 0;
        bool monstersDead = TeamManager.isTeamP2AllDie(), heroesDead = TeamManager.isTeamP1AllDie();
        if (!monstersDead && !heroesDead) return;

        PlayerWon = monstersDead;
        var gm = GameManager.Instance;
        var run = gm.campaignStageData ??= new CampaignStageData();
        var stageObject = run.curStageInfo;
        if (monstersDead)
        {
            if (stageObject?.curStageName == CampaignMap.BossKey)
            {
                run.lastFightResult = 100;
                run.canFightStageIds.Remove(CampaignMap.BossKey);
                isEnd = true;
                LoadMap(run);
                return;
            }
            CampaignRules.RecordWin(run, stageObject?.curStageName ?? "", stageObject?.nextStageName ?? "");
        }
        else
        {
            run.lastFightResult = -1;
        }
        isEnd = true;
        ShowEnd(monstersDead);
    }

    /// <summary>"援军" line: the monsters still to come and in how many seconds.</summary>
    private void UpdateArrivals()
    {
        if (arrivals == null) return;
        arrivals.Content = afterMonsterList.Count == 0 ? "" : "援军: " + string.Join("  ", afterMonsterList.OrderBy(m => m.ShowTime)
            .Select(m => $"{HeroCatalog.Shared.CloneOf(m.MonsterName)?.Nickname ?? m.MonsterName} {Math.Max(0, (int)MathF.Ceiling(m.ShowTime - sumTimer))}秒"));
    }

    private void ShowEnd(bool won)
    {
        if (endTitle != null)
        {
            endTitle.Content = won ? "胜利!" : "失败...";
            endTitle.Color = won ? CampaignUi.Gold : CampaignUi.Red;
        }
        endPanel?.SetActive(true);
        ShowFightTotle();
    }

    /// <summary>
    /// Statistics of both sides: heroes with a catalog model, each with damage dealt, damage taken
    /// and control time, scaled by the highest of each over both sides.
    /// </summary>
    public void ShowFightTotle()
    {
        var left = TeamManager.teamP1HeroMap.Values.Where(h => h.heroModel != null).ToList();
        var right = TeamManager.teamP2HeroMap.Values.Where(h => h.heroModel != null).ToList();
        var all = left.Concat(right).ToList();
        int maxDamage = Math.Max(1, all.Select(h => h.TotalRealDamage).DefaultIfEmpty().Max());
        int maxTaken = Math.Max(1, all.Select(h => h.TotalBeRealDamage).DefaultIfEmpty().Max());
        float maxStun = Math.Max(0.001f, all.Select(h => h.TotalStunTime).DefaultIfEmpty().Max());
        if (leftStats != null) CampFightStats.Fill(leftStats, GameManager.Instance.playData?.name ?? PlayerComm.DefaultName, left, maxDamage, maxTaken, maxStun);
        if (rightStats != null) CampFightStats.Fill(rightStats, GameManager.Instance.campaignStageData?.smallStageName ?? "", right, maxDamage, maxTaken, maxStun);
    }

    /// <summary>The end panel's button: back to the campaign map.</summary>
    public void Btn_FightEnd() => LoadMap(GameManager.Instance.campaignStageData);

    private void LoadMap(CampaignStageData? run)
    {
        // a stage fought again as a replay stays on its field; the run it belongs to is not this one
        if (Replay.ReplayPlayback.Active) return;
        var scene = run?.curScenesName ?? "";
        if (SceneManager.IsRegistered(scene)) SceneManager.LoadScene(scene);
        else E($"no map scene '{scene}' to go back to");
    }

    private void E(string text) => Platform.Log.Error("CampFightManage: " + text);
}
