using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Match;
using HeroLadder.Game.Presentation;
using HeroLadder.Platform;

namespace HeroLadder.Game.Campaign;

/// <summary>The campaign fight's layout-phase and speed controls: speed buttons, pause, Go, closing the opponent's info panel.</summary>
public class CompFight_GSController : MonoBase
{
    public float currentTimeScale = 1;
    public bool isGo;
    public GameObject? goButton;
    public GameObject? leftInfoPanel;
    public GameObject? rightInfoPanel;
    public Text? pauseCaption;
    public List<GameObject> layoutObstacles = new();

    /// <summary>Raised when Go is pressed, before anything of the fight moves.</summary>
    public event Action? Went;

    protected override void Awake()
    {
        if (Constant.appType == AppType.Android) Transform.LocalScale = new Vector3(1.5f, 1.5f, 1);
    }

    public void SetGameSpeed(float speed)
    {
        currentTimeScale = speed;
        Time.TimeScale = speed;
        if (SpriteSceneDragger.instance is { } dragger) dragger.curTimeScale = speed;
        if (pauseCaption != null) pauseCaption.Content = "暂停";
    }

    public void Btn_Speed_05() => SetGameSpeed(0.5f);

    public void Btn_Speed_1() => SetGameSpeed(1);

    /// <summary>The "fast" button: double speed.</summary>
    public void Btn_Speed_15() => SetGameSpeed(2);

    /// <summary>Toggles between stopped and normal speed.</summary>
    public void Btn_Pause()
    {
        currentTimeScale = Time.TimeScale == 0 ? 1 : 0;
        Time.TimeScale = currentTimeScale;
        if (pauseCaption != null) pauseCaption.Content = currentTimeScale == 0 ? "继续" : "暂停";
    }

    public void Btn_CloseOppoInfo() => rightInfoPanel?.SetActive(false);

    /// <summary>
    /// Starts the fight (once): remembers where each living hero stands for the next stage of the
    /// run and records the line-up; nothing is uploaded in the campaign.
    /// </summary>
    public void Btn_Go()
    {
        if (isGo) return;
        isGo = true;
        Went?.Invoke();
        Constant.isFightStart = true;
        goButton?.SetActive(false);
        leftInfoPanel?.SetActive(false);
        rightInfoPanel?.SetActive(false);
        foreach (var marker in layoutObstacles) marker.SetActive(false);
        SetGameSpeed(1);

        var round = new SamllStagePlayerData();
        foreach (var (hero, model) in CampFightManage.Instance?.PlayerHeroes ?? [])
        {
            if (hero.IsDestroyed || !hero.isLive) continue;
            var p = hero.Transform.Position;
            model.pos = new Vector3(p.X, p.Y, 0);
            round.curHeroList.Add(new StageHero
            {
                heroName = model.HeroName,
                pos_x = p.X,
                pos_y = p.Y,
                skillList = model.HeroSkillList.Select(c => new stageHeroSkill { CardName = c.CardName, CardLv = c.CardLv, isSuper = c.isSuper }).ToList(),
            });
        }
        var gm = GameManager.Instance;
        (gm.stagePlayData ??= new List<SamllStagePlayerData>()).Add(round);
    }
}
