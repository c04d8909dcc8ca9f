using Engine;

/// <summary>The display and build pieces every battle scene puts on its driver's object, added in this order with the item, pet and talent managers.</summary>
public readonly record struct BattlePieces(ShowUI ShowUI, TemplateGamePlay Template, SetSkillGamePlay Skills, SetTextTimeBattle Text, RunReadyGo ReadyGo, SetTalent Talent)
{
    public static BattlePieces AddTo(SceneObject root)
    {
        var showUI = root.AddComponent<ShowUI>();
        var template = root.AddComponent<TemplateGamePlay>();
        var skills = root.AddComponent<SetSkillGamePlay>();
        var text = root.AddComponent<SetTextTimeBattle>();
        var readyGo = root.AddComponent<RunReadyGo>();
        root.AddComponent<Framework.Item.ItemManager>()._itemGroupData = Framework.Item.ItemCatalogue.Groups();
        root.AddComponent<Framework.Pet.PetManager>()._petPaths = [.. PetTemplates.Names];
        root.AddComponent<Framework.Talent.TalentManager>()._talentGroups = Framework.Talent.TalentCatalogue.Groups();
        return new BattlePieces(showUI, template, skills, text, readyGo, root.AddComponent<SetTalent>());
    }
}
