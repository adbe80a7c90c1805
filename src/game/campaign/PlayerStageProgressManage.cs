using HeroLadder.Game.Catalog;
using HeroLadder.Game.Persistence;

namespace HeroLadder.Game.Campaign;

/// <summary>How many difficulty levels of each campaign the player has cleared, kept in the profile.</summary>
public static class PlayerStageProgressManage
{
    /// <summary>The pass level of a campaign at a difficulty; missing entries are created (not saved).</summary>
    public static int GetPassLv(PlayerData player, string difficultyName, string mapName)
    {
        player.diffiStageInfoList ??= new List<PlayerDifficultyStageInfo>();
        var difficulty = player.diffiStageInfoList.Find(d => d.difficultyName == difficultyName);
        if (difficulty == null)
        {
            difficulty = new PlayerDifficultyStageInfo { difficultyName = difficultyName };
            player.diffiStageInfoList.Add(difficulty);
        }
        difficulty.pspList ??= new List<PlayerStageProgress>();
        var progress = difficulty.pspList.Find(p => p.MapName == mapName);
        if (progress == null)
        {
            progress = new PlayerStageProgress { MapName = mapName, CurPassLv = 0 };
            difficulty.pspList.Add(progress);
        }
        return progress.CurPassLv;
    }

    /// <summary>
    /// After the boss of the chosen campaign fell: raises its pass level to the chosen level index
    /// + 1 and saves; a lower level never takes a higher pass away. Missing entries change nothing.
    /// </summary>
    public static void SetPassLv(PlayerData player)
    {
        var progress = player.diffiStageInfoList?.Find(d => d.difficultyName == Constant.ZhanYi_CurDifficulty)?
            .pspList?.Find(p => p.MapName == Constant.ZhanYi_CurMapName);
        if (progress == null) return;
        if (progress.CurPassLv < Constant.ZhanYi_CurBtnLvIndex + 1)
        {
            progress.CurPassLv = Constant.ZhanYi_CurBtnLvIndex + 1;
            PlayerComm.UpdatePlayer(player);
        }
    }
}
