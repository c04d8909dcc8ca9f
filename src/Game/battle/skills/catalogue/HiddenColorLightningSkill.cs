/*
 * OnCasting starts a coroutine that plays the rounds: draw a target colour, deal the colours over
 * the circles, rotate them, blink them, paint them white, then damage the enemies in sight outside
 * the right circle. The local array of dealt colours is the truth and Paint copies it to the
 * sprites, so the answer is still known once they are white. The boss's collider is off from
 * OnCasting to OnExit, which also stops the coroutine and hides the circles.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Physics;
using Framework.Character;
using Framework.Damage;

namespace Framework.Skill;

/// <summary>
/// The boss turns untouchable while coloured circles appear, shuffle, flash and all turn white;
/// then lightning strikes every enemy outside the circle of the round's colour. Two rounds a cast,
/// after which the boss stands open.
/// </summary>
public class HiddenColorLightningSkill : BaseSkill
{
    public const int NUMBER_OF_TARGET_COLOR_PER_CAST = 2;

    public Template? _timer;
    public Template? _effect;
    public Transform?[] _spawnEffectPoints = [];
    public DamageDealer? _damageDealer;
    public float _delaySpawnCircles;
    public float _waitForSwappingColor;
    public float _swapColorTotalDuration;
    public int _swapNumber;
    public float _flashingDuration;
    public float _flashingStepDuration;
    public float _waitForLightningStrike;
    public Color[] _colors = [];
    public SpriteRenderer?[] _areas = [];
    public string[] _lightingStrikeAnimations = [];
    public Routine? _corHandler;
    public List<Color> _remainingColors = [];
    public List<Color> _remainingTargetColors = [];
    public SceneObject? _timerObject;

    /// <summary>
    /// Strike works on this copy because dealing damage may change the finder's own list during the
    /// loop; it is emptied afterwards so it holds no actors between strikes.
    /// </summary>
    private readonly List<Actor> _struck = [];

    public override void OnOwnerAwake()
    {
        base.OnOwnerAwake();
        _remainingColors = new List<Color>(4);
        _remainingTargetColors = new List<Color>(4);
    }

    public override void OnCasting()
    {
        if (Caster is not { } boss)
        {
            IsExecuting = false;
            return;
        }

        boss.SetActiveCollider(false);
        _remainingTargetColors.Clear();
        // Refilled once a cast, not once a round, so the second round can't draw the same entry
        // again.
        _remainingTargetColors.AddRange(_colors);
        _corHandler = StartCoroutine(_Cast());
    }

    public override void OnExit()
    {
        // This override doesn't call the base, so the callback is raised here, before the
        // coroutine stops and the collider comes back.
        _onExit?.Invoke();
        StopCoroutine(_corHandler);
        _corHandler = null;
        if (Caster is { } boss)
        {
            boss.SetActiveCollider(true);
            // Set on exit rather than at the end of the coroutine, so a cast that is cut short
            // opens the boss too.
            if (boss is DrTampActor drTamp)
            {
                drTamp.AfterSkill3 = true;
                drTamp.Vulnerable = true;
            }
        }

        if (_timerObject is not null)
        {
            PoolFactory.Despawn(_timerObject);
            _timerObject = null;
        }

        ShowCircles(false);
    }

    /// <summary>The colours one shuffle step leaves: each circle takes the next one's, the last the first's.</summary>
    public static void ShiftColors(Color[] colors)
    {
        if (colors.Length == 0)
        {
            return;
        }

        // Held aside because the loop overwrites slot 0: A, B, C becomes B, C, A.
        var first = colors[0];
        for (var i = 0; i < colors.Length - 1; i++)
        {
            colors[i] = colors[i + 1];
        }

        colors[^1] = first;
    }

    /// <summary>How many hide-and-show flashes fit the flashing time, a started step counting whole.</summary>
    public static int FlashCount(float duration, float step) =>
        step <= 0f || duration <= 0f ? 0 : (int)MathF.Ceiling((duration / step) - 1e-4f);

    /// <summary>
    /// The count of undrawn colours doubles as the round counter: with four colours it goes 4, 3,
    /// 2, and only 4 and 3 exceed 4 - 2. An enemy must also be in sight before each round, so a
    /// cast may end early.
    /// </summary>
    private bool StartsRound() =>
        _remainingTargetColors.Count > _colors.Length - NUMBER_OF_TARGET_COLOR_PER_CAST
        && Caster is { } boss && boss.TargetFinder.HasEnemyInSight;

    private IEnumerator _Cast()
    {
        var dealt = new Color[_areas.Length];
        while (StartsRound())
        {
            var boss = Caster!;
            boss.AnimationEngine.ChangeAnimation(CastingAnimation, true);
            var pick = Rng.Range(0, _remainingTargetColors.Count);
            var target = _remainingTargetColors[pick];
            _remainingTargetColors.RemoveAt(pick);
            yield return new WaitForSeconds(_delaySpawnCircles);

            _remainingColors.Clear();
            _remainingColors.AddRange(_colors);
            // Drawn without replacement, so the circles get a random order of the colours, and the
            // refill above makes each round a new deal.
            for (var i = 0; i < _colors.Length && i < dealt.Length && _remainingColors.Count > 0; i++)
            {
                var draw = Rng.Range(0, _remainingColors.Count);
                dealt[i] = _remainingColors[draw];
                _remainingColors.RemoveAt(draw);
            }

            Paint(dealt);
            ShowCircles(true);
            yield return new WaitForSeconds(_waitForSwappingColor);

            for (var s = 0; s < _swapNumber; s++)
            {
                ShiftColors(dealt);
                Paint(dealt);
                // The total is shared evenly: 3 seconds over 6 swaps waits 0.5 each. The division
                // is reached only when there is at least one swap.
                yield return new WaitForSeconds(_swapColorTotalDuration / _swapNumber);
            }

            // A flashing time of 1.1 with steps of 0.5 gives 2.2, so 3 flashes; a time of 1 gives
            // exactly 2, as the small subtraction keeps rounding noise from adding one.
            var flashes = FlashCount(_flashingDuration, _flashingStepDuration);
            for (var k = 0; k < flashes; k++)
            {
                ShowCircles(false);
                yield return new WaitForSeconds(_flashingStepDuration * 0.5f);
                ShowCircles(true);
                yield return new WaitForSeconds(_flashingStepDuration * 0.5f);
            }

            // Must be read after the last shift, which moves each colour one slot down: with four
            // circles, a target dealt to slot 2 goes through 1 and 0 to slot 3 in three swaps. It
            // is -1 when no circle holds the target, and the strike then spares nobody.
            var safe = Array.IndexOf(dealt, target);
            var white = ColorValue.WHITE with { A = _colors.Length > 0 ? _colors[0].A : 1f };
            foreach (var area in _areas)
            {
                if (area is not null)
                {
                    area.Color = white;
                }
            }

            if (_timer is not null)
            {
                _timerObject = PoolFactory.Spawn(_timer, Vector3.Zero, Quaternion.Identity);
            }

            // The strike animation follows the colour's place among the first four of _colors, not
            // the circle's. A colour not found there gives -1, which is raised to 0 and so plays
            // the first animation.
            var index = Array.IndexOf(_colors, target, 0, Math.Min(4, _colors.Length));
            index = Math.Max(0, index);
            if (index < _lightingStrikeAnimations.Length)
            {
                boss.AnimationEngine.ChangeAnimation(_lightingStrikeAnimations[index], true);
            }

            yield return new WaitForSeconds(_waitForLightningStrike);

            Strike(boss, safe >= 0 && safe < _areas.Length ? _areas[safe] : null);
            yield return null;
        }

        IsExecuting = false;
    }

    private void Strike(Actor boss, SpriteRenderer? safeCircle)
    {
        if (_effect is not null)
        {
            foreach (var point in _spawnEffectPoints)
            {
                if (point is not null)
                {
                    PoolFactory.Spawn(_effect, point.Position, Quaternion.Identity);
                }
            }
        }

        // Null without a circle or collider, and then each living enemy in sight is hit. Otherwise
        // only the enemy's position point has to lie inside, not its whole body.
        var inside = safeCircle?.SceneObject.GetComponent<Collider2D>();
        _struck.Clear();
        _struck.AddRange(boss.TargetFinder.InSightEnemy);
        foreach (var enemy in _struck)
        {
            if (!EngineObject.IsAlive(enemy))
            {
                continue;
            }

            var p = enemy.CachedTransform.Position;
            if (inside is not null && inside.OverlapPoint(new Vector2(p.X, p.Y)))
            {
                continue;
            }

            _damageDealer?.DealDamage(boss, enemy, Id);
        }

        _struck.Clear();
    }

    private void Paint(Color[] dealt)
    {
        for (var i = 0; i < _areas.Length && i < dealt.Length; i++)
        {
            if (_areas[i] is { } area)
            {
                area.Color = dealt[i];
            }
        }
    }

    private void ShowCircles(bool show)
    {
        foreach (var area in _areas)
        {
            area?.SceneObject.SetActive(show);
        }
    }
}
