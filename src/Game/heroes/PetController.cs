/*
 * Moves a pet after its hero, choosing each frame between a stepwise catch-up and a timed settle.
 * Beyond CatchUpDistance, Update kills any settle tween and calls Move; nearer, it starts one
 * settle tween, and only while isMove is false. Both paths set isMove, so a new settle waits until
 * ChangeIsMove clears it.
 */
using System.Numerics;
using Engine;
using Engine.Tweens;
using Framework.Character;

/// <summary>Keeps a pet figure one unit behind and one above its hero, catching up when the hero walks off.</summary>
public sealed class PetController : Behaviour
{
    /// <summary>
    /// The point behind the hero is about 1.41 away (one across, one up), so a pet standing exactly
    /// there is still beyond this distance and keeps taking the Move branch.
    /// </summary>
    public const float CatchUpDistance = 1.2f;
    public const float CatchUpSpeed = 3f;
    public const float SettleDuration = 0.5f;

    public float isRight = 1f;
    public float distance;
    public bool isMove;
    private Transform? _player;
    private Actor? _actor;
    private Tween? _tweenMove;

    public Transform? Player
    {
        get => _player;
        set
        {
            _player = value;
            _actor = value?.SceneObject.GetComponent<Actor>();
        }
    }

    /// <summary>One catch-up step straight toward the point behind the hero.</summary>
    public void Move()
    {
        if (_player is null)
        {
            return;
        }

        var target = Behind();
        var position = Transform.Position;
        var step = CatchUpSpeed * Time.DeltaTime;
        var offset = target - position;
        // Landing on the target when it is within one step prevents overshoot and keeps a zero
        // offset away from Normalize. At 0.02 s a frame the step is 0.06.
        Transform.Position = offset.Length() <= step ? target : position + (Vector3.Normalize(offset) * step);
        SetFacing(isRight == 1f ? -1f : 1f);
        isMove = true;
    }

    /// <summary>Stops the follow move so the pet may settle again.</summary>
    public void ChangeIsMove()
    {
        _tweenMove?.Kill();
        _tweenMove = null;
        isMove = false;
    }

    protected override void Update()
    {
        if (_player is null || !EngineObject.IsAlive(_player.SceneObject))
        {
            return;
        }

        if (_actor is not null)
        {
            // A sign of zero counts as right, so isRight is only ever set to 1 or -1 and the exact
            // comparisons with 1 hold.
            isRight = MathF.Sign(_actor.MovementEngine.DirectionSign) >= 0 ? 1f : -1f;
        }

        var a = Transform.Position;
        var b = _player.Position;
        distance = Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
        if (distance > CatchUpDistance)
        {
            _tweenMove?.Kill();
            _tweenMove = null;
            Move();
            return;
        }

        if (isMove)
        {
            return;
        }

        // The end point is fixed when the tween starts; Move on completion then steps toward where
        // the hero is by that time.
        _tweenMove = Transform.MoveTo(Behind(), SettleDuration).SetEase(Ease.Linear).OnComplete(Move);
        SetFacing(isRight == 1f ? 1f : -1f);
        isMove = true;
    }

    protected override void OnDestroy()
    {
        _tweenMove?.Kill();
        base.OnDestroy();
    }

    private Vector3 Behind()
    {
        // Callers must have checked _player for null.
        var p = _player!.Position;
        return isRight == 1f ? new Vector3(p.X - 1f, p.Y + 1f, p.Z) : new Vector3(p.X + 1f, p.Y + 1f, p.Z);
    }

    private void SetFacing(float x)
    {
        var s = Transform.LocalScale;
        // Taking the absolute value first keeps the pet's size and makes repeated calls with the
        // same sign harmless.
        Transform.LocalScale = new Vector3(x * MathF.Abs(s.X), s.Y, s.Z);
    }
}
