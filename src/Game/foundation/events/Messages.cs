using System.Numerics;
using Engine;
using Framework.Character;
using Framework.Damage;
using Framework.Skill;
using Framework.Status;
using Pellcrest.Weapon.Bullet;

namespace Pellcrest.EventSystem;

/// <summary>
/// Every battle message the game sends, each with its key text and payload types. Game code adds,
/// removes and broadcasts only through these keys (the banned-API list forbids the raw messenger
/// calls), so one key has one signature and a wrong handler or argument fails the build.
/// A unit id is the instance id of a unit's scene object; a skill id names the skill behind the event.
/// </summary>
public static class Messages
{
    /// <summary>The unit entered its death state.</summary>
    public static readonly MessageKey<Actor> ActorDie = new(EventKey.ACTOR_DIE);

    /// <summary>Every hero of the player's team has fallen.</summary>
    public static readonly MessageKey AllHeroesDie = new(EventKey.ALL_HEROES_DIE);

    /// <summary>A status was added: the unit's scene object, the status.</summary>
    public static readonly MessageKey<SceneObject, BaseStatus> AddStatus = new(EventKey.ADD_STATUS);

    /// <summary>A status ended: the unit's scene object, the status.</summary>
    public static readonly MessageKey<SceneObject, BaseStatus> RemoveStatus = new(EventKey.REMOVE_STATUS);

    /// <summary>A damage calculation is about to start: attacker, defender, source, skill id.</summary>
    public static readonly MessageKey<Actor?, Actor?, DamageSource, int> BeforeDamageCalculation = new(EventKey.BEFORE_DAMAGE_CALCULATION);

    /// <summary>
    /// A damage calculation finished: attacker, defender, final damage, skill id and whether the hit
    /// was critical, so a damage number needs no earlier "crit" to know it. Not sent for reflected damage.
    /// </summary>
    public static readonly MessageKey<Actor?, Actor?, float, int, bool> AfterDamageCalculation = new(EventKey.AFTER_DAMAGE_CALCULATION);

    /// <summary>The same key as <see cref="AfterDamageCalculation"/>, under the name its dealers use.</summary>
    public static readonly MessageKey<Actor?, Actor?, float, int, bool> DealDamage = AfterDamageCalculation;

    /// <summary>Damage above zero goes to the defender's health: attacker, defender, damage, source.</summary>
    public static readonly MessageKey<Actor?, Actor?, float, DamageSource> DamageToHealth = new(EventKey.DAMAGE_TO_HEALTH);

    /// <summary>A physical hit was critical: attacker, defender.</summary>
    public static readonly MessageKey<Actor?, Actor?> Crit = new(EventKey.CRIT);

    /// <summary>The defender evaded a physical hit: attacker, defender.</summary>
    public static readonly MessageKey<Actor?, Actor?> Evade = new(EventKey.EVADE);

    /// <summary>The attacker dealt the killing blow: defender, attacker, skill id.</summary>
    public static readonly MessageKey<Actor?, Actor?, int> KilledBy = new(EventKey.KILLED_BY);

    /// <summary>The defender plays its hurt reaction: unit id, hit position.</summary>
    public static readonly MessageKey<int, Vector3> Hurt = new(EventKey.HURT);

    /// <summary>An attack landed: attacker, target's unit id, skill id.</summary>
    public static readonly MessageKey<Actor?, int, int> Hit = new(EventKey.HIT);

    /// <summary>The same landed attack with the target unit itself: attacker, target, skill id.</summary>
    public static readonly MessageKey<Actor?, Actor?, int> HitTarget = new(EventKey.HIT_TARGET);

    /// <summary>An attack touched a target before any damage: attacker, target's scene object, skill id.</summary>
    public static readonly MessageKey<Actor?, SceneObject, int> TryHit = new(EventKey.TRY_HIT);

    /// <summary>The unit's health reached zero: unit id.</summary>
    public static readonly MessageKey<int> HealthZero = new(EventKey.HEALTH_ZERO);

    /// <summary>The unit's health reached its maximum: unit id.</summary>
    public static readonly MessageKey<int> HealthFull = new(EventKey.HEALTH_FULL);

    /// <summary>Heal request: unit id, amount.</summary>
    public static readonly MessageKey<int, float> HealthChange = new(EventKey.HEALTH_CHANGE);

    /// <summary>A health that lasts a limited time ran out: unit id.</summary>
    public static readonly MessageKey<int> HealthDurationEnd = new(EventKey.HEALTH_DURATION_END);

    /// <summary>The unit paid health for a skill: unit id, amount.</summary>
    public static readonly MessageKey<int, float> SacrificeHealth = new(EventKey.SACRIFICE_HEALTH);

