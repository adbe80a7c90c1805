using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Content;
using HeroLadder.Game.Match;
using HeroLadder.Game.Presentation;
using HeroLadder.Platform;

namespace HeroLadder.Game.Menus;

/// <summary>
/// The betting game of the main menu: 10 gold on the side that wins a random fight of two small
/// teams on the menu background; a right guess doubles the pot, which may ride on the next fight
/// or be taken. Between bets the menu runs unjudged demonstration fights through it.
/// </summary>
public sealed class CaiPiao : MonoBase
{
    public const int BetGold = 10;
    public const float CheckInterval = 1f;
    public const int GreenSide = 1;
    public const int RedSide = 2;

    public const string NoGoldHint = "金币不足";
    public const string LostHint = "输了!!";

    public static readonly Vector3[] LeftPoints = [new(-6, 0.8f, 0), new(-7.8f, -1.1f, 0), new(-6.6f, -3.8f, 0)];
    public static readonly Vector3[] RightPoints = [new(4, 0.4f, 0), new(4, -1, 0), new(4, -2.4f, 0)];
    public const int LeftCards = 2;
    public const int RightCards = 1;

    [ThreadStatic] public static CaiPiao? instance;

    public int currentPot;
    public bool isFight;
    public bool isFightEnd;
    public float timer;
    public int winer;
    public int guessWiner;

    public GameObject? panel;
    public Text? titleText;
    public Text? contentText;
    public Text? takeCaption;
    /// <summary>Shows the side and the pot while a bet fight runs.</summary>
    public Text? statusText;
    public Transform? heroHolder;
    /// <summary>The two bet buttons' captions and backs, and the line that says which side is which: they name the sides by the palette's colours.</summary>
    public Text? buyGreenCaption, buyRedCaption, sidesText;
    public Image? buyGreenBack, buyRedBack;
    public GameObject? buttonList;
    /// <summary>The menu's own root objects, which clearing the field leaves alone.</summary>
    public HashSet<GameObject> sceneRoots = new();

    /// <summary>The heroes of the last fight fielded, with the cards they were dealt: left (green), right (red).</summary>
    public List<StageHero> FieldedLeft { get; } = new();
    public List<StageHero> FieldedRight { get; } = new();

    /// <summary>Raised when a bet fight has been fielded (not for the demonstrations).</summary>
    public event Action? BetFightFielded;

    static CaiPiao() => Engine.Resetting += () => instance = null;

    protected override void Awake()
    {
        instance = this;
        panel?.SetActive(false);
        ShowSides();
    }

    /// <summary>
    /// The sides by the colour their bars are drawn in: "绿方" and "红方" in the standard palette, "蓝方" and
    /// "橙方" in the colour-blind one (where green and red would name colours nobody sees on the field).
    /// </summary>
    public static string SideName(int side)
    {
        bool blind = SidePalette.Kind == SidePaletteKind.ColourBlind;
        return side == GreenSide ? (blind ? "蓝方" : "绿方") : (blind ? "橙方" : "红方");
    }

    /// <summary>The side's name in its colour, for rich text.</summary>
    public static string SideLabel(int side) => $"<color={FightChartPalette.Hex(SidePalette.TextOf(side == GreenSide))}>{SideName(side)}</color>";

    /// <summary>Puts the palette's side names and colours on the panel; the palette may have changed since it was built.</summary>
    public void ShowSides()
    {
        if (buyGreenCaption != null) buyGreenCaption.Content = "押" + SideName(GreenSide);
        if (buyRedCaption != null) buyRedCaption.Content = "押" + SideName(RedSide);
        bool blind = SidePalette.Kind == SidePaletteKind.ColourBlind;
        // the blue button as it is for blue, tinted green for green; the red one for red, the gold one tinted orange for orange
        if (buyGreenBack != null) buyGreenBack.Color = blind ? Color.White : Color.FromHex("#7dff9a");
        if (buyRedBack != null)
            (buyRedBack.SpriteKey, buyRedBack.Color) = blind ? (MenuUi.ButtonSprite, Color.FromHex("#ffa860")) : (MenuUi.RedButtonSprite, Color.White);
        if (sidesText != null)
            sidesText.Content = $"{SideLabel(GreenSide)}: 左边三位英雄, 每人两张技能卡    {SideLabel(RedSide)}: 右边三位英雄, 每人一张";
    }

