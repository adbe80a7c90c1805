using HeroLadder.Game.Battle;
using System.Globalization;
using System.Numerics;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Content;
using HeroLadder.Game.Presentation;
using HeroLadder.Platform;
using static HeroLadder.Game.Menus.MenuUi;

namespace HeroLadder.Game.Match;

/// <summary>
/// The round-end "如果…" panel of a ladder round: the round as it stood at Go on a small field and in card rows,
/// the player's changes (figures dragged inside the own half, cards dragged between own heroes), and a re-run of
/// the changed and the original line-up against the same opponent over the same seeds on background threads,
/// with its progress and both win rates. The match is only read: closing the panel cancels the re-run.
/// </summary>
public sealed class WhatIfPanel : MonoBase
{
    public const string OpenCaption = "如果…";
    /// <summary>Reference pixels per world unit on the panel's field.</summary>
    public const float FieldScale = 45f;
    private static readonly Vector2 FieldHalf = BattleMapLayout.FieldHalfSize;
    private static readonly Vector2 FieldSize = FieldHalf * 2 * FieldScale;
    // good and bad news in the sides' text colours, so the colour-blind palette turns them blue and orange;
    // the words say it without colour too
    private static Color Good => SidePalette.OwnText;
    private static Color Bad => SidePalette.EnemyText;

    public FightManage? fight;
    public GameSpeedController? speed;
    public GameObject? btn_open;
    public GameObject? popup;
    public RectTransform? field;
    public RectTransform? cardRows;
    public Slider? progress;
    public Text? text_progress;
    public Text? text_status;
    public Text? text_original;
    public Text? text_changed;
    public Text? text_originalDetail;
    public Text? text_changedDetail;
    public Text? text_verdict;
    public Button? btn_run;
    /// <summary>Seeds of a re-run (each line-up fights once per seed).</summary>
    public int seeds = WhatIfLineup.Seeds;

    /// <summary>The round as it stood at Go; null before Go or when the round has nothing to re-fight.</summary>
    public WhatIfLineup? Lineup { get; private set; }
    /// <summary>The re-run under way or finished; null before the first start and after a close.</summary>
    public WhatIfRun? Run { get; private set; }
    /// <summary>The last finished re-run's result.</summary>
    public WhatIfResult? Result { get; private set; }

    private List<WhatIfLineup.HelperSpot>? _helpers;
    private bool _captured;
    private readonly List<RectTransform> _figures = new();
    private readonly List<RectTransform> _rows = new();
    private RectTransform? _draggedCard;
    // how long the player waited, for the result line only
    private readonly System.Diagnostics.Stopwatch _clock = new();

    public bool IsOpen => popup?.ActiveSelf == true;

    /// <summary>Threads for a re-run: all cores but the window's, up to eight, below the frame loop's priority so it never waits for them.</summary>
    public static int Threads => Math.Clamp(Environment.ProcessorCount - 1, 1, 8);

    protected override void Update()
    {
        // a re-fight's own scene offers no what-if of itself
        if (fight == null || fight.gameManage?.isRefight == true) return;
        if (!Constant.isFightStart)
        {
            // the helpers stand still until Go; afterwards they walk
            if (_helpers == null || _helpers.Count != fight.SupportUnits.Count)
                _helpers = fight.SupportUnits.Where(u => u.IsAlive()).Select(WhatIfLineup.HelperSpot.Of).ToList();
            return;
        }
        if (!_captured && (speed == null || speed.isGo))
        {
            _captured = true;
            // Go on the scene's very first frame leaves no layout frame to note the helpers in: they have hardly moved yet
            Lineup = WhatIfLineup.Capture(fight, _helpers ?? fight.SupportUnits.Where(u => u.IsAlive()).Select(WhatIfLineup.HelperSpot.Of).ToList());
            btn_open?.SetActive(Lineup != null);
        }
        if (Run != null) ShowProgress(Run);
        if (IsOpen && Platform.Input.GetKeyDown(KeyCode.Escape)) Btn_Close();
    }

