/*
 * Builds the witch's two minion templates, each registered under its own prefab path. Melee and
 * Range ask the Templates registry first and register a builder when the path is still unknown, so
 * repeated calls share one registration. Both builders lead to Build, where a single flag picks
 * the numbers and the looks.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Framework;
using Framework.Character;

/// <summary>
/// The witch's two golems, a melee brute and a fire-throwing one, each with the "FireChain"
/// point under its figure that her fire chains hang on.
/// </summary>
public static class WitchGolems
{
    public const string MeleePath = "BaseFramework/Prefabs/Minions/Witch_GolemMelee";
    public const string RangePath = "BaseFramework/Prefabs/Minions/Witch_GolemRange";
    public const int MeleeId = 204;
    public const int RangeId = 304;

    public static Template Melee() => Templates.Get(MeleePath) ?? Templates.Register(MeleePath, () => Build(melee: true));

    public static Template Range() => Templates.Get(RangePath) ?? Templates.Register(RangePath, () => Build(melee: false));

    /// <summary>
    /// The flag trades toughness for reach: melee gives 400 health and 15 attack, ranged 220 health
    /// and 20 attack.
    /// </summary>
    private static SceneObject Build(bool melee)
    {
        var unit = UnitTemplateBuilder.Build(new UnitSpec
        {
            Name = melee ? "Witch_GolemMelee" : "Witch_GolemRange",
            Id = melee ? MeleeId : RangeId,
            Team = 0,
            Tag = "Minion",
            FigurePackage = UnitFigures.BattlePackage,
            FigurePath = MonsterTemplates.FigureFolder + (melee ? "monster_27_BoHungLo" : "monster_28_MagmaLady"),
            Scale = melee ? 0.0042f : 0.0038f,
            Health = melee ? 400f : 220f,
            Attack = melee ? 15f : 20f,
            Armor = melee ? 15f : 5f,
            Speed = melee ? 1.6f : 1.4f,
            AttackCooldown = melee ? 1.2f : 1.6f,
            Ranged = !melee,
            Projectile = "fireball",
            Width = 0.6f,
            Height = 1.1f,
        });
        unit.AddComponent<Minion>();
        // A unit without a "Graphic" child is still returned, but with neither chain point nor
        // tint.
        if (unit.Transform.Find("Graphic") is { } graphic)
        {
            var point = new SceneObject(Framework.Skill.FireChains.ChainPoint);
            // Passing false keeps the point's local values, so the 0.6 set next is measured in the
            // figure's own space.
            point.Transform.SetParent(graphic, false);
            point.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
            if (graphic.SceneObject.GetComponent<SkeletonRenderer>() is { } look)
            {
                look.TintColor = melee ? new Color(1f, 0.62f, 0.4f) : new Color(1f, 0.78f, 0.45f);
            }
        }

        return unit;
    }
}
