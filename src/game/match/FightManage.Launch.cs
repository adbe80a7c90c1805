/*
 * Start runs ReadBattleMe, then ReadBattleOppo in versus and test play, then SpawnSupportUnits,
 * after clearing the team maps these units join. Heroes carry true team tags: "P1" is the player's
 * team and "P2" the opponent's, on whichever half they stand. Support units are described by half
 * instead, and CreateHero translates that into the true team when the player is on the right.
 * Castles are also kept in fields, because Check ends the match when one falls.
 */
using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Skills;
using HeroLadder.Game.Skills.Fusion;
using HeroLadder.Platform;

namespace HeroLadder.Game.Match;

/// <summary>Fielding both teams and the support units of the round's kind.</summary>
public sealed partial class FightManage
{
    /// <summary>Spawns the player's heroes at their stored spots (slot defaults the first time), fused, levelled and carded.</summary>
    public void ReadBattleMe()
    {
        var gm = gameManage!;
        var heroes = gm.HeroList;
        if (heroes.Count == 0) return;
        var defaults = PlayerLeft ? LeftPoints : RightPoints;
        for (int i = 0; i < heroes.Count; i++)
        {
            var model = heroes[i];
            UpdateHeroInfoPanel(i, model);
            // A position within 0.00001 of the origin counts as never set. The default is written
            // back to the model, so the spot stays with the hero; a sixth hero would share the
            // fifth slot.
            if (model.pos.LengthSquared() < 1e-10f)
                model.pos = new Vector3(defaults[Math.Min(i, defaults.Length - 1)], 0);
            if (!Prefabs.Exists(model.PrefabPath))
            {
                // The hero is skipped but the index moves on, so the names of later heroes keep
                // their line-up number.
                P($"hero {model.HeroName} has no template {model.PrefabPath}; left out");
                continue;
            }
            var go = Prefabs.Instantiate(model.PrefabPath, model.pos);
            go.Name = "英雄" + (i + 1);
            go.Tag = "P1";
            var hero = go.GetComponent<HeroBase>()!;
            if (!PlayerLeft && hero.sr != null) hero.sr.FlipX = true;
            hero.heroModel = model;
            TeamManager.AddHeroToTeam(go, hero, "P1");

            // Fusion comes before the launch because the callback below walks this same card list
            // to equip the hero.
            if (RongHeComm.ApplyRongHe(model.HeroSkillList) is { } fused)
                RongHeShow(fused.Removed, fused.Created);
            HeroLaunch.Player(hero, go, model.heroTalent, stageNO, () =>
            {
                foreach (var card in model.HeroSkillList)
                {
                    // The player's upgrade flag is worked out afresh here, while an opponent's
                    // card takes it from the snapshot.
                    card.isSuper = SkillComm.getSkillSuper(card);
                    hero.AddPrefabsSkill(card);
                }
            });
        }
    }

    /// <summary>Spawns the opponent's line-up of this round from the snapshot, hidden until Go.</summary>
    public void ReadBattleOppo()
    {
        var gm = gameManage!;
        var round = gm.GetCurStageplayData();
        if (round == null)
        {
            P($"no opponent line-up for round {stageNO}");
            return;
        }
        var defaults = PlayerLeft ? RightPoints : LeftPoints;
        for (int i = 0; i < round.curHeroList.Count; i++)
        {
            var sh = round.curHeroList[i];
            var point = defaults[Math.Min(i, defaults.Length - 1)];
            // Each axis falls back on its own: a stored (0, 2) for the first hero on the right
            // half becomes (8, 2).
            var x = sh.pos_x == 0 ? point.X : sh.pos_x;
            var y = sh.pos_y == 0 ? point.Y : sh.pos_y;
            var model = HeroCatalog.Shared.CloneOf(sh.heroName);
            if (model == null || !Prefabs.Exists(model.PrefabPath))
            {
                P($"opponent hero {sh.heroName} is not in the catalog; left out");
                continue;
            }
            var go = Prefabs.Instantiate(model.PrefabPath, new Vector3(x, y, 0));
            // The unit joins its team while inactive; Pub_ShowOppo later walks the team map and
            // activates it.
            go.SetActive(false);
            go.Name = "敌人" + (i + 1);
            go.Tag = "P2";
            var hero = go.GetComponent<HeroBase>()!;
            if (PlayerLeft && hero.sr != null) hero.sr.FlipX = true;
            TeamManager.AddHeroToTeam(go, hero, "P2");
            hero.heroModel = model;
            // Starting from an empty list means the model ends up with just the snapshot's cards
            // that ToSkillCard accepts.
            model.HeroSkillList = new List<SkillCard>();
            HeroLaunch.Opponent(hero, go, model.heroTalent, stageNO, () =>
            {
                foreach (var shs in sh.skillList)
                {
                    if (ToSkillCard(shs) is not { } card)
                    {
                        // An unknown card costs the hero that card alone; the rest of its list is
                        // still equipped.
                        P($"opponent card {shs.CardName} of {sh.heroName} is not in the game; left out");
                        continue;
                    }
                    model.HeroSkillList.Add(card);
                    hero.AddPrefabsSkill(card);
                }
            });
        }
        ShowOppoInfo(round.curHeroList);
    }