    protected override void OnDestroy() => Run?.Cancel();

    // ---- buttons ----

    public void Btn_Open()
    {
        if (Lineup == null || popup == null) return;
        popup.SetActive(true);
        if (_figures.Count == 0) BuildField(Lineup);
        RefreshLineup();
        if (!Lineup.IsChanged && Result == null) SetStatus("这是本轮开战时的布阵, 改动后点「开始推演」", Cream);
    }

    public void Btn_Close()
    {
        CancelRun();
        popup?.SetActive(false);
    }

    public void Btn_Run()
    {
        if (Lineup == null || Run is { IsFinished: false }) return;
        Result = null;
        _clock.Restart();
        Run = Lineup.StartRun(Threads, seeds);
        if (btn_run != null) btn_run.Interactable = false;
        ShowProgress(Run);
    }

    public void Btn_Reset()
    {
        if (Lineup == null) return;
        Lineup.Reset();
        Changed("已还原为本轮的布阵");
    }

    // ---- changes ----

    /// <summary>A figure dragged on the field: it follows the pointer, red where it may not stand; let go, it stays there or goes back.</summary>
    public void FigureDragged(int hero, Vector2 screen, bool done)
    {
        if (Lineup == null || field == null || hero < 0 || hero >= _figures.Count) return;
        var spot = ToWorld(screen);
        bool free = Lineup.IsFree(hero, spot);
        var figure = _figures[hero];
        if (!done)
        {
            figure.AnchoredPosition = ToField(spot);
            Tint(figure, free ? Color.White : new Color(1, 0.35f, 0.35f, 1));
            return;
        }
        Tint(figure, Color.White);
        if (Lineup.TryPlace(hero, spot)) Changed(null);
        else SetStatus("那里不能放英雄 (对方半场、障碍或紧挨其他单位)", Bad);
        figure.AnchoredPosition = ToField(Lineup.Heroes[hero].Spot);
    }

    /// <summary>A card dragged between the rows: dropped on another hero's row it moves there, unless that hero has three.</summary>
    public void CardDragged(WhatIfCard card, Vector2 screen, bool done)
    {
        if (Lineup == null || popup == null) return;
        var rt = card.GameObject.GetComponent<RectTransform>()!;
        if (!done)
        {
            if (_draggedCard != rt)
            {
                _draggedCard = rt;
                // above every row while it travels
                rt.Transform.SetParent(popup.Transform, worldPositionStays: true);
            }
            rt.Transform.Position = new Vector3(screen, 0);
            return;
        }
        _draggedCard = null;
        int target = _rows.FindIndex(r => r.ScreenRect.Contains(screen));
        string? refusal = target < 0 || target == card.hero ? null : Lineup.MoveCard(card.hero, card.card, target);
        if (refusal != null) SetStatus(refusal, Bad);
        if (target >= 0 && target != card.hero && refusal == null) Changed(null);
        else RefreshLineup();
        GameObject.Destroy(rt.GameObject);
    }

    private void Changed(string? status)
    {
        // a result belongs to the line-up it was run for
        CancelRun();
        Result = null;
        RefreshLineup();
        SetStatus(status ?? (Lineup!.IsChanged ? "布阵已改动, 点「开始推演」看看结果" : "与本轮布阵相同"), Color.FromHex("#f6ecd2"));
    }

    private void CancelRun()
    {
        Run?.Cancel();
        Run = null;
        ShowIdle();
    }

    // ---- display ----

    private void ShowProgress(WhatIfRun run)
    {
        if (progress != null) progress.Value = run.Total == 0 ? 0 : run.Done * 100f / run.Total;
        if (run.Failure != null)
        {
            SetText(text_progress, "推演出错, 请重试");
            Platform.Log.Error("what-if re-run failed: " + run.Failure);
            Run = null;
            return;
        }
        if (!run.IsFinished)
        {
            SetText(text_progress, $"推演中… {run.Done}/{run.Total} 场");
            return;
        }
        Result = run.Result;
        Run = null;
        if (Result != null) ShowResult(Result);
    }

