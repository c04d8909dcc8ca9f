using System.Collections;
using System.Numerics;
using Engine;
using Engine.Animation;
using Framework.Character;

/// <summary>A rune taken by the team: its effect on every living hero, then its status, or a heal for a rune without an effect.</summary>
public partial class UIGamePlayTest
{
    public const float RuneDelay = 1.6f;
    public const int RuneHealPercent = 20;
    public static readonly Vector3 RuneEffectOffset = new(0f, 0f, -0.3f);

    private void EatRune(EventParam param)
    {
        if (param.data is not RuneController rune || !EngineObject.IsAlive(rune))
        {
            return;
        }

        if (rune.EffRune is null)
        {
            foreach (var hero in LivingHeroes())
            {
                BuffPercent(hero, RuneHealPercent);
            }

            EngineObject.Destroy(rune.SceneObject);
            return;
        }

        foreach (var hero in LivingHeroes())
        {
            var effect = rune.EffRune.Instantiate(hero.CachedTransform);
            effect.Transform.LocalPosition = RuneEffectOffset;

            // The copy is never taken off the hero: it ends itself once its one-shot animation has played.
            var oneShot = effect.GetComponent<EffRuneGP>() ?? effect.AddComponent<EffRuneGP>();
            oneShot.skeletonEffBefore ??= effect.GetComponentInChildren<SkeletonAnimation>();
        }

        StartCoroutine(GiveRune(rune));
    }

    private IEnumerator GiveRune(RuneController rune)
    {
        yield return new WaitForSeconds(RuneDelay);
        foreach (var hero in LivingHeroes())
        {
            // The text is a floating marker of the pool: it rises, fades and goes back by itself.
            InstanceText(hero.CachedTransform, rune.textRune, 0f);

            if (rune.Status is not null && EngineObject.IsAlive(rune))
            {
                hero.StatusEngine.AddStatus(rune.SceneObject, rune.SceneObject.InstanceId, rune.Status, forced: false);
            }
        }

        if (EngineObject.IsAlive(rune))
        {
            EngineObject.Destroy(rune.SceneObject);
        }
    }

    private IEnumerable<Actor> LivingHeroes()
    {
        foreach (var hero in _allheroes)
        {
            if (hero is not null && EngineObject.IsAlive(hero) && !hero.Die)
            {
                yield return hero;
            }
        }
    }
}
