/*
 * Gathers a bonus in _chance with each kill made by _skill, writes base plus bonus to the on-hit
 * trigger, and drops the bonus when the trigger's skill casts. The base is read from the trigger
 * in Start.
 */
using Engine;
using Framework.Character;
using Pellcrest.EventSystem;

namespace Framework.Skill;

/// <summary>Each kill by a skill makes an on-hit trigger likelier until that trigger next fires.</summary>
public class IncreaseChanceOnKill : Behaviour
{
    public BaseSkill? _skill;
    public CastOnHit? _castOnHit;
    public float _increaseChancePerKill;
    public float _chance;
    public float _baseChance;

    /// <summary>
    /// Remembers which skill was hooked, so OnDisable unhooks that one even if the trigger's Skill
    /// has changed since.
    /// </summary>
    private BaseSkill? _subscribed;

    protected override void Start()
    {
        if (_castOnHit is not null)
        {
            _baseChance = _castOnHit.Chance;
        }
    }

    protected override void OnEnable()
    {
        Messages.KilledBy.Add(OnKillBy);
        _subscribed = _castOnHit?.Skill;
        if (_subscribed is not null)
        {
            _subscribed.OnCastingEvent += OnCasting;
        }
    }

    protected override void OnDisable()
    {
        Messages.KilledBy.Remove(OnKillBy);
        if (_subscribed is not null)
        {
            _subscribed.OnCastingEvent -= OnCasting;
            _subscribed = null;
        }
    }

    public void OnKillBy(Actor? defender, Actor? attacker, int skillId)
    {
        if (_skill is not { IsLocked: false, Ignore: false } skill || _castOnHit is null || attacker is null || attacker != skill.Caster || skillId != skill.Id)
        {
            return;
        }

        _chance += _increaseChancePerKill;
        // Only the written value is clamped: base 0.2 with 0.3 per kill gives 0.5, 0.8, then 1,
        // while _chance itself reaches 0.9.
        _castOnHit.Chance = Math.Clamp(_baseChance + _chance, 0f, 1f);
    }

    public void OnCasting()
    {
        if (_skill is not { IsLocked: false, Ignore: false } || _castOnHit is null)
        {
            return;
        }

        _castOnHit.Chance = _baseChance;
        _chance = 0f;
    }
}