    private void ShowIdle()
    {
        if (progress != null) progress.Value = 0;
        SetText(text_progress, $"对同一个对手, 原阵容和新阵容各打 {seeds} 场 (相同的随机种子)");
        foreach (var t in new[] { text_original, text_changed, text_originalDetail, text_changedDetail, text_verdict }) SetText(t, "");
        if (btn_run != null) btn_run.Interactable = true;
    }

    private void ShowResult(WhatIfResult r)
    {
        if (progress != null) progress.Value = 100;
        SetText(text_progress, $"推演完成: 各 {r.Seeds} 场, 用时 {_clock.Elapsed.TotalSeconds.ToString("0.0", CultureInfo.InvariantCulture)} 秒");
        if (btn_run != null) btn_run.Interactable = true;
        (string rate, string detail) original = Side(r.OriginalWinners), changed = Side(r.ChangedWinners);
        SetText(text_original, original.rate);
        SetText(text_originalDetail, original.detail);
        SetText(text_changed, changed.rate);
        SetText(text_changedDetail, changed.detail);
        int diff = r.ChangedWins - r.OriginalWins;
        SetText(text_verdict, diff switch
        {
            > 0 => $"<color={Good.ToHex()}>新阵容多赢 {diff} 场</color>",
            < 0 => $"<color={Bad.ToHex()}>新阵容少赢 {-diff} 场</color>",
            _ => "两种阵容赢的场数一样",
        });
    }

    /// <summary>"胜率 48%" and "48胜 47负 5平" of one line-up's winners.</summary>
    public static (string rate, string detail) Side(IReadOnlyList<string?> winners)
    {
        int wins = winners.Count(w => w == "P1"), losses = winners.Count(w => w == "P2"), draws = winners.Count - wins - losses;
        string rate = (winners.Count == 0 ? 0 : wins * 100.0 / winners.Count).ToString("0", CultureInfo.InvariantCulture);
        return ($"胜率 {rate}%", $"{wins}胜 {losses}负 {draws}平");
    }

    private static (Text rate, Text detail) ResultBox(Transform parent, string title, float x)
    {
        var box = At(parent, title, new Vector2(0, 1), new Vector2(x, -124), new Vector2(320, 146));
        Image(box, DarkSprite, new Color(1, 1, 1, 0.8f), raycast: false);
        Caption(At(box.Transform, "标题", new Vector2(0.5f, 1), new Vector2(0, -6), new Vector2(300, 36)), title, 28, Dim);
        var rate = Caption(At(box.Transform, "胜率", new Vector2(0.5f, 0.5f), new Vector2(0, -2), new Vector2(300, 56)), "", 46, Gold);
        var detail = Caption(At(box.Transform, "战绩", new Vector2(0.5f, 0), new Vector2(0, 6), new Vector2(300, 36)), "", 28, Cream);
        return (rate, detail);
    }

    private void SetStatus(string text, Color color)
    {
        if (text_status == null) return;
        text_status.Content = text;
        text_status.Color = color;
    }

    private static void SetText(Text? t, string content)
    {
        if (t != null) t.Content = content;
    }

    private static void Tint(RectTransform rt, Color color)
    {
        foreach (var image in rt.GameObject.GetComponentsInChildren<Image>()) image.Tint = color;
    }

    private Vector2 ToField(Vector2 world) => (world + FieldHalf) * FieldScale;

    private Vector2 ToWorld(Vector2 screen)
    {
        var rect = field!.ScreenRect;
        var local = (screen - rect.Min) / rect.Size * FieldSize;
        return local / FieldScale - FieldHalf;
    }

