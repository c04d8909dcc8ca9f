/*
 * Turns an impact into an attachment: OnImpact parents the bullet to the unit, swaps the bullet
 * graphic for the mark and stops the movement. Update then waits for the duration to run out or
 * the unit to die, and either raises the end callback. Reset, also run on disable, restores the
 * graphics, timer and movement for the next flight.
 */
using System.Numerics;
using Engine;
using Framework.Character;

namespace Pellcrest.Bullet2D;

/// <summary>A projectile that sticks to the unit it hit, shows a mark above it and ends after a while or when the unit dies.</summary>
public class StickyBullet2D : Bullet2D
{
    public SceneObject? _bulletGraphic;
    public Transform? _markGraphic;
    public float _duration;
    public Action? _onEndDuration;

    private IActor? _target;
    private Vector3 _defaultPos;
    private float _timer;
    private bool _startTimer;
    private bool _end;

    protected override void Awake()
    {
        base.Awake();
        _destroyOnImpact = false;
        if (_markGraphic is not null)
        {
            // Captured once, so OnImpact adds each target's height to the same base and offsets do
            // not pile up over flights.
            _defaultPos = _markGraphic.LocalPosition;
        }
    }

    public override void OnImpact(IActor target)
    {
        _target = target;
        _bulletGraphic?.SetActive(false);
        _trans.SetParent(target.CachedTransform, false);
        _trans.LocalPosition = Vector3.Zero;
        if (_markGraphic is not null)
        {
            _markGraphic.LocalPosition = _defaultPos + new Vector3(0f, target.Height, 0f);
            _markGraphic.SceneObject.SetActive(true);
        }

        _startTimer = true;
        if (_movement is not null)
        {
            // A movement left running would carry the bullet away from the unit it is attached to.
            _movement.Enabled = false;
        }
    }

    protected override void Update()
    {
        base.Update();
        if (!_end && _target is not null && _target.Die)
        {
            EndDuration();
        }

        if (_startTimer && !_end)
        {
            _timer += Time.DeltaTime;
            if (_timer >= _duration)
            {
                EndDuration();
            }
        }
    }

    private void EndDuration()
    {
        // Set before the callback: if the callback disables the bullet, Reset clears the flag and
        // it must stay cleared.
        _end = true;
        _onEndDuration?.Invoke();
    }

    protected override void OnDisable() => Reset();

    public override void Reset()
    {
        base.Reset();
        _timer = 0f;
        _startTimer = false;
        _end = false;
        _bulletGraphic?.SetActive(true);
        if (_markGraphic is not null)
        {
            _markGraphic.SceneObject.SetActive(false);
            _markGraphic.LocalPosition = _defaultPos;
        }

        _target = null;
        if (_movement is not null)
        {
            _movement.Enabled = true;
        }
    }
}
