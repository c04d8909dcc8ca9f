using Engine;
using Framework.Character;

/// <summary>
/// The blessed hammer hero 14 calls down: a small golden likeness of her that fights beside her
/// with her stats in part, "BaseFramework/Prefabs/Minions/Azula_BlessedHammer".
/// </summary>
public static class BlessedHammerTemplate
{
    public const string Path = "BaseFramework/Prefabs/Minions/Azula_BlessedHammer";
    public const int UnitId = 214;

    /// <summary>The minion's template, registered at its first use.</summary>
    public static Template Get() => Templates.Get(Path) ?? Templates.Register(Path, Build);

    private static SceneObject Build()
    {
        var unit = UnitTemplateBuilder.Build(new UnitSpec
        {
            Name = "Azula_BlessedHammer",
            Id = UnitId,
            Team = 0,
            Tag = "Minion",
            FigurePackage = UnitFigures.PlayerPackage,
            FigurePath = "azula",
            Skin = "set 3",
            Scale = 0.0036f,
            Health = 500f,
            Attack = 20f,
            Armor = 20f,
            Speed = 1.9f,
            AttackCooldown = 1f,
            Width = 0.45f,
            Height = 0.8f,
        });
        unit.AddComponent<Minion>();
        if (unit.Transform.Find("Graphic")?.SceneObject.GetComponent<Engine.Animation.SkeletonRenderer>() is { } look)
        {
            look.TintColor = new Color(1f, 0.86f, 0.45f);
        }

        return unit;
    }
}
