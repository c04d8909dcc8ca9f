using System.Numerics;
using Engine;
using Pellcrest.EventSystem;
using Pellcrest.Util;

namespace Framework.Character;

/// <summary>
/// An egg unit holding a captive in its <see cref="CaptureTarget"/>: it hatches one monster drawn by
/// weight onto its own side and stays hidden while the monster lives; the monster's death frees the
/// captive where the monster fell and gives the egg back to the pool.
/// </summary>
public class Egg : Behaviour
{
    public Template? _releaseEffect;
    public Template? _status;
    public Template?[] _templates = [];
    public float[] _weights = [];
    public Actor? _monster;
    public Actor? _actor;
    public CaptureTarget? _capturer;

    private Callback<int>? _onHealthZero;

    public Actor? Monster => _monster;

    protected override void Awake()
    {
        _actor = GetComponent<Actor>();
        _capturer = GetComponent<CaptureTarget>();
    }

    protected override void OnEnable()
    {
        _onHealthZero ??= OnHealthZero;
        Messages.HealthZero.Add(_onHealthZero);
    }

    protected override void OnDisable()
    {
        if (_onHealthZero is not null)
        {
            Messages.HealthZero.Remove(_onHealthZero);
        }
    }

    /// <summary>Hatches a monster; the egg's template calls it (an animation event or a timed call).</summary>
    public void Spawn()
    {
        if (_templates.Length == 0)
        {
            return;
        }

        var index = _weights.Length > 0 ? MathUtils.RandomCollectionIndexByChance(_weights) : 0;
        if (index >= _templates.Length || _templates[index] is not { } template)
        {
            return;
        }

        var spawned = PoolFactory.Spawn(template, Transform.Position, Quaternion.Identity);
        if (spawned.GetComponent<Actor>() is not { } monster)
        {
            return;
        }

        _monster = monster;
        if (_status is not null)
        {
            monster.StatusEngine.AddStatus(SceneObject, SceneObject.InstanceId, _status, true);
        }

        if (_actor is not null)
        {
            monster.ChangeTeam(_actor.TeamId);
            _actor.SetActiveGraphic(false);
            _actor.SetActiveHealthBar(false);
        }
    }

    private void OnHealthZero(int id)
    {
        if (_monster is not { } monster || !EngineObject.IsAlive(monster) || monster.SceneObject.InstanceId != id)
        {
            return;
        }

        var at = monster.CachedTransform.Position;
        if (_releaseEffect is not null)
        {
            PoolFactory.Spawn(_releaseEffect, at, Quaternion.Identity);
        }

        if (_capturer?.Target is { } captive)
        {
            if (EngineObject.IsAlive(captive))
            {
                captive.MovementEngine.Teleport(at);
            }

            _capturer.Release();
        }

        _monster = null;
        if (_actor is not null)
        {
            _actor.SetActiveGraphic(true);
            _actor.SetActiveHealthBar(true);
        }

        PoolFactory.Despawn(SceneObject);
    }
}
