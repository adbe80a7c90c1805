/*
 * Lays out the arenas when the scene starts and points the dragger at the one being viewed.
 * InitMapList reads the opponents, derives the arena count from them, instantiates the templates
 * and hands the first to the dragger. The buttons then switch through ShowMap, which uses one
 * index for both bgList and mapPosList.
 */
using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Online;
using HeroLadder.Game.Presentation;
using HeroLadder.Platform;

namespace HeroLadder.Game.Match;

/// <summary>
/// The scuffle mode's map list: one arena per two built-in opponents, laid out side by side in the world, with the
/// camera on one arena at a time.
/// </summary>
public sealed class Scene_MapListManage : MonoBase
{
    public const string ForestMap = "密林";
    public const string ForestTemplate = "Prefabs/Map/map密林";

    public static Scene_MapListManage? Instance;

    public List<MapInfo> mapList = [];
    public List<GameObject> bgList = [];
    public List<Vector3> mapPosList = [];
    public int curMapindex;

    public MapData mapData = new();
    public BGListDragger? dragger;

    /// <summary>The built-in opponents the list was laid out for.</summary>
    public List<PLayerLadderData> players = [];

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        // A newer instance that has registered itself meanwhile is left in place.
        if (Instance == this) Instance = null;
    }

    protected override void Start() => InitMapList();

    public void InitMapList()
    {
        mapPosList = [new(0, 0, 0), new(80, 0, 0), new(160, 0, 0), new(240, 0, 0)];
        players = mapData.InitPlayersData();
        mapList = [];
        // Rounds up, so an odd opponent still gets an arena: 3 give (3 + 1) / 2 = 2, and 0 give
        // none.
        for (var i = 0; i < (players.Count + 1) / 2; i++)
            mapList.Add(new MapInfo { mapName = ForestMap, prefPath = ForestTemplate });

        // Clears the arenas of an earlier call, which would otherwise stay in the world under the
        // new ones.
        foreach (var map in bgList) GameObject.Destroy(map);
        bgList = [];
        for (var i = 0; i < mapList.Count && i < mapPosList.Count; i++)
        {
            if (!Prefabs.Exists(mapList[i].prefPath))
            {
                Platform.Log.Warning($"Scene_MapListManage: 没有地图模板 {mapList[i].prefPath}");
                continue;
            }
            bgList.Add(Prefabs.Instantiate(mapList[i].prefPath, mapPosList[i]));
        }
        curMapindex = 0;
        if (bgList.Count > 0) dragger?.Pub_Init(bgList[0], mapPosList[0]);
    }

    public void Btn_ChangeJJC_1() => ShowMap(1);

    public void Btn_ChangeJJC_Me() => ShowMap(0);

    void ShowMap(int index)
    {
        // With one or two readable opponents only arena 0 exists, so asking for 1 does nothing.
        if (curMapindex == index || index >= bgList.Count) return;
        curMapindex = index;
        dragger?.Pub_Init(bgList[index], mapPosList[index]);
    }
}
