/*
 * Fills a demonstration scene from code and fixed sample data. Build is the entry point: it makes
 * the camera, looping music and ground, then one figure per row of Units, the damage numbers, and
 * last the screen canvas with its top bar, bottom panel and log. The top bar has to come before
 * the bottom panel, because its round text is handed on for the start button to rewrite.
 * Afterwards the scene moves through callbacks: the button's and the slider's listeners, and a
 * ShowcaseLoop on each figure that keeps restarting state 1.
 */
using System.Numerics;
using HeroLadder.Platform;
using static HeroLadder.Desktop.Scenes.UiKit;

namespace HeroLadder.Desktop.Scenes;

/// <summary>
/// What the host can draw before the game's own scenes exist: both teams on a battlefield in every
/// animation state, with overhead health bars, a stun icon and damage numbers, and a UI canvas with
/// the round bar, hero and skill cards, widgets and a battle log in Chinese rich text.
/// </summary>
public static class DesktopShowcase
{
    /// <summary>
    /// One figure to place: X and Y are world units and Health is a bar fraction from 0 to 1.
    /// FacesLeft decides the side as a whole, that is the P1 or P2 tag, the sprite flip and the bar
    /// colour, so a unit cannot change sides without turning round.
    /// </summary>
    private sealed record Unit(string Figure, int State, float X, float Y, bool FacesLeft, float Health, bool Stunned = false);

    /// <summary>
    /// Figure is used both as the sprite key under "Figure/" and as the catalogue key for the bar
    /// height. A row whose State is not -1 therefore needs a catalogue entry, or BuildUnit stops on
    /// a null reference.
    /// </summary>
    private static readonly Unit[] Units =
    [
        new("角斗士", 1, -3.4f, 1.4f, false, 0.82f),
        new("大法师", 11, -7.2f, 0.4f, false, 0.95f),
        new("白发弓手", 1, -7.6f, 2.6f, false, 0.64f),
        new("小红帽", 0, -5.2f, -1.4f, false, 0.9f),
        new("船长", 2, -1.4f, -0.2f, false, 0.47f),
        new("白石像", 0, -4.6f, -2.6f, false, 0.73f, Stunned: true),
        new("棕熊", 2, -8.4f, -2.2f, false, 1f),

        new("黄骷髅", 1, 1.4f, 1.5f, true, 0.55f),
        new("食尸鬼", 2, 0.6f, -1.5f, true, 0.38f),
        new("木乃伊", 1, 4.6f, 0.4f, true, 0.86f),
        new("白角牛", 0, 3.2f, -2.4f, true, 0.69f, Stunned: true),
        new("蒙面刺客", 2, 2.6f, 3.0f, true, 0.91f),
        new("黑熊", -1, -1.0f, -2.7f, true, 0f),
    ];

    private static readonly Color Gold = Color.FromHex("#ffd86a");
    private static readonly Color Cream = Color.FromHex("#f6ecd2");

    public static void Build()
    {
        // The view is 2 × 6.02 = 12.04 units high, the same as the ground sprite below. The
        // ground's 21.4 units of width fill a 16:9 window, so change these sizes together or the
        // edge of the map may show.
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.AddComponent<Camera>().OrthographicSize = 6.02f;

        var music = new GameObject("音乐").AddComponent<AudioSource>();
        // The clip is given its length up front, asked from the synthesiser under the same key, so
        // the two strings must stay equal.
        music.Clip = new AudioClip("Music/展示", Audio.SoundSynth.Length("Music/展示"));
        music.Loop = true;
        music.Play();

        var field = new GameObject("战场");
        var ground = field.AddComponent<SpriteRenderer>();
        ground.Sprite = new Sprite("Map/密林") { Size = new Vector2(21.4f, 12.04f) };
        // Far below the 50 used for damage digits, which keeps the map behind them.
        ground.SortingOrder = -100;

        foreach (var u in Units)
        {
            BuildUnit(u);
        }
        DamageNumber("128", new Vector3(-2.6f, 2.9f, 0), Color.FromHex("#ffd23c"));
        DamageNumber("75", new Vector3(0.4f, 0.1f, 0), Color.FromHex("#ff5a4a"));
        DamageNumber("240", new Vector3(-6.2f, 1.9f, 0), Color.FromHex("#6ae87a"));

        var canvas = Canvas.Create("Canvas");
        var root = canvas.Transform;
        // The round text is kept only to pass it to the bottom panel, whose start button changes
        // it.
        var round = BuildTopBar(root);
        BuildBottomPanel(root, round);
        BuildLog(root);
    }

