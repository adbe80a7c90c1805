/*
 * Runs the campaign list scene, from choosing a campaign to entering its map. The scene calls Open
 * once the fields are filled; it clears what a fight left behind and sets up one item per
 * campaign. Pub_ShowConfirm passes a campaign on to the difficulty panel, and Pub_ZhanYiClick
 * writes the choice into Constant and GameManager, starts a new run and loads the map, which reads
 * its state from there. The menu and hero list buttons go through Go, which shows a hint for a
 * scene that isn't registered.
 */
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Content;
using HeroLadder.Game.Online;
using HeroLadder.Game.Persistence;
using HeroLadder.Platform;

namespace HeroLadder.Game.Campaign;

/// <summary>The campaign list ("2ZhanYiList"): the four campaigns with their pass levels, the difficulty panel, and the way into a campaign map.</summary>
public class CampListManage : MonoBase
{
    public const string SceneName = "2ZhanYiList";
    public const string MenuScene = "1Menu";
    public const string HeroListScene = "3HeroList";
    /// <summary>
    /// Background keys run from 0 to this count less one, so a new picture needs the next number
    /// and a higher count.
    /// </summary>
    public const int BackgroundCount = 13;

    private static CampListManage? _instance;
    /// <summary>
    /// A static field outlives the scene, so the engine's reset has to drop the reference itself.
    /// </summary>
    static CampListManage() => Engine.Resetting += () => _instance = null;

    public static CampListManage? Instance => _instance != null && !_instance.IsDestroyed ? _instance : null;

    public ZhanYiDataManage? dataManage;
    public List<ZhanYiItem> items = new();
    public Panel_CampaignConfirm? confirmPanel;
    public GameObject? helpPanel;
    public Image? background;
    public Text? hintText;
    public GameObject? hintPanel;

    protected override void Awake() => _instance = this;

    protected override void OnDestroy()
    {
        // Clears only its own reference: if a newer list has already woken, that one stays the
        // current instance.
        if (_instance == this) _instance = null;
    }

    /// <summary>Called by the scene once its objects exist.</summary>
    public void Open(List<ZhanYiData> campaigns)
    {
        TeamManager.ClearMap();
        Constant.isFightStart = false;
        // The time scale is global, so a value set by an earlier scene would otherwise carry on
        // here.
        Time.TimeScale = 1;
        var player = GameManager.Instance.playData ??= CurrentAccount.Load();
        for (int i = 0; i < items.Count && i < campaigns.Count; i++)
            items[i].Init(campaigns[i], PlayerStageProgressManage.GetPassLv(player, ZhanYiDataManage.EasyDifficulty, campaigns[i].Name));
        // The remainder brings the random number into 0..12; 27, for example, picks background 1.
        if (background != null) background.SpriteKey = "UI/findbattle_bg/" + (GameRandom.Range(1, 10000) % BackgroundCount);
        confirmPanel?.GameObject.SetActive(false);
        helpPanel?.SetActive(false);
        hintPanel?.SetActive(false);
    }

    public void Pub_ShowConfirm(ZhanYiData campaign, int passLv) => confirmPanel?.Setup(campaign, passLv);

    /// <summary>Enters a campaign at a difficulty level index (0..4): a new run on its map.</summary>
    public void Pub_ZhanYiClick(ZhanYiData campaign, int lvIndex)
    {
        var map = CampaignMapLayouts.ByCode(campaign.Code);
        // Map and monsters are both looked up before anything global is written, so a failed entry
        // leaves the previous choice and run as they were.
        var monsters = dataManage?.GetMonsterData(campaign.Code, ZhanYiDataManage.EasyDifficulty, lvIndex);
        if (map == null || monsters == null)
        {
            Platform.Log.Error($"CampListManage: no map or stages for the campaign '{campaign.Code}'");
            return;
        }
        Constant.ZhanYi_CurMapName = campaign.Code;
        Constant.ZhanYi_CurDifficulty = ZhanYiDataManage.EasyDifficulty;
        Constant.ZhanYi_CurBtnLvIndex = lvIndex;
        var gm = GameManager.Instance;
        gm.curZhanYiData = campaign;
        gm.dic_stageName_stageMonsters = monsters;
        var player = gm.playData ??= CurrentAccount.Load();
        // the game state outlives the scene change, so the log's answer still has a routine to land in
        HttpHelper.SetRoutineStarter(gm);
        LadderClient.SendCampaignLog(player.name, player.ladderCount, campaign.Code);
        // The new run has to be set up before the next line, which writes into campaignStageData
        // without a null check.
        gm.InitNewFight();
        gm.campaignStageData!.curScenesName = map.SceneName;
        if (SceneManager.IsRegistered(map.SceneName)) SceneManager.LoadScene(map.SceneName);
    }

    public void Btn_Help() => helpPanel?.SetActive(true);

    public void Btn_CloseHelp() => helpPanel?.SetActive(false);

    public void Btn_HeroList() => Go(HeroListScene, "英雄名册暂未开放");

    public void Btn_Back() => Go(MenuScene, "主菜单暂未开放");

    private void Go(string scene, string missing)
    {
        if (SceneManager.IsRegistered(scene))
        {
            SceneManager.LoadScene(scene);
            return;
        }
        Platform.Log.Warning($"CampListManage: scene '{scene}' is not in the game yet");
        if (hintPanel == null || hintText == null) return;
        hintText.Content = missing;
        hintPanel.SetActive(true);
        // Drops the hide still pending from an earlier press, so a repeated hint gets its full
        // time.
        CancelInvoke(nameof(HideHint));
        Invoke(nameof(HideHint), CampaignMap.HintSeconds);
    }

    public void HideHint() => hintPanel?.SetActive(false);
}
