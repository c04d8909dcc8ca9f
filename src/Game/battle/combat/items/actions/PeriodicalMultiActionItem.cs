/*
 * Runs a frame timer while it holds a unit and applies the nested actions when it fills; the first
 * time is one period after Apply. End is passed on to the nested actions.
 */
using Engine;
using Framework.Character;

namespace Framework.Item;

/// <summary>Applies its nested actions to the unit once every period.</summary>
public class PeriodicalMultiActionItem : BaseItemAction
{
    public float _period = 1f;
    public BaseItemAction?[] _actions = [];
    protected float _timer;
    protected Actor? _actor;

    public override void Apply(Actor actor)
    {
        _actor = actor;
        _timer = 0f;
    }

    public override void End(Actor actor)
    {
        _actor = null;
        _timer = 0f;
        EndAll(_actions, actor);
    }

    protected override void Update()
    {
        if (_actor is null)
        {
            return;
        }

        _timer += Time.DeltaTime;
        if (_timer >= _period)
        {
            // Time past the period is dropped: with period 1 and frames of 0.4 it fires at 1.2 and
            // restarts from 0.
            _timer = 0f;
            ApplyAll(_actions, _actor);
        }
    }
}