    /// <summary>The emblem child of each bet button.</summary>
    public const string SideEmblemName = "阵营";

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The dealer was clicked: the offer to bet, or to let the pot ride. Ignored while a bet fight runs.</summary>
    public void Pub_ShowPanel()
    {
        if (isFight) return;
        if (currentPot > 0)
        {
            SetPanelText("当前奖池:" + currentPot, "拿当前奖池继续玩吗? 赢了继续翻倍!", "拿走奖池");
        }
        else
        {
            SetPanelText("欢迎欢迎", "哥们, 玩一把? 下注金额是10金币", "算了");
        }
        ShowSides();
        panel?.SetActive(true);
    }

    private void SetPanelText(string title, string content, string take)
    {
        if (titleText != null) titleText.Content = title;
        if (contentText != null) contentText.Content = content;
        if (takeCaption != null) takeCaption.Content = take;
    }

    public void Btn_BuyGreen() => Buy(GreenSide);

    public void Btn_BuyRed() => Buy(RedSide);

    private void Buy(int guess)
    {
        if (isFight) return;
        guessWiner = guess;
        if (currentPot > 0)
        {
            RandomFight(judged: true);
            return;
        }
        var gm = GameManager.Instance;
        var player = gm.playData;
        if (player == null || player.gold <= BetGold - 1)
        {
            StartMenu.instance?.ShowHint(NoGoldHint);
            panel?.SetActive(false);
            return;
        }
        RandomFight(judged: true);
        currentPot = BetGold;
        player.gold -= BetGold;
        gm.UpdatePlayer();
        StartMenu.instance?.Pub_ShowPlayerName();
    }

    /// <summary>Takes the pot home: the gold is saved and the menu's buttons come back.</summary>
    public void Btn_Back()
    {
        buttonList?.SetActive(true);
        var gm = GameManager.Instance;
        if (gm.playData != null && currentPot > 0)
        {
            gm.playData.gold += currentPot;
            gm.UpdatePlayer();
        }
        currentPot = 0;
        panel?.SetActive(false);
        StartMenu.instance?.Pub_ShowPlayerName();
    }

    /// <summary>The menu's demonstration: an unjudged fight, unless a bet fight runs.</summary>
    public void Pub_RandomFight()
    {
        if (isFight) return;
        RandomFight(judged: false);
    }

    /// <summary>Clears the field and fields two fresh random teams; a judged fight is watched for its winner.</summary>
    public void RandomFight(bool judged)
    {
        Field(judged, null, null);
        if (judged) BetFightFielded?.Invoke();
    }

    /// <summary>
    /// Fields a bet fight's teams again as they were drawn: the same draws are made, so the generator goes on as
    /// it did, but the recorded heroes and cards are fielded. A hero or card the game no longer has is refused.
    /// </summary>
    public void FieldAgain(IReadOnlyList<StageHero> left, IReadOnlyList<StageHero> right) => Field(true, left, right);

    /// <summary>Why recorded teams cannot be fielded again (a hero or card the game no longer has), or null.</summary>
    public static string? Refusal(IEnumerable<StageHero> heroes)
    {
        var pool = HeroPool();
        var cards = CardPool();
        foreach (var h in heroes)
        {
            if (pool.All(m => m.HeroName != h.heroName)) return $"英雄 {h.heroName} 不在游戏中";
            if (h.skillList.FirstOrDefault(c => cards.All(m => m.CardName != c.CardName)) is { } card) return $"技能卡 {card.CardName} 不在游戏中";
        }
        return null;
    }

    private void Field(bool judged, IReadOnlyList<StageHero>? left, IReadOnlyList<StageHero>? right)
    {
        panel?.SetActive(false);
        if (judged) buttonList?.SetActive(false);
        Constant.isFightStart = true;
        if (judged)
        {
            isFight = true;
            isFightEnd = false;
            winer = 0;
            timer = 0;
        }
        ShowStatus();
        ClearField();
        TeamManager.ClearMap();
        var heroes = HeroPool();
        var cards = CardPool();
        FieldedLeft.Clear();
        FieldedRight.Clear();
        for (int i = 0; i < LeftPoints.Length; i++) FieldedLeft.Add(Spawn(heroes, cards, "P1", LeftPoints[i], LeftCards, left?.ElementAtOrDefault(i)));
        for (int i = 0; i < RightPoints.Length; i++) FieldedRight.Add(Spawn(heroes, cards, "P2", RightPoints[i], RightCards, right?.ElementAtOrDefault(i)));
        // top-level, so the next fight's clearing takes them with everything else the fight left
        BetSideMark.Create(null, GreenSide);
        BetSideMark.Create(null, RedSide);
    }