    /// <summary>The ground, the no-go zone, the obstacles, the opponent and the helpers, and a figure per own hero.</summary>
    private void BuildField(WhatIfLineup lineup)
    {
        var parent = field!.Transform;
        // the map's own trees and walls where they stand; without their pictures, their footprints
        if (BattleMapLayouts.Find(lineup.Map) is { } map && map.Obstacles.All(o => o.Sprite.Length > 0))
            foreach (var o in map.Obstacles.OrderByDescending(o => o.Position.Y))
            {
                float footY = o.Tag == MapObstacle.TreeTag ? 0.05f : o.Footprint.Y / 2 / o.SpriteSize.Y;
                var rt = Rect(parent, "障碍", Vector2.Zero, Vector2.Zero, new Vector2(0.5f, footY), ToField(o.Position), o.SpriteSize * FieldScale);
                var picture = Image(rt, null, raycast: false);
                (picture.SpriteKey, picture.Type) = (o.Sprite, ImageType.Simple);
            }
        else
            foreach (var o in lineup.Obstacles)
                if (Clip(o) is { } b && b.Size.X > 0.01f && b.Size.Y > 0.01f) Piece(parent, "障碍", b, new Color(0.12f, 0.2f, 0.1f, 0.9f));
        Piece(parent, "禁区", Clip(lineup.ForbiddenZone), SidePalette.Enemy.WithAlpha(0.3f));
        foreach (var other in lineup.Others)
        {
            var mark = Centered(parent, other.Opponent ? "对手" : "助阵", ToField(other.Spot), new Vector2(62, 62));
            Image(mark, null, Color.Lerp(Color.Black, SidePalette.Of(!other.Opponent), 0.7f).WithAlpha(0.9f));
            if (other.IconPath.Length > 0) Icon(mark.Transform, other.IconPath, 50);
            else Label(mark.Transform, other.Name, 24, Cream);
            string side = other.Opponent ? "对手" : "己方";
            Tooltip.Attach(mark.GameObject, other.Cards.Count == 0 ? $"{side} {other.Name}" : $"{side} {other.Name}: {string.Join(", ", other.Cards)}");
        }
        for (int i = 0; i < lineup.Heroes.Count; i++)
        {
            var hero = lineup.Heroes[i];
            var figure = Centered(parent, "英雄" + (i + 1), ToField(hero.Spot), new Vector2(70, 70));
            Image(figure, null, Color.Lerp(Color.Black, SidePalette.Own, 0.75f));
            Icon(figure.Transform, hero.IconPath, 62);
            var drag = figure.GameObject.AddComponent<WhatIfFigure>();
            (drag.panel, drag.hero) = (this, i);
            Tooltip.Attach(figure.GameObject, hero.HeroName + ": 拖动换位置");
            _figures.Add(figure);
        }
    }

    /// <summary>The figures where the heroes stand and a row of cards per hero.</summary>
    private void RefreshLineup()
    {
        if (Lineup == null || cardRows == null) return;
        for (int i = 0; i < _figures.Count; i++) _figures[i].AnchoredPosition = ToField(Lineup.Heroes[i].Spot);
        foreach (var row in _rows) GameObject.Destroy(row.GameObject);
        _rows.Clear();
        for (int i = 0; i < Lineup.Heroes.Count; i++)
        {
            var hero = Lineup.Heroes[i];
            var row = At(cardRows.Transform, "英雄行" + (i + 1), new Vector2(0.5f, 1), new Vector2(0, -i * 112), new Vector2(620, 104));
            Image(row, DarkSprite, new Color(1, 1, 1, 0.7f));
            var icon = At(row.Transform, "头像", new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(84, 84));
            Icon(icon.Transform, hero.IconPath, 84);
            Caption(At(row.Transform, "名字", new Vector2(0, 0.5f), new Vector2(100, 0), new Vector2(150, 50)), hero.HeroName, 28, Cream, TextAnchor.MiddleLeft);
            for (int k = 0; k < TeamLineup.MaxCards; k++)
            {
                var slot = At(row.Transform, "卡位" + (k + 1), new Vector2(0, 0.5f), new Vector2(262 + k * 116, 0), new Vector2(100, 92));
                Image(slot, null, new Color(0, 0, 0, 0.35f), raycast: false);
                if (k < hero.Cards.Count) CardChip(slot, hero.Cards[k], i, k);
            }
            _rows.Add(row);
        }
    }

