using System.Collections;
using Engine;
using Pellcrest.TaskManagement;
using Pellcrest.Util;

namespace Framework.Tasks;

/// <summary>
/// Sets randomly chosen ground areas of an arena off in waves; each area's own chain shows its
/// warning and deals its damage.
/// </summary>
public class CollapseGroundTask : SkillTask
{
    public TaskRunner?[] _areas = [];
    public int _numberOfAttack;
    public float _period;
    public int _bulletPerAttack;

    private Routine? _routine;

    // PERF: both arrays are made once; each wave draws into the same result.
    private int[] _domain = [];
    private int[] _result = [];

    public override void OnRunnerAwake()
    {
        base.OnRunnerAwake();
        _domain = new int[_areas.Length];
        for (var i = 0; i < _domain.Length; i++)
        {
            _domain[i] = i;
        }

        _result = new int[Math.Clamp(_bulletPerAttack, 0, _areas.Length)];
    }

    public override void Begin()
    {
        base.Begin();
        if (Ignore)
        {
            return;
        }

        _routine = StartCoroutine(Waves());
    }

    public override void Interrupt()
    {
        if (_routine is not null)
        {
            StopCoroutine(_routine);
            _routine = null;
        }
    }

    /// <summary>True when the area is among those chosen for the current wave.</summary>
    public bool IsDangerous(int index) => Array.IndexOf(_result, index) >= 0;

    private IEnumerator Waves()
    {
        for (var wave = 0; ; wave++)
        {
            if (wave >= _numberOfAttack)
            {
                _routine = null;
                IsCompleted = true;
                yield break;
            }

            MathUtils.RandomDistinctNumberNonAlloc(_domain, _result);
            for (var i = 0; i < _areas.Length; i++)
            {
                if (_areas[i] is { } area && IsDangerous(i))
                {
                    area.ForceRunTask();
                }
            }

            yield return new WaitForSeconds(_period);
        }
    }
}
