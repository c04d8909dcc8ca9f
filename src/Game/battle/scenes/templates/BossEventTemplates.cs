using Engine;

/// <summary>
/// The boss event's bosses, "BaseFramework/Prefabs/BossEvent/Boss_&lt;hero template name&gt;": giant
/// copies of heroes 0 to 14 with the heroes' skills, on the heroes' team until the event's driver
/// turns them against the player, and reporting their death as an enemy does.
/// </summary>
public static class BossEventTemplates
{
    public const string Folder = "BaseFramework/Prefabs/BossEvent/";
    public const int Count = 15;
    public const float Giant = 1.8f;

    public static string PathOf(int heroId) => Folder + "Boss_" + HeroTemplates.Rows[heroId].TemplateName;

    public static void Register()
    {
        for (var id = 0; id < Count; id++)
        {
            var spec = Spec(id);
            Templates.Register(PathOf(id), () =>
            {
                var unit = UnitTemplateBuilder.Build(spec);
                unit.AddComponent<MissionGPInMonster>();
                return unit;
            });
        }
    }

    /// <summary>Hero <paramref name="heroId"/>'s template, larger, tagged as a boss; the driver writes its stats.</summary>
    public static UnitSpec Spec(int heroId)
    {
        var hero = HeroTemplates.Spec(HeroTemplates.Rows[heroId]);
        return hero with
        {
            Name = "Boss_" + hero.Name,
            Tag = "Boss",
            Scale = hero.Scale * Giant,
            Width = hero.Width * Giant,
            Height = hero.Height * Giant,
            LockedFrom = 6,
            LeaveSkill = false,
        };
    }
}