    private void CardChip(RectTransform slot, stageHeroSkill card, int hero, int index)
    {
        var chip = Centered(slot.Transform, $"卡牌{hero + 1}_{index + 1}", new Vector2(50, 46), new Vector2(92, 86));
        chip.AnchorMin = chip.AnchorMax = Vector2.Zero;
        var back = Image(chip, Pref_Item_StartInfo.LevelBackground(card.CardLv, card.isSuper));
        back.Type = ImageType.Simple;
        SkillCardCatalog.Shared.TryGetValue(card.CardName, out var model);
        Icon(chip.Transform, model?.CardResourcePath ?? "", 74);
        var drag = chip.GameObject.AddComponent<WhatIfCard>();
        (drag.panel, drag.hero, drag.card) = (this, hero, index);
        Tooltip.Attach(chip.GameObject, $"{model?.CardNickName ?? card.CardName} {card.CardLv}级: 拖到另一位英雄身上");
    }

    /// <summary>A box of the world clipped to the field, in field pixels; null when it lies outside.</summary>
    private static Bounds? Clip(Bounds world)
    {
        var min = Vector2.Max(world.Min, -FieldHalf);
        var max = Vector2.Min(world.Max, FieldHalf);
        return min.X < max.X && min.Y < max.Y ? new Bounds((min + FieldHalf) * FieldScale, (max + FieldHalf) * FieldScale) : null;
    }

    private static void Piece(Transform parent, string name, Bounds? box, Color color)
    {
        if (box is not { } b) return;
        var rt = Rect(parent, name, Vector2.Zero, Vector2.Zero, Vector2.Zero, b.Min, b.Size);
        Image(rt, null, color, raycast: false);
    }