    /// <summary>
    /// Builds one figure with its animator and restart loop, then hangs the health bar on it as a
    /// child so that the bar moves with the figure. A unit in state -1 gets no bar.
    /// </summary>
    private static void BuildUnit(Unit u)
    {
        var go = new GameObject(u.Figure) { Tag = u.FacesLeft ? "P2" : "P1" };
        go.Transform.Position = new Vector3(u.X, u.Y, 0);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = Resources.LoadSprite("Figure/" + u.Figure);
        sr.FlipX = u.FacesLeft;
        var animator = go.AddComponent<Animator>();
        animator.Figure = u.Figure;
        // Lengths in seconds for the states that have one set here. State 1 lasts 0.9, which must
        // stay below the 1.6 second restart in ShowcaseLoop or the animation would be cut off.
        animator.StateLengths[2] = 0.7f;
        animator.StateLengths[1] = 0.9f;
        animator.StateLengths[-1] = 0.8f;
        animator.SetInteger(Animator.StateParameter, u.State);
        if (u.Stunned)
        {
            // A stunned figure is frozen by stopping its animator's clock, whatever state it is
            // in. The start button changes states but not Speed, so it stays frozen after a click.
            animator.Speed = 0;
        }
        go.AddComponent<ShowcaseLoop>();
        // Leaves before the catalogue lookup and the canvas, so a fallen figure shows neither bar
        // nor icon and its Health is not read.
        if (u.State == -1)
        {
            return;
        }

        // Overhead display: a world-space canvas with the health bar and, when stunned, the stun icon.
        float top = Art.FigureCatalog.Find(u.Figure)!.WorldSize * 0.62f;
        var head = new GameObject("头顶");
        head.Transform.SetParent(go.Transform, false);
        head.Transform.LocalPosition = new Vector3(0, top, 0);
        // Lets the bar be laid out in UI-sized numbers: at 0.01, its 110 × 16 units come to 1.1 ×
        // 0.16 world units under an unscaled figure.
        head.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1);
        var rt = head.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(110, 16);
        var overhead = head.AddComponent<Canvas>();
        overhead.RenderMode = CanvasRenderMode.WorldSpace;
        var back = Rect(head.Transform, "血条", Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        Image(back, "UI/通用/滑条底", type: ImageType.Sliced);
        // The fill stretches over the back and is 6 units smaller on each axis, which leaves a 3
        // unit rim: 104 × 10 inside 110 × 16.
        var fill = Rect(back.Transform, "Fill", Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-6, -6));
        var bar = Image(fill, "UI/通用/血条", u.FacesLeft ? Color.FromHex("#f03a2e") : Color.FromHex("#3ade4a"), ImageType.Filled);
        bar.FillMethod = FillMethod.Horizontal;
        // The fill's rectangle stays full width and only the drawn part shrinks, so 0.47 paints
        // the first 47 percent.
        bar.FillAmount = u.Health;
        if (u.Stunned)
        {
            // Anchor and pivot are both the bar's top centre, so the 40 unit icon reaches from 26
            // above the bar's top edge to 14 below it.
            var icon = At(head.Transform, "眩晕", new Vector2(0.5f, 1f), new Vector2(0, 26), new Vector2(40, 40));
            var stun = Image(icon, "UI/fight/眩晕Icon", type: ImageType.Filled);
            stun.FillMethod = FillMethod.Radial360;
            stun.FillAmount = 0.65f;
        }
    }

    /// <summary>Floating numbers are digit sprites in the world, as the damage display builds them.</summary>
    private static void DamageNumber(string digits, Vector3 at, Color color)
    {
        // The parent carries the position and the digits are its children, so moving this one
        // object moves the whole number. The given point is the centre of the first digit, not of
        // the number.
        var number = new GameObject("DamageShow");
        number.Transform.Position = at;
        for (int i = 0; i < digits.Length; i++)
        {
            var digit = new GameObject("num" + (i + 1));
            digit.Transform.SetParent(number.Transform, false);
            // Digits step 0.3 units but are 0.36 wide, so neighbours overlap by 0.06 and read as
            // one number. "128" at x -2.6 puts its digits at -2.6, -2.3 and -2.0.
            digit.Transform.LocalPosition = new Vector3(i * 0.3f, 0, 0);
            var sr = digit.AddComponent<SpriteRenderer>();
            // The character itself completes the sprite key, so the string may hold only
            // characters that have a sprite under "UI/数字/".
            sr.Sprite = new Sprite("UI/数字/" + digits[i]) { Size = new Vector2(0.36f, 0.48f) };
            sr.Color = color;
            sr.SortingOrder = 50;
        }
    }

    /// <summary>
    /// Shared by the top bar and the start button, which appends to this constant rather than to
    /// the text on show.
    /// </summary>
    private const string RoundCaption = "第 <color=#ffd23c>3</color> / 10 回合   <color=#9fe8ff>左</color> 对 <color=#ff8a80>右</color>";

    /// <summary>
    /// Builds the strip across the top, 92 units high and as wide as the canvas, and returns the
    /// round text so that the caller can pass it on.
    /// </summary>
    private static HeroLadder.Platform.Text BuildTopBar(Transform root)
    {
        var bar = Rect(root, "顶栏", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 92));
        Image(bar, "UI/通用/暗板", type: ImageType.Sliced);
        var title = At(bar.Transform, "标题", new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(700, 80));
        Caption(title, "HeroLadder <color=#f6ecd2>天梯英雄</color>  ·  桌面展示", 40, Gold, TextAnchor.MiddleLeft)
            .GameObject.AddComponent<Outline>().EffectDistance = new Vector2(2, -2);
        var round = At(bar.Transform, "回合", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(640, 80));
        var roundText = Caption(round, RoundCaption, 36, Cream);

        // The right-hand group is placed by right edges, since At puts the pivot on the anchor.
        // The heart spans -476 to -420 from the bar's right edge, its count -410 to -300, the coin
        // -260 to -200 and the amount -180 to -40. Widening one means moving those to its left.
        var heart = At(bar.Transform, "红心", new Vector2(1, 0.5f), new Vector2(-420, 0), new Vector2(56, 56));
        Image(heart, "UI/通用/心");
        Caption(At(bar.Transform, "红心数", new Vector2(1, 0.5f), new Vector2(-300, 0), new Vector2(110, 60)), "× 15", 36, Cream, TextAnchor.MiddleLeft);
        var coin = At(bar.Transform, "金币", new Vector2(1, 0.5f), new Vector2(-200, 0), new Vector2(60, 60));
        Image(coin, "Icon/Item/GoldCion");
        Caption(At(bar.Transform, "金币数", new Vector2(1, 0.5f), new Vector2(-40, 0), new Vector2(140, 60)), "128", 38, Gold, TextAnchor.MiddleRight);
        return roundText;
    }

    /// <summary>
    /// Lays out three groups on one panel: hero cards and skill cards measured from the left edge,
    /// button and settings from the right. In the 1920 unit frame the panel is 1908 wide, so the
    /// skills end at 1210 and the settings begin at 1228. There is little room for another card.
    /// </summary>
    private static void BuildBottomPanel(Transform root, HeroLadder.Platform.Text round)
    {
        var panel = Rect(root, "底部面板", new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, 6), new Vector2(-12, 246));
        Image(panel, "UI/通用/面板", type: ImageType.Sliced);

        string[] heroes = ["角斗士", "大法师", "白发弓手", "小红帽", "船长"];
        for (int i = 0; i < heroes.Length; i++)
        {
            // Cards are 122 wide on a 134 step, leaving 12 between them: left edges at 28, 162,
            // 296, 430 and 564, with the last one ending at 686.
            var card = At(panel.Transform, heroes[i], new Vector2(0, 0.5f), new Vector2(28 + i * 134, 12), new Vector2(122, 152));
            Image(card, "Card/Hero/" + heroes[i]);
            // The pivot is the card's bottom centre and the offset is negative, so the name hangs
            // below the card, from 4 to 40 units under its edge.
            var name = At(card.Transform, "名字", new Vector2(0.5f, 0), new Vector2(0, -40), new Vector2(130, 36));
            Caption(name, heroes[i], 24, Cream);
        }

        (string Name, int Level, int Price)[] skills = [("火焰冲击", 1, 2), ("冰封立场", 2, 3), ("治疗", 3, 3), ("暗夜之刃", 3, 4)];
        for (int i = 0; i < skills.Length; i++)
        {
            var (name, level, price) = skills[i];
            // The same scheme as the heroes on a 124 step from 722, which leaves 8 between cards
            // 116 wide.
            var back = At(panel.Transform, name, new Vector2(0, 0.5f), new Vector2(722 + i * 124, 14), new Vector2(116, 146));
            // The level picks the background by name, so a new level needs its own skill_bg_lv
            // sprite.
            Image(back, "UI/fight/skill_bg_lv" + level);
            Image(At(back.Transform, "图标", new Vector2(0.5f, 0.5f), new Vector2(0, 12), new Vector2(92, 92)), "Icon/" + name);
            Caption(At(back.Transform, "名字", new Vector2(0.5f, 0), new Vector2(0, -38), new Vector2(130, 34)), name, 22, Cream);
            // Coin and price hang from the card's top centre, shifted left and right of it, and
            // rise 22 units above the edge.
            Image(At(back.Transform, "价格币", new Vector2(0.5f, 1), new Vector2(-18, 22), new Vector2(30, 30)), "Icon/Item/GoldCion");
            Caption(At(back.Transform, "价格", new Vector2(0.5f, 1), new Vector2(14, 22), new Vector2(40, 34)), price.ToString(System.Globalization.CultureInfo.InvariantCulture), 26, Gold);
        }

        // Widgets column.
        var go = At(panel.Transform, "开始战斗", new Vector2(1, 0.5f), new Vector2(-30, 52), new Vector2(250, 86));
        var goImage = Image(go, "UI/通用/按钮_红", type: ImageType.Sliced);
        var button = go.GameObject.AddComponent<Button>();
        button.TargetGraphic = goImage;
        var goLabel = Label(go.Transform, "开始战斗", 36, Color.White).GameObject.AddComponent<Outline>();
        goLabel.EffectColor = Color.FromHex("#6a1a0a");
        goLabel.EffectDistance = new Vector2(2, -2);
        // Runs on each click, not during the build. It looks the animators up at that moment, so
        // figures added later are included.
        button.OnClick.AddListener(() =>
        {
            // The round bar says the fight is on, so the click shows even where no figure stands.
            round.Content = RoundCaption + "   <color=#ffd23c>战斗中</color>";
            foreach (var animator in GameObject.FindObjectsOfType<Animator>())
            {
                // Fallen figures stay down. The others go to state 1 whatever they were doing, and
                // from there their ShowcaseLoop keeps repeating it.
                if (animator.State != -1)
                {
                    animator.SetInteger(Animator.StateParameter, 1);
                }
            }
        });

        var settings = At(panel.Transform, "设置", new Vector2(1, 0.5f), new Vector2(-290, 0), new Vector2(390, 220));
        // Volume slider: fill and handle follow the value.
        Caption(At(settings.Transform, "音量", new Vector2(0, 1), new Vector2(0, -10), new Vector2(90, 40)), "音量", 26, Cream, TextAnchor.MiddleLeft);
        var track = At(settings.Transform, "滑条", new Vector2(0, 1), new Vector2(90, -20), new Vector2(226, 22));
        Image(track, "UI/通用/滑条底", type: ImageType.Sliced);
        var fillArea = Rect(track.Transform, "Fill Area", Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var fill = Rect(fillArea.Transform, "Fill", Vector2.Zero, Vector2.One, new Vector2(0, 0.5f), Vector2.Zero, Vector2.Zero);
        Image(fill, "UI/通用/滑条填充", type: ImageType.Sliced);
        // The handle is anchored at 0.7 across the track to agree with the starting value below.
        // Its height is the track's 22 plus 18, which makes the knob 40 × 40.
        var handle = Rect(track.Transform, "Handle", new Vector2(0.7f, 0), new Vector2(0.7f, 1), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(40, 18));
        var knob = Image(handle, "UI/通用/滑块");
        knob.PreserveAspect = true;
        var slider = track.GameObject.AddComponent<Slider>();
        slider.TargetGraphic = knob;
        slider.FillRect = fill;
        slider.HandleRect = handle;
        // Three places state the starting volume and must agree: this value, the handle's anchors
        // and the "70" in the readout.
        slider.Value = 0.7f;
        var readout = Caption(At(settings.Transform, "音量值", new Vector2(0, 1), new Vector2(344, -12), new Vector2(46, 40)), "70", 24, Gold, TextAnchor.MiddleLeft);
        slider.OnValueChanged.AddListener(v =>
        {
            // The slider's value goes to the master volume unchanged, while the readout shows it
            // as a whole percentage: 0.35 gives "35".
            AudioSettings.MasterVolume = v;
            readout.Content = MathF.Round(v * 100).ToString(System.Globalization.CultureInfo.InvariantCulture);
        });

        // Full-screen toggle.
        var box = At(settings.Transform, "全屏", new Vector2(0, 1), new Vector2(0, -64), new Vector2(40, 40));
        var boxImage = Image(box, "UI/通用/勾选框");
        // Sits inside the box with a 2 unit margin on each side. It is handed to the toggle as its
        // Graphic, apart from the box image, which is the target graphic.
        var check = Image(Rect(box.Transform, "Checkmark", Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-4, -4)), "UI/通用/勾");
        var toggle = box.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = boxImage;
        toggle.Graphic = check;
        toggle.IsOn = true;
        Caption(At(settings.Transform, "全屏字", new Vector2(0, 1), new Vector2(52, -64), new Vector2(110, 40)), "全屏", 26, Cream, TextAnchor.MiddleLeft);

        // Resolution drop-down.
        var drop = At(settings.Transform, "分辨率", new Vector2(0, 1), new Vector2(150, -62), new Vector2(230, 46));
        var dropImage = Image(drop, "UI/通用/输入框", type: ImageType.Sliced);
        // Width 230 - 44 = 186, shifted 14 to the left, so the label runs from 8 to 194 and stops
        // 2 units short of the arrow at 196. Its text starts empty because the drop-down is given
        // it as CaptionText.
        var caption = Caption(Rect(drop.Transform, "Label", Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(-14, 0), new Vector2(-44, 0)), "", 24, Cream, TextAnchor.MiddleLeft);
        Image(At(drop.Transform, "Arrow", new Vector2(1, 0.5f), new Vector2(-8, 0), new Vector2(26, 26)), "UI/通用/下拉箭头");
        var dropdown = drop.GameObject.AddComponent<Dropdown>();
        dropdown.TargetGraphic = dropImage;
        dropdown.CaptionText = caption;
        dropdown.ItemFontSize = 24;
        dropdown.ItemHeight = 44;
        dropdown.AddOptions(["1280 x 720", "1600 x 900", "1920 x 1080"]);
        // A zero-based index, so this selects "1920 x 1080". It comes after AddOptions because the
        // entry has to exist first.
        dropdown.Value = 2;

        // Name input: typed Chinese goes through the bundled font.
        Caption(At(settings.Transform, "名字", new Vector2(0, 1), new Vector2(0, -124), new Vector2(90, 46)), "名字", 26, Cream, TextAnchor.MiddleLeft);
        var box2 = At(settings.Transform, "输入", new Vector2(0, 1), new Vector2(90, -122), new Vector2(290, 50));
        var fieldImage = Image(box2, "UI/通用/输入框", type: ImageType.Sliced);
        var placeholder = Caption(Rect(box2.Transform, "Placeholder", Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-28, 0)), "输入你的名字", 26, Color.FromHex("#8a8098"), TextAnchor.MiddleLeft);
        // Covers the same rectangle as the placeholder, so the typed name appears exactly where
        // the hint stood.
        var typed = Caption(Rect(box2.Transform, "Text", Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-28, 0)), "", 26, Color.White, TextAnchor.MiddleLeft);
        var input = box2.GameObject.AddComponent<InputField>();
        input.TargetGraphic = fieldImage;
        input.TextComponent = typed;
        input.Placeholder = placeholder;
        input.CharacterLimit = 12;
        // Assigned once the text component, placeholder and limit are in place. The sample name
        // has 7 characters, within the limit of 12.
        input.Text = "幽影霜的小分队";
        input.ActivateInputField();
        Caption(At(settings.Transform, "提示", new Vector2(0, 1), new Vector2(0, -180), new Vector2(390, 34)), "<color=#9fe8ff>提示:</color> 三张一样的技能卡可以升级", 22, Color.FromHex("#c8c0d8"), TextAnchor.MiddleLeft);
    }

    /// <summary>
    /// Builds the log as panel, viewport, content and rows, each the parent of the next. The
    /// viewport clips, and the scroll view moves the content inside it.
    /// </summary>
    private static void BuildLog(Transform root)
    {
        var panel = At(root, "战斗日志", new Vector2(1, 0.5f), new Vector2(-14, 40), new Vector2(400, 600));
        Image(panel, "UI/通用/面板", type: ImageType.Sliced);
        Caption(At(panel.Transform, "标题", new Vector2(0.5f, 1), new Vector2(0, -14), new Vector2(360, 50)), "战斗日志", 32, Gold);
        // In the 400 × 600 panel this leaves a 360 × 504 window that starts 70 below the top,
        // clear of the title, and ends 26 above the bottom.
        var viewport = Rect(panel.Transform, "Viewport", Vector2.Zero, Vector2.One, new Vector2(0.5f, 1), new Vector2(0, -70), new Vector2(-40, -96));
        viewport.GameObject.AddComponent<RectMask2D>();
        // A graphic with no sprite and almost no opacity, so the viewport has an image of its own
        // without visibly tinting the panel.
        Image(viewport, null, new Color(0, 0, 0, 0.001f));
        var content = Rect(viewport.Transform, "Content", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 0));
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.Content = content;
        string[] lines =
        [
            "<color=#9fe8ff>角斗士</color> 对 <color=#ff8a80>黄骷髅</color> 造成 <color=#ffd23c>128</color> 点伤害",
            "<color=#ff8a80>白角牛</color> 被 <color=#9fe8ff>冰封立场</color> 冻住了 2 秒",
            "<color=#9fe8ff>大法师</color> 释放了 <color=#7fe3ff>冰封立场</color>",
            "<color=#ff8a80>黑熊</color> 阵亡",
            "<color=#9fe8ff>小红帽</color> 为队友恢复 <color=#6ae87a>240</color> 点生命",
            "<color=#ff8a80>食尸鬼</color> 背刺 <color=#9fe8ff>船长</color>，造成 <color=#ffd23c>75</color> 点伤害",
            "商店刷新：<color=#ffd23c>火焰冲击</color>、<color=#ffd23c>治疗</color>、<color=#ffd23c>暗夜之刃</color>",
            "融合技能一般都很强，针对的技能是获胜的关键，商店手气也很重要。",
        ];
        // The height must follow the number of lines, as it sets how far the log can scroll: 8 ×
        // 64 = 512 against a window of 504 leaves 8 units of travel.
        content.SizeDelta = new Vector2(0, lines.Length * 64);
        for (int i = 0; i < lines.Length; i++)
        {
            // Rows are 60 high on the 64 step used for the content height, so 4 units stay free
            // between them. Change both uses of 64 together.
            var line = Rect(content.Transform, "行" + i, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -i * 64), new Vector2(0, 60));
            Image(line, null, new Color(1, 1, 1, i % 2 == 0 ? 0.06f : 0.02f));
            Caption(Rect(line.Transform, "字", Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-16, 0)), lines[i], 22, Cream, TextAnchor.MiddleLeft);
        }
    }

    /// <summary>Restarts one-shot states (attack) so the showcase keeps moving.</summary>
    private sealed class ShowcaseLoop : Component
    {
        /// <summary>
        /// Seconds spent in state 1 since the last restart. It stands still in other states and is
        /// not cleared on leaving state 1.
        /// </summary>
        private float timer;

        protected override void Update()
        {
            var animator = GetComponent<Animator>();
            // Only state 1 is repeated; figures in other states are left as they are.
            if (animator is null || animator.State != 1)
            {
                return;
            }
            timer += Time.DeltaTime;
            if (timer > 1.6f)
            {
                timer = 0;
                // Passing through 0 makes the following 1 a change of state again, instead of
                // setting the value it already has.
                animator.SetInteger(Animator.StateParameter, 0);
                animator.SetInteger(Animator.StateParameter, 1);
            }
        }
    }
}