    /// <summary>A card from a snapshot entry: the catalog gives what the card is, the snapshot its level and upgrade. Null for an unknown card.</summary>
    public SkillCard? ToSkillCard(stageHeroSkill shs) =>
        SkillCardCatalog.Refusal(shs.CardName) == null ? SkillCardCatalog.MakeCard(shs.CardName, shs.CardLv, shs.isSuper) : null;

    private void ShowOppoInfo(List<StageHero> heroes)
    {
        panel_openingIntro2?.GameObject.SetActive(true);
        panel_startInfo?.Setup(heroes, gameManage!.play2Name);
    }

    private void UpdateHeroInfoPanel(int i, HeroModel model)
    {
        // Heroes beyond the available entries are still fielded, just without a row here.
        if (i >= P1HeroInfoList.Count) return;
        var entry = P1HeroInfoList[i];
        entry.SetActive(true);
        var t = entry.Transform;
        if (t.ChildCount > 0 && t.GetChild(0).GetComponent<Image>() is { } icon) icon.SpriteKey = model.IconPath;
        // Child 0 is the portrait and children 1 to 3 are card slots, so card k goes to child k +
        // 1. With two cards the third slot is hidden.
        for (int k = 0; k < 3 && k + 1 < t.ChildCount; k++)
        {
            var slot = t.GetChild(k + 1);
            bool has = k < model.HeroSkillList.Count;
            slot.GameObject.SetActive(has);
            if (!has) continue;
            var card = model.HeroSkillList[k];
            if (slot.GetComponent<Image>() is { } bg) bg.SpriteKey = Pref_Item_StartInfo.LevelBackground(card.CardLv, true);
            if (slot.ChildCount > 0 && slot.GetChild(0).GetComponent<Image>() is { } cardIcon) cardIcon.SpriteKey = card.CardResourcePath;
        }
    }