    /// <summary>The heroes of the last fight and everything their skills left lying around.</summary>
    private void ClearField()
    {
        if (heroHolder != null)
            foreach (var child in heroHolder.Children.ToList()) GameObject.Destroy(child.GameObject);
        foreach (var go in GameObject.AllObjects.ToList())
        {
            if (go.Transform.Parent != null || go.IsPersistent || go.IsDestroyed || sceneRoots.Contains(go)) continue;
            GameObject.Destroy(go);
        }
    }

    private static List<HeroModel> HeroPool() => GameManager.Instance.heroModel_dic.Values.ToList();

    /// <summary>The catalog's source cards whose skills are in the game.</summary>
    private static List<SkillCardModel> CardPool() =>
        GameManager.Instance.src_cardModelList.Where(c => SkillCardCatalog.Refusal(c.SkillName) == null).ToList();

    private StageHero Spawn(List<HeroModel> heroes, List<SkillCardModel> cards, string tag, Vector3 at, int cardCount, StageHero? recorded)
    {
        var drawn = heroes[GameRandom.Range(0, heroes.Count)];
        if (recorded != null)
            drawn = heroes.Find(h => h.HeroName == recorded.heroName) ?? throw new FightLineupException($"英雄 {recorded.heroName} 不在游戏中");
        var model = drawn.Clone();
        var fielded = new StageHero { heroName = model.HeroName, pos_x = at.X, pos_y = at.Y };
        model.pos = at;
        var go = Prefabs.Instantiate(model.PrefabPath, at, heroHolder);
        go.Tag = tag;
        var hero = go.GetComponent<HeroBase>();
        if (hero == null)
        {
            P("no unit class on " + model.PrefabPath);
            return fielded;
        }
        hero.heroModel = model;
        if (tag == "P2" && hero.sr != null) hero.sr.FlipX = true;
        TeamManager.SwitchTeam(go, tag);
        hero.InitHpBar(go);
        for (int i = 0; i < cardCount && cards.Count > 0; i++)
        {
            var source = cards[GameRandom.Range(0, cards.Count)];
            if (recorded != null)
            {
                string name = recorded.skillList.ElementAtOrDefault(i)?.CardName ?? "";
                source = cards.Find(c => c.CardName == name) ?? throw new FightLineupException($"技能卡 {name} 不在游戏中");
            }
            var card = SkillCardModel.ToSkillCard(source);
            card.CardLv = 1;
            hero.AddPrefabsSkill(card);
            fielded.skillList.Add(new stageHeroSkill { CardName = card.CardName, CardLv = 1 });
        }
        return fielded;
    }

    private void ShowStatus()
    {
        if (statusText == null) return;
        statusText.GameObject.Transform.Parent!.GameObject.SetActive(isFight);
        string side = SideLabel(guessWiner == GreenSide ? GreenSide : RedSide);
        // the pot is set once the fight is fielded, so a first bet shows the stake
        statusText.Content = $"押注: {side}   奖池: {Math.Max(currentPot, BetGold)}";
    }

    /// <summary>Judges a bet fight once a second: the left side wins when the right is wiped (also when both are).</summary>
    protected override void Update()
    {
        if (!isFight) return;
        timer += Time.DeltaTime;
        if (timer < CheckInterval) return;
        timer = 0;
        if (TeamManager.isTeamP2AllDie()) winer = GreenSide;
        else if (TeamManager.isTeamP1AllDie()) winer = RedSide;
        if (winer == 0) return;
        isFight = false;
        isFightEnd = true;
        ShowStatus();
        if (winer == guessWiner)
        {
            currentPot *= 2;
            Pub_ShowPanel();
        }
        else
        {
            currentPot = 0;
            StartMenu.instance?.ShowHint(LostHint);
            buttonList?.SetActive(true);
        }
    }
}
