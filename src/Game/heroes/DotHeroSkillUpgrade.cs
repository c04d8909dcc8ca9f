/// <summary>A red-dot reason: skill <see cref="skillId"/> of the hero last selected on a hero screen can be upgraded now.</summary>
public sealed class DotHeroSkillUpgrade : RedDotCondition
{
    public int skillId;
    public HeroInfo? heroInfo;
    public int _heroId = -1;

    public override void Initialize() => EventManager.Instance?.MessageBus.Register<SelectHeroBus>(OnSelectHeroBus);

    public override void Release() => EventManager.Instance?.MessageBus.UnRegister<SelectHeroBus>(OnSelectHeroBus);

    public void OnSelectHeroBus(SelectHeroBus message)
    {
        _heroId = message.HeroID;
        heroInfo = DataController.GetHeroByID(_heroId);
    }

    /// <summary>The upgrade button's own test, so the dot is lit exactly when a tap would succeed.</summary>
    public override bool Validate()
    {
        if (_heroId < 0 || _heroId >= GameManager.levelHero.Length || heroInfo is null || skillId < 0 || skillId >= heroInfo.lvlSk.Length)
        {
            return false;
        }

        var level = GameManager.levelHero[_heroId];
        var skillLevel = heroInfo.lvlSk[skillId];
        return level > 0 && skillLevel < HeroGrowthRules.MaxSkillLevel
            && HeroGrowthRules.SkillUpgradeRefusal(level, skillLevel, HeroGrowthRules.Requirement(GameManager.levelRequiedSkill, skillId, skillLevel), heroInfo.pointLevel) == 0;
    }
}