    /// <summary>The unit was healed: the unit's scene object, amount.</summary>
    public static readonly MessageKey<SceneObject, float> BuffHealth = new(EventKey.BUFF_HEALTH);

    /// <summary>A healing skill or totem healed a hero by the amount.</summary>
    public static readonly MessageKey<float> PiwiBuffHealth = new(EventKey.PIWI_BUFF_HEALTH);

    /// <summary>The skill began casting: caster, skill.</summary>
    public static readonly MessageKey<Actor?, BaseSkill> CastSkill = new(EventKey.CAST_SKILL);

    /// <summary>The unit's skill engine cast the skill by its id: unit id, skill.</summary>
    public static readonly MessageKey<int, BaseSkill> RequestCastSkill = new(EventKey.REQUEST_CAST_SKILL);

    /// <summary>The skill was stopped from outside: caster, skill.</summary>
    public static readonly MessageKey<Actor?, BaseSkill> InterruptSkill = new(EventKey.INTERRUPT_SKILL);

    /// <summary>A cast-on-end-of-duration skill fired for the unit's scene object.</summary>
    public static readonly MessageKey<SceneObject> CastOnEndDuration = new(EventKey.CAST_ON_END_DURATION);

    /// <summary>A cast-on-hit skill reached its hit count: caster, caster's unit id.</summary>
    public static readonly MessageKey<Actor, int> CastOnHit = new(EventKey.CAST_ON_HIT);

    /// <summary>A lucky-coin skill rolled: caster, success.</summary>
    public static readonly MessageKey<Actor?, bool> LuckyCoinResult = new(EventKey.LUCKY_COIN_RESULT);

    /// <summary>A quick-time task began (true) or ended (false): task id, started.</summary>
    public static readonly MessageKey<int, bool> Quicktime = new(EventKey.QUICKTIME);

    /// <summary>A mine was triggered: the mine, its master.</summary>
    public static readonly MessageKey<Actor?, Actor?> TriggerMine = new(EventKey.TRIGGER_MINE);

    /// <summary>A composite status turned a unit into a zombie.</summary>
    public static readonly MessageKey ShimonSoulControl = new(EventKey.SHIMON_SOUL_CONTROL);

    /// <summary>The unit's attributes and health were initialised for the battle.</summary>
    public static readonly MessageKey<Actor> DoneAttributeInitialization = new(EventKey.DONE_ATTRIBUTE_INITIALIZATION);

    /// <summary>A unit with a limited lifetime reached it: unit id, unit.</summary>
    public static readonly MessageKey<int, Actor> EndLifeTime = new(EventKey.END_LIFE_TIME);

    /// <summary>A scripted death of the unit starts and lasts the duration in seconds.</summary>
    public static readonly MessageKey<Actor, float> CinematicDeath = new(EventKey.CINEMATIC_DEATH);

    /// <summary>The unit's death animation ended: unit id.</summary>
    public static readonly MessageKey<int> EndDeathAnimation = new(EventKey.END_DEATH_ANIMATION);

    /// <summary>The unit died on touching its template's layer and tag: unit id, the unit's transform.</summary>
    public static readonly MessageKey<int, Transform> WhiteGhostDeath = new(EventKey.WHITE_GHOST_DEATH);

    /// <summary>The battle moved on to the next wave: the heroes' scene objects.</summary>
    public static readonly MessageKey<List<SceneObject>> EndWave = new(EventKey.END_WAVE);

    /// <summary>The unit starts moving to the next wave; its minions follow.</summary>
    public static readonly MessageKey<Actor> StartMovingNextWave = new(EventKey.START_MOVING_NEXT_WAVE);

    /// <summary>The hero gained experience from a kill: unit id, experience.</summary>
    public static readonly MessageKey<int, int> GainExp = new(EventKey.GAIN_EXP);

    /// <summary>The battle ended: won.</summary>
    public static readonly MessageKey<bool> GameResult = new(EventKey.GAME_RESULT);

    /// <summary>A projectile that reports to its owner hit a target: owner's scene object, position.</summary>
    public static readonly MessageKey<SceneObject?, Vector3> BulletHit = new(EventKey.BULLET_HIT);

    /// <summary>A projectile that reports to its owner reached its maximum distance: owner's scene object, position.</summary>
    public static readonly MessageKey<SceneObject?, Vector3> BulletMaxDistance = new(EventKey.BULLET_MAX_DISTANCE);

    /// <summary>A projectile of the 3D family hit something.</summary>
    public static readonly MessageKey<IBulletHitEventInfo> BulletHitInfo = new("bullethit");
}
