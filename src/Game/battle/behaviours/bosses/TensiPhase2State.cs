/*
 * Runs the fight's countdown and the ghosts that can extend it. Update lowers _timer while a
 * coroutine sends ghosts, and OnKilled adds time for a ghost found in _ghosts. The fight ends
 * through EndGame, reached from TimeUp or from the AllHeroesDie message; it sets _end, which stops
 * the countdown, halts the coroutine, and leads to Burst. Burst slows the game's time scale and
 * later restores it.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Cameras;
using Engine.Physics;
using Engine.Tweens;
using Engine.UI;
using Pellcrest.EventSystem;

namespace Framework.Character;

/// <summary>
/// The Tensi fight's clock: counts the fight time down on screen, sends ghosts at a fixed period and
/// gives time back for each ghost killed. When time runs out every hero falls; when the time runs
/// out or the heroes all fall, the clock bursts into pieces.
/// </summary>
public class TensiPhase2State : Behaviour
{
    /// <summary>
    /// Id of the enemy stat row that TensiStats.Spawn looks up for the ghosts.
    /// </summary>
    public const int GhostId = 200;

    public Actor? _actor;
    public Template? _floatingTimeText;
    public SceneObject? _clock;
    public Template? _endGameEffect;
    public Transform? _spawnGhostTrans;
    public Label? _minute;
    public Label? _secs;
    public float _maxSecs = 120f;
    public Template? _blackGhost;
    public float _spawnPeriod = 6f;
    public float _twoGhostChance = 0.3f;
    public Vector2 _increaseTimerRange = new(3f, 6f);
    public float _timer;
    public Template[] _clockPieceTemplates = [];
    /// <summary>
    /// Ghosts that can still earn time; a death outside this list leaves the timer alone.
    /// </summary>
    public List<Actor> _ghosts = [];
    public bool _end;
    private Routine? _ghostRoutine;

    protected override void Awake()
    {
        _timer = _maxSecs;
        // Subscribed from Awake to OnDestroy, so the messages arrive even while the component is
        // disabled.
        Messages.KilledBy.Add(OnKilled);
        Messages.AllHeroesDie.Add(EndGame);
        if (_floatingTimeText is not null)
        {
            PoolFactory.WarmPool(_floatingTimeText, 5);
        }
    }

    protected override void OnDestroy()
    {
        Messages.KilledBy.Remove(OnKilled);
        Messages.AllHeroesDie.Remove(EndGame);
    }

    protected override void Start()
    {
        _end = false;
        _ghostRoutine = StartCoroutine(SpawnGhosts());
    }

    protected override void Update()
    {
        if (_end)
        {
            return;
        }

        _timer -= Time.DeltaTime;
        // Bonus time may lift _timer above _maxSecs, and the clamp affects only the display: at
        // 118 a gain of 5 gives 123, shown as 2 minutes 00 until it falls below 120.
        SetTextTime(Math.Clamp(_timer, 0f, _maxSecs));
        if (_timer <= 0f)
        {
            TimeUp();
        }
    }

    /// <summary>Shows <paramref name="t"/> seconds as minutes and two-digit seconds.</summary>
    public void SetTextTime(float t)
    {
        // The cast drops the fraction: 75.9 becomes 75, shown as minute 1 and second 15. Values
        // from -59 to -1 give minute 0 with negative seconds and are turned away below, before
        // they can index the tables.
        var s = (int)t;
        if (s < -59)
        {
            return;
        }

        var minutes = s / 60;
        var seconds = s - (60 * minutes);
        if (seconds < 0)
        {
            return;
        }

        var one = Constants.NumberString1Digit;
        var two = Constants.NumberString2Digit;
        // The digits come from ready-made string tables, so an index past the end leaves the label
        // as it was.
        if (_minute is not null && minutes >= 0 && minutes < one.Length)
        {
            _minute.Text = one[minutes];
        }

        if (_secs is not null && seconds < two.Length)
        {
            _secs.Text = two[seconds];
        }
    }

    public void EndGame()
    {
        var camera = SceneObject.FindObjectOfType<CameraController>();
        camera?.RemoveAllCameraTargets();
        _end = true;
        // The ghost loop has no end of its own, so it must be stopped here.
        StopCoroutine(_ghostRoutine);
        _ghostRoutine = null;
        // With no camera, or one without a parent to move, the burst follows without the
        // half-second pan.
        if (camera?.Transform.Parent is not { } rig)
        {
            Burst();
            return;
        }

        Tweening.To(() => rig.Position, p => rig.Position = p, new Vector3(0f, 3f, 0f), 0.5f).SetTarget(this).OnComplete(Burst);
    }

    /// <summary>
    /// Waits a second, then swaps the clock for its effect and its thrown pieces.
    /// </summary>
    private void Burst() => Tweening.DelayedCall(1f, () =>
    {
        Time.TimeScale = 0.5f;
        var at = _clock?.Transform.Position ?? Vector3.Zero;
        if (_endGameEffect is not null)
        {
            PoolFactory.Spawn(_endGameEffect, at, Quaternion.Identity);
        }

        _clock?.SetActive(false);
        foreach (var piece in _clockPieceTemplates)
        {
            var offset = new Vector3(Rng.Range(-1f, 1f), Rng.Range(-1f, 1f), 0f);
            var thrown = PoolFactory.Spawn(piece, at + offset, Quaternion.Identity);
            // A piece almost at the centre has no direction, and normalising a zero vector would
            // give NaN, so it gets no push. Otherwise the push points outwards with strength 3:
            // offset (0.6, 0.8) gives (1.8, 2.4).
            if (offset.Length() >= 0.00001f && thrown.GetComponent<Rigidbody2D>() is { } body)
            {
                var push = Vector3.Normalize(offset) * 3f;
                body.AddForceAtPosition(new Vector2(push.X, push.Y), new Vector2(at.X, at.Y), ForceMode2D.Impulse);
            }
        }

        // Counted in unscaled time, so normal speed returns after 3 real seconds; at half speed a
        // scaled delay would take 6.
        Tweening.DelayedCall(3f, () => Time.TimeScale = 1f, unscaled: true).SetTarget(this);
    }).SetTarget(this);

    private void TimeUp()
    {
        if (_actor is { } boss)
        {
            foreach (var ally in boss.TargetFinder.InSightAllies)
            {
                ally.EnableAI = false;
                ally.ChangeState<ActorIdleState>();
            }
        }

        // Comes before the killing, so the countdown and the ghost spawns have already stopped
        // when the heroes fall.
        EndGame();
        if (_actor is { } actor)
        {
            var heroes = actor.TargetFinder.InSightEnemy;
            // Goes backwards and checks the index again because zeroing a hero's health may shrink
            // this list during the loop.
            for (var i = heroes.Count - 1; i >= 0; i--)
            {
                if (i < heroes.Count && heroes[i].Health is { } health)
                {
                    health.Invincible = false;
                    health.CurrentHealth = 0f;
                }
            }
        }

        foreach (var ghost in _ghosts)
        {
            if (EngineObject.IsAlive(ghost) && ghost.Health is { } health)
            {
                health.Invincible = false;
                health.CurrentHealth = 0f;
            }
        }

        _ghosts.Clear();
        _actor?.ChangeState<ActorIdleState>();
    }

    private void OnKilled(Actor? dead, Actor? killer, int skillId)
    {
        // Remove both tests that the dead actor is a listed ghost and takes it out, so each ghost
        // pays only once.
        if (dead is null || !_ghosts.Remove(dead))
        {
            return;
        }

        if (_floatingTimeText is not null)
        {
            PoolFactory.Spawn(_floatingTimeText, dead.CenterPosition, Quaternion.Identity);
        }

        // With the default range, each ghost is worth 3 to 6 seconds, with no upper limit on the
        // total.
        _timer += Rng.Range(_increaseTimerRange.X, _increaseTimerRange.Y);
    }

    private IEnumerator SpawnGhosts()
    {
        // Spawns before it waits, so the first ghosts come as soon as the coroutine starts.
        while (true)
        {
            // With the default chance, about three waves in ten bring two ghosts, the others one.
            var count = Rng.Value <= _twoGhostChance ? 2 : 1;
            for (var i = 0; i < count; i++)
            {
                // A missing spawn point or boss skips the ghost but not the wait, so the loop
                // keeps its rhythm. The ghost flag makes TensiStats give it 7 health in place of
                // the row's value.
                if (_spawnGhostTrans is not null && _actor is { } boss
                    && TensiStats.Spawn(_blackGhost, GhostId, _spawnGhostTrans.Position, boss, boss.MovementEngine.MovementBound, ghost: true) is { } ghost)
                {
                    _ghosts.Add(ghost);
                }
            }

            yield return new WaitForSeconds(_spawnPeriod);
        }
    }
}
