using HeroLadder.Game.Battle;
using HeroLadder.Platform;

namespace HeroLadder.Game.Campaign;

/// <summary>
/// One stage object on a campaign map: its key (also the object's name for fight stages), the
/// key(s) winning it opens ("a|b"), its nickname and description, a box's contents, and whether
/// it can be fought now. A press and release on it goes to the map.
/// </summary>
public class ZhanYiClickHandler : MonoBase, IColliderPointerClickHandler
{
    public string curStageName = "";
    public string nextStageName = "";
    public string nickname = "";
    public string stageInfo = "";
    public string stageDataStr = "";
    /// <summary>Not used.</summary>
    public bool isPass;
    public bool isFighting;

    public bool IsBox => Name.Contains(Content.CampaignStageSpot.BoxMark, StringComparison.Ordinal);

    public void OnPointerClick(ColliderPointerEvent e) => CampaignMap.Instance?.Pub_StageClick(this);
}
