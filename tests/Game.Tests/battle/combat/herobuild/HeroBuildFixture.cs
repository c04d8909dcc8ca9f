using Engine;
using Engine.Pooling;
using Framework.Character;
using Framework.Damage;
using Framework.Skill;
using Framework.Status;
using GameTests.Battle.Skills;
using GameTests.Battle.Statuses;
using GameTests.Battle.Units;

namespace GameTests.Battle.Combat.HeroBuild;

/// <summary>Skills, dealers and buff templates shaped the way hero templates carry them.</summary>
internal static class HeroBuildFixture
{
    /// <summary>A dealer whose base is 100, so its value reads as the percentage it deals.</summary>
    public static DamageDealer Dealer(SceneObject? parent = null)
    {
        var o = new SceneObject("dealer");
        if (parent is not null)
        {
            o.Transform.SetParent(parent.Transform, false);
        }

        var dealer = o.AddComponent<DamageDealer>();
        dealer.DamageSource.Value = 100f;
        return dealer;
    }

    public static Template AttributeBuff(float duration = 4f, float value = 0.1f, string attribute = "armor") =>
        StatusFixture.Status<AttributeStatus>(s => s._mod = new Framework.Attributes.ModifierData(attribute, new Pellcrest.Attributes.AttributeModifier(value, Pellcrest.Attributes.AttributeModType.PercentAdd)), duration);

    public static TestBuff Buff(params Template?[] statuses)
    {
        var buff = new SceneObject("buff").AddComponent<TestBuff>();
        buff.Templates = statuses;
        return buff;
    }

    public static T Proto<T>(Template template) where T : Component => PoolPrototype.Of(template).Root.GetComponent<T>()!;

    /// <summary>A hero with a normal attack (id -1, with a dealer) and active skills 0 to 2 (skill 1 buffs with <paramref name="buff"/>).</summary>
    public static Template Hero(string name, Template? buff, Action<SceneObject>? extra = null) =>
        StatusFixture.UnitTemplate(name, o =>
        {
            o.AddComponent<SkillEngine>();
            var attack = SkillFixture.Add<ProbeSkill>(o, -1, cooldown: 1f);
            Dealer(attack.SceneObject);
            for (var id = 0; id <= 2; id++)
            {
                var skill = SkillFixture.Add<ProbeSkill>(o, id, cooldown: 10f);
                Dealer(skill.SceneObject);
                if (id == 1 && buff is not null)
                {
                    skill.SceneObject.AddComponent<TestBuff>().Templates = [buff];
                }
            }

            extra?.Invoke(o);
        });
}

/// <summary>A buff skill or step reduced to the status templates it adds.</summary>
internal sealed class TestBuff : Behaviour, IBuffDuration
{
    public Template?[] Templates = [];

    public float Scale = 1f;

    public IReadOnlyList<Template?> StatusTemplates => Templates;

    public void BuffDuration(float percentage) => Scale += Scale * percentage;

    protected override void OnDisable()
    {
        base.OnDisable();
        Scale = 1f;
    }
}
