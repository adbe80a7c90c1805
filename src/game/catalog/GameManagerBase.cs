using HeroLadder.Game.Battle;

namespace HeroLadder.Game.Catalog;

/// <summary>The card and hero dictionaries of the game state, built once per process.</summary>
public abstract class GameManagerBase : MonoBase
{
    /// <summary>Every card kind, fusion cards included.</summary>
    public Dictionary<string, SkillCardModel> cardModel_dic = new();
    /// <summary>Every card kind except the fusion cards.</summary>
    public Dictionary<string, SkillCardModel> normalcardModel_dic = new();
    public HeroCatalog heroCatalog = new();

    public Dictionary<string, HeroModel> heroModel_dic => heroCatalog.heroModel_dic;
    public List<HeroModel> list_TuJianHeroModel => heroCatalog.list_TuJianHeroModel;
    public List<HeroModel> list_MyheroModel => heroCatalog.list_MyheroModel;

    /// <summary>The entry of the name, or the "火焰冲击" entry when the name is not a card.</summary>
    public SkillCardModel GetValue_cardModel_dic(string cardname) => SkillCardCatalog.Lookup(cardModel_dic, cardname);

    public SkillCardModel GetValue_normalCardModel_dic(string cardname) => SkillCardCatalog.Lookup(normalcardModel_dic, cardname);

    public Dictionary<string, SkillCardModel> GetCardModel_dic() => cardModel_dic;

    public Dictionary<string, SkillCardModel> GetNormalCardModel_dic() => normalcardModel_dic;

    public void InitHeroModel()
    {
        heroCatalog = new HeroCatalog();
        heroCatalog.InitHeroModel();
    }

    public void AddTujian(HeroModel hero) => heroCatalog.AddTujian(hero);
}
