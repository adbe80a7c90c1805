using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Online;
using HeroLadder.Game.Presentation;
using HeroLadder.Platform;

namespace HeroLadder.Game.Match;

/// <summary>
/// The speed buttons and Go of the fight scene, with their keys (by default Space pauses, Enter is Go,
/// 1/2/3 pick 0.5x, 1x and 1.5x; the player may rebind them). Go ends the layout phase and records the round's line-up; after round 10's Go the
/// whole snapshot is uploaded.
/// </summary>
public sealed class GameSpeedController : MonoBase
{
    public const int FastSpeedMatches = 3;
    public const string FastSpeedHint = "完成3次天梯对战,即可开启加速";

    public GameObject? btn_go;
    public GameObject? panel_P1Info;
    public GameObject? panel_P2Info;
    public GameObject? layoutObstacles;
    public float currentTimeScale = 1;
    public bool isGo;

    /// <summary>Raised by Go, once, after the fight has started.</summary>
    public event Action? Went;

    /// <summary>The snapshot text uploaded by this scene's Go, or null.</summary>
    public string? UploadedJson { get; private set; }

    protected override void Awake()
    {
        if (Constant.appType == AppType.Android)
            Transform.LocalScale = new System.Numerics.Vector3(1.5f, 1.5f, Transform.LocalScale.Z);
    }

    protected override void Update()
    {
        if (GoOnNextUpdate)
        {
            GoOnNextUpdate = false;
            GoFromUpdate();
        }
        // a replay's speeds are its own; the keys belong to its viewer
        if (Replay.ReplayPlayback.Active) return;
        // typing into a text field is not a shortcut
        if (EventSystem.Current?.CurrentSelectedGameObject?.GetComponent<InputField>() != null) return;
        var keys = AccessSettings.Current;
        if (keys.Pressed(ShortcutAction.Pause)) Btn_Speed_Stop();
        else if (keys.Pressed(ShortcutAction.Go)) GoFromUpdate();
        else if (keys.Pressed(ShortcutAction.Speed05)) Btn_Speed_05();
        else if (keys.Pressed(ShortcutAction.Speed1)) Btn_Speed_1();
        else if (keys.Pressed(ShortcutAction.Speed15)) Btn_Speed_15();
    }

    public void SetGameSpeed(float speed)
    {
        currentTimeScale = speed;
        Time.TimeScale = speed;
        if (SpriteSceneDragger.instance is { } dragger) dragger.curTimeScale = speed;
    }

    public void Btn_Speed_05() => SetGameSpeed(0.5f);

    public void Btn_Speed_1() => SetGameSpeed(1f);

    public void Btn_Speed_15()
    {
        if ((GameManager.Instance.playData?.ladderCount ?? 0) < FastSpeedMatches)
        {
            FightManage.Instance?.Pub_ShowHint(FastSpeedHint);
            return;
        }
        SetGameSpeed(1.5f);
    }

    /// <summary>Pause toggle: a paused game resumes at 1x whatever speed it had before.</summary>
    public void Btn_Speed_Stop()
    {
        Time.TimeScale = Time.TimeScale == 0 ? 1 : 0;
        currentTimeScale = Time.TimeScale;
    }

    /// <summary>Set by a replay fought again: Go is pressed in this controller's next Update, where the recorded key press came.</summary>
    public bool GoOnNextUpdate;

    /// <summary>True while Go runs from a key press in Update (rather than a click before the step's updates).</summary>
    public bool GoingFromUpdate { get; private set; }

    private void GoFromUpdate()
    {
        GoingFromUpdate = true;
        try
        {
            Btn_Go();
        }
        finally
        {
            GoingFromUpdate = false;
        }
    }

    public void Btn_Go()
    {
        if (isGo) return;
        isGo = true;
        Constant.isFightStart = true;
        var fight = FightManage.Instance;
        fight?.Pub_ShowNoobTip();
        layoutObstacles?.SetActive(false);
        btn_go?.SetActive(false);
        panel_P1Info?.SetActive(false);
        panel_P2Info?.SetActive(false);
        SetGameSpeed(1);
        var gm = GameManager.Instance;
        // hidden opponents would never fight, so they are shown whatever the mode
        fight?.Pub_ShowOppo();
        Went?.Invoke();
        bool upload = gm.curSmallStageIndex + 1 == BattleKinds.FinalRound && gm.playType == PlayType.Versus && !gm.isRefight;
        if (Replay.ReplayPlayback.Active)
        {
            // a replay fought again is no round of the player's match; it only makes the upload's draws from
            // the fight generator, so the fight after them goes as it went
            if (upload) LadderClient.ChooseUploadName(gm.playData?.name ?? "", Common.GetRandomName);
            return;
        }
        RecordLineup(gm);
        if (upload) Upload(gm);
    }

    /// <summary>Stores where each hero stands and appends this round's line-up to the player's snapshot.</summary>
    private void RecordLineup(GameManager gm)
    {
        var spots = new Dictionary<string, System.Numerics.Vector3>();
        foreach (var go in TeamManager.getP1LiveList())
        {
            var hero = TeamManager.GetHeroBase(go);
            if (hero?.heroModel is not { } model || !gm.HeroList.Contains(model)) continue;
            if (!spots.TryAdd(model.HeroName, go.Transform.Position))
            {
                P($"two heroes named {model.HeroName}; the second one's spot is not recorded");
                continue;
            }
            model.pos = go.Transform.Position;
        }
        var round = new SamllStagePlayerData();
        foreach (var model in gm.HeroList)
        {
            // a hero without a live member at Go is recorded at its stored spot
            var at = spots.TryGetValue(model.HeroName, out var p) ? p : model.pos;
            round.curHeroList.Add(new StageHero
            {
                heroName = model.HeroName,
                pos_x = at.X,
                pos_y = at.Y,
                skillList = model.HeroSkillList.Select(c => new stageHeroSkill { CardName = c.SkillName, CardLv = c.CardLv, isSuper = c.isSuper }).ToList(),
            });
        }
        (gm.stagePlayData ??= new List<SamllStagePlayerData>()).Add(round);
    }

    private void Upload(GameManager gm)
    {
        try
        {
            var profile = gm.playData;
            string json = SnapshotWriter.WriteRounds(gm.stagePlayData!);
            string name = LadderClient.ChooseUploadName(profile?.name ?? "", Common.GetRandomName);
            string query = LadderClient.AddDataQuery(name, profile?.score ?? 0, gm.curPlayerPos,
                LadderClient.UploadMapName(gm.battleMapScenesName), json);
            UploadedJson = json;
            P("snapshot upload: " + LadderCalls.Send(query));
        }
        catch (Exception ex)
        {
            // best effort: the fight goes on whatever the server says
            P("snapshot upload failed: " + ex.Message);
        }
    }
}
