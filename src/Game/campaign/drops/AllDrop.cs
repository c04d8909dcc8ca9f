using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Pooling;
using Engine.Tweens;

/// <summary>
/// A drop in battle: it jumps from the dead unit to a spot in the current wave room, and only once
/// it has landed does its trigger let a hero pick it up; then it bobs with its shadow.
/// </summary>
public class AllDrop : Behaviour, IPoolable
{
    public const float JumpHeight = 2f;
    public const float JumpSeconds = 1f;

    /// <summary>The gold, gems or stones the drop carries.</summary>
    public int number;

    public SceneObject? Shadow;
    public Transform? imgItem;

    private Collider2D? _collider;

    /// <summary>Whether the drop has landed and can be picked up.</summary>
    public bool Landed => _collider?.Enabled == true;

    /// <summary>The campaign jump: a spot within 2 of <paramref name="posJump"/>, inside room <paramref name="countWave"/>.</summary>
    public void RunDoJump(Vector3 posJump, int countWave)
    {
        var c = SpawnEnemiesTest.RoomWidth * countWave;
        Jump(posJump, c - SpawnEnemiesTest.RoomHalf, c + SpawnEnemiesTest.RoomHalf, -4f, SpawnEnemiesTest.BoundTop);
    }

    public void RunDoJumpGoldDungeon(Vector3 posJump) => Jump(posJump, -6.5f, 6.5f, -2.5f, 2f);

    public void RunAnim()
    {
        if (_collider is not null)
        {
            _collider.Enabled = true;
        }

        if (Shadow is not null)
        {
            Shadow.SetActive(true);
            var scale = Shadow.Transform.LocalScale.X;
            Shadow.Transform.ScaleXTo(scale + 0.1f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        }

        imgItem?.LocalMoveYTo(0.15f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
    }

    void IPoolable.OnSpawned() => Ground();

    void IPoolable.OnDespawned() => Tweening.Kill(Transform);

    protected override void Awake()
    {
        _collider = GetComponent<Collider2D>();
        Ground();
    }

    // In the air: no pickup and no shadow, as the templates are made.
    private void Ground()
    {
        if (_collider is not null)
        {
            _collider.Enabled = false;
        }

        Shadow?.SetActive(false);
    }

    private void Jump(Vector3 from, float xLow, float xHigh, float yLow, float yHigh)
    {
        var x = Math.Clamp(from.X + Rng.Range(-2f, 2f), xLow, xHigh);
        var y = Math.Clamp(from.Y + Rng.Range(-2f, 2f), yLow, yHigh);
        Transform.JumpTo(new Vector3(x, y, 0f), JumpHeight, 1, JumpSeconds).SetEase(Ease.Linear).OnComplete(RunAnim);
    }
}
