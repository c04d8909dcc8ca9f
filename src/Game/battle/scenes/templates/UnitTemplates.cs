/// <summary>Registers every unit template of the battle: heroes, monsters, elites, bosses and pets.</summary>
public static class UnitTemplates
{
    public static void Register()
    {
        HeroTemplates.Register();
        MonsterTemplates.Register();
        PetTemplates.Register();
        SpecialTemplates.Register();
        BossEventTemplates.Register();
        WorldBossTemplates.Register();
        TensiTemplates.Register();
    }
}