    /// <summary>The helpers the round's kind calls for; "P1"/"P2" name the left and the right side.</summary>
    private void SpawnSupportUnits(string kind)
    {
        var gm = gameManage!;
        // A missing side record counts as both giants standing, the same default Cancas_UpBar.Plan
        // uses.
        int leftGiants = gm.battleLeftData?.towerCount ?? 2;
        int rightGiants = gm.battleRightData?.towerCount ?? 2;
        switch (kind)
        {
            case BattleKinds.LeftTowerDefence:
                CreateHero(GiantLeftPath, new Vector3(-5, 0, 0), "P1", "P1巨人", stageNO);
                break;
            case BattleKinds.RightTowerDefence:
                CreateHero(GiantRightPath, new Vector3(5, 0, 0), "P2", "P2巨人", stageNO);
                break;
            case BattleKinds.LeftBase:
                Soldiers();
                // Plan picks the base kind only when fewer than two giants are left, so this adds
                // the last one or none.
                if (leftGiants == 1) CreateHero(GiantLeftPath, new Vector3(-5, 0, 0), "P1", "P1巨人", 1);
                SetCastle(CreateHero(CastlePath, new Vector3(-10, 0, 0), "P1", "城堡", 1), playersOwn: PlayerLeft);
                break;
            case BattleKinds.RightBase:
                Soldiers();
                if (rightGiants == 1) CreateHero(GiantRightPath, new Vector3(5, 0, 0), "P2", "P2巨人", 1);
                // The tag is already the true team of the right half, so this bypasses CreateHero,
                // which would swap it again.
                SetCastle(CreateTrueTagHero(CastlePath, new Vector3(10, 0, 0), PlayerLeft ? "P2" : "P1", "城堡", 1), playersOwn: !PlayerLeft);
                break;
            case BattleKinds.FinalBattle:
                var leftCastle = CreateHero(CastlePath, new Vector3(-10, 0, 0), "P1", "城堡", 1);
                var rightCastle = CreateHero(CastlePath, new Vector3(10, 0, 0), "P2", "城堡", 1);
                SetCastle(leftCastle, playersOwn: PlayerLeft);
                SetCastle(rightCastle, playersOwn: !PlayerLeft);
                Soldiers();
                // One giant per tower still standing, at a random height between -1.5 and 1.5 so
                // that they need not overlap. Their level is the round number.
                for (int i = 0; i < leftGiants; i++)
                    CreateHero(GiantLeftPath, new Vector3(-5, GameRandom.Range(-1.5f, 1.5f), 0), "P1", "P1巨人", stageNO);
                for (int i = 0; i < rightGiants; i++)
                    CreateHero(GiantRightPath, new Vector3(5, GameRandom.Range(-1.5f, 1.5f), 0), "P2", "P2巨人", stageNO);
                break;
        }
    }

    /// <summary>
    /// The first three spots lie on the left half and the last three on the right, which is what
    /// the test i &lt; 3 relies on; reordering SoldierSpots would put soldiers on the wrong team.
    /// </summary>
    private void Soldiers()
    {
        for (int i = 0; i < SoldierSpots.Length; i++)
            CreateHero(SoldierPath, new Vector3(SoldierSpots[i], 0), i < 3 ? "P1" : "P2", "", 1);
    }

    /// <summary>
    /// P1Castle is the player's own castle and P2Castle the opponent's, whichever half they stand
    /// on. Check reads them that way: the fall of P1Castle loses the match.
    /// </summary>
    private void SetCastle(GameObject castle, bool playersOwn)
    {
        if (playersOwn) (P1Castle, P1CastleBase) = (castle, castle.GetComponent<HeroBase>());
        else (P2Castle, P2CastleBase) = (castle, castle.GetComponent<HeroBase>());
    }

    /// <summary>
    /// A support unit on the side named by <paramref name="tag"/> ("P1" left, "P2" right). With the player
    /// on the right the two are exchanged, in the tag and in the name, so the unit joins the true team of its side.
    /// </summary>
    public GameObject CreateHero(string path, Vector3 position, string tag, string name, int lv)
    {
        // The name must change along with the tag, since RoundEnd finds fallen giants by "P1巨人" in
        // the player's team and "P2巨人" in the opponent's to lower the tower counts.
        if (!PlayerLeft)
        {
            tag = SwapSides(tag);
            name = SwapSides(name);
        }
        return CreateTrueTagHero(path, position, tag, name, lv);
    }

    /// <summary>A support unit of the true team <paramref name="tag"/>, drawn facing the field's middle.</summary>
    public GameObject CreateTrueTagHero(string path, Vector3 position, string tag, string name, int lv)
    {
        var go = Prefabs.Instantiate(path, position);
        var hero = go.GetComponent<HeroBase>()!;
        // This is true for units on the right half: the opponent's when the player is left, the
        // player's own otherwise.
        bool mirrored = (tag == "P2" && PlayerLeft) || (tag == "P1" && !PlayerLeft);
        if (mirrored && hero.sr != null) hero.sr.FlipX = true;
        go.Name = name;
        hero.InitHeroLv(lv);
        hero.ReInit(tag);
        SupportUnits.Add(go);
        return go;
    }

    /// <summary>
    /// The control character holds the place of "P1" while "P2" is replaced. "P1巨人" becomes "P2巨人";
    /// with two direct replacements the second would turn it back into "P1巨人".
    /// </summary>
    private static string SwapSides(string text) => text.Replace("P1", "\u0001").Replace("P2", "P1").Replace("\u0001", "P2");
}