    private static RectTransform Centered(Transform parent, string name, Vector2 at, Vector2 size) =>
        Rect(parent, name, Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), at, size);

    private static void Icon(Transform parent, string sprite, float size)
    {
        var rt = At(parent, "icon", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size));
        var image = Image(rt, null, raycast: false);
        image.SpriteKey = sprite;
        image.Type = ImageType.Simple;
        image.PreserveAspect = true;
    }

    /// <summary>
    /// The "如果…" button on the round-end layer and the panel above everything of the scene, both hidden until
    /// a ladder round has been fought (the button shows with the round end).
    /// </summary>
    public static WhatIfPanel Create(Transform root, FightManage fight, GameObject roundEndLayer, GameSpeedController speed)
    {
        var popup = Popup(root, "panel_whatIf", 130);
        // on an object of its own: it must see Go while its panel is hidden
        var self = new GameObject("WhatIf").AddComponent<WhatIfPanel>();
        (self.fight, self.speed, self.popup) = (fight, speed, popup.GameObject);

        // the far left of the round-end row: the confirmation holds the middle, the other round-end buttons sit beside it
        var open = Button(roundEndLayer.Transform, "Btn_WhatIf", OpenCaption, new Vector2(0.5f, 0), new Vector2(-600, 70), new Vector2(240, 90),
            self.Btn_Open, BlueButtonSprite, 40);
        Tooltip.Attach(open.GameObject, "换个站位或技能卡, 对同一个对手重打一百次看看");
        self.btn_open = open.GameObject;
        open.GameObject.SetActive(false);

        var box = At(popup.Transform, PanelName, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1840, 1000));
        Image(box, PanelSprite);
        Label(At(box.Transform, "标题", new Vector2(0.5f, 1), new Vector2(0, -18), new Vector2(1200, 64)).Transform, "如果… 换个布阵再打一次", 48, Gold);
        Button(box.Transform, "Btn_Close", "×", new Vector2(1, 1), new Vector2(-14, -14), new Vector2(64, 64), self.Btn_Close, RedButtonSprite, 40);

        Label(At(box.Transform, "场地说明", new Vector2(0, 1), new Vector2(40, -92), new Vector2(1080, 40)).Transform,
            "拖动己方英雄换位置 (对方半场、障碍和其他单位旁不能放)", 26, Dim, TextAnchor.MiddleLeft);
        var ground = At(box.Transform, "布阵场地", new Vector2(0, 1), new Vector2(40, -140), FieldSize);
        var layout = BattleMapLayouts.Find(SceneManager.ActiveSceneName);
        ground.GameObject.AddComponent<RectMask2D>();
        var picture = Image(ground, null, raycast: false);
        // the map's own ground, the whole field of it, a little darker so the figures stand out
        (picture.SpriteKey, picture.Type, picture.Color) = (layout?.Background ?? BattleMapLayouts.Forest.Background, ImageType.Simple, new Color(0.8f, 0.8f, 0.8f, 1f));
        Piece(ground.Transform, "中线", new Bounds(new Vector2(FieldSize.X / 2 - 2, 0), new Vector2(FieldSize.X / 2 + 2, FieldSize.Y)), new Color(1, 1, 1, 0.45f));
        self.field = ground;

        Label(At(box.Transform, "卡牌说明", new Vector2(1, 1), new Vector2(-40, -92), new Vector2(640, 40)).Transform,
            "把技能卡拖到另一位英雄身上 (每人最多3张)", 26, Dim, TextAnchor.MiddleLeft);
        self.cardRows = At(box.Transform, "卡牌", new Vector2(1, 1), new Vector2(-50, -140), new Vector2(620, 560));

        var run = At(box.Transform, "推演", new Vector2(0, 1), new Vector2(40, -696), new Vector2(1080, 270));
        self.text_status = Caption(At(run.Transform, "状态", new Vector2(0, 1), Vector2.Zero, new Vector2(1080, 40)), "", 28, Cream, TextAnchor.MiddleLeft);
        var bar = At(run.Transform, "进度", new Vector2(0, 1), new Vector2(0, -48), new Vector2(1080, 26));
        Image(bar, "UI/通用/滑条底", raycast: false);
        var fill = Rect(bar.Transform, "Fill", Vector2.Zero, new Vector2(0, 1), new Vector2(0, 0.5f), Vector2.Zero, Vector2.Zero);
        Image(fill, "UI/通用/滑条填充", Good, raycast: false);
        var slider = bar.GameObject.AddComponent<Slider>();
        (slider.Interactable, slider.FillRect, slider.MinValue, slider.MaxValue) = (false, fill, 0, 100);
        self.progress = slider;
        self.text_progress = Caption(At(run.Transform, "进度说明", new Vector2(0, 1), new Vector2(0, -80), new Vector2(1080, 40)), "", 28, Dim, TextAnchor.MiddleLeft);
        (self.text_original, self.text_originalDetail) = ResultBox(run.Transform, "原阵容", 0);
        (self.text_changed, self.text_changedDetail) = ResultBox(run.Transform, "新阵容", 340);
        self.text_verdict = Caption(At(run.Transform, "结论", new Vector2(0, 1), new Vector2(690, -130), new Vector2(390, 136)), "", 36, Cream);

        var buttons = At(box.Transform, "按钮", new Vector2(1, 0), new Vector2(-50, 34), new Vector2(620, 240));
        self.btn_run = Button(buttons.Transform, "Btn_Run", "开始推演", new Vector2(1, 1), Vector2.Zero, new Vector2(360, 110), self.Btn_Run, ButtonSprite, 44);
        Tooltip.Attach(self.btn_run.GameObject, $"原阵容和新阵容在后台各打 {self.seeds} 场");
        Button(buttons.Transform, "Btn_Reset", "还原", new Vector2(0, 1), Vector2.Zero, new Vector2(240, 110), self.Btn_Reset, BlueButtonSprite, 40);
        Button(buttons.Transform, "Btn_Back", "关闭", new Vector2(1, 0), Vector2.Zero, new Vector2(360, 110), self.Btn_Close, RedButtonSprite, 40);
        self.ShowIdle();
        return self;
    }
}
