using Engine;
using Engine.Physics;
using Framework.Character;
using Pellcrest.EventSystem;

namespace Framework.Skill;

/// <summary>
/// While a "ColdFeet" collider stands in its trigger, announces a heal every period for each unit
/// of the ice house's team in sight. It only announces; the health itself is left alone.
/// </summary>
public class IceHouseHealing : Behaviour
{
    public const string ColdFeetTag = "ColdFeet";

    public Actor? _iceHouse;
    public float _healthPercentage;
    public float _healthFlat;
    public float _period;
    public bool _canHeal;
    public float _timer;

    protected override void OnEnable()
    {
        _timer = 0f;
        _canHeal = false;
    }

    protected override void Update()
    {
        if (!_canHeal || _iceHouse is null || !EngineObject.IsAlive(_iceHouse))
        {
            return;
        }

        _timer += Time.DeltaTime;
        if (_timer < _period)
        {
            return;
        }

        _timer = 0f;
        var team = _iceHouse.TeamId;
        var allies = _iceHouse.TargetFinder.InSightAllies;
        for (var i = 0; i < allies.Count; i++)
        {
            var unit = allies[i];
            if (!EngineObject.IsAlive(unit) || unit.TeamId != team)
            {
                continue;
            }

            var max = unit.Health?.MaxHealth ?? 0f;
            Messages.BuffHealth.Broadcast(unit.SceneObject, (max * _healthPercentage) + _healthFlat);
        }
    }

    private void OnTriggerStay2D(Collider2D other)
    {
        if (other.SceneObject.CompareTag(ColdFeetTag))
        {
            _canHeal = true;
        }
    }

    private void OnTriggerExit2D(Collider2D other)
    {
        if (other.SceneObject.CompareTag(ColdFeetTag))
        {
            _canHeal = false;
        }
    }
}
