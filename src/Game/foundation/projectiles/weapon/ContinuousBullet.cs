/*
 * Attaches the beam to the gun and keeps a list of the enemy colliders touching it. Trigger enter
 * and exit events maintain that list, and Update broadcasts one hit for each contact whenever a
 * second has built up. Hit objects are taken from and returned to a spare queue, so steady contact
 * changes need few allocations.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Physics;

namespace Pellcrest.Weapon.Bullet;

/// <summary>A beam held at the gun point that reports every enemy inside it once a second.</summary>
public class ContinuousBullet : BaseBullet
{
    public float _damagePerSec;
    private readonly List<Collider> _contacts = new(10);
    /// <summary>
    /// Parallel to the contacts: index i in both lists is one contact, so entries are added and
    /// removed in pairs.
    /// </summary>
    private readonly List<BasicBulletHitInfo> _hitInfos = new(10);
    private readonly Queue<BasicBulletHitInfo> _spare = new(10);
    private float _timer;

    public int ContactCount => _contacts.Count;

    public override void Spawn(Transform? target, Transform? gunPoint)
    {
        if (gunPoint is not null)
        {
            _trans.SetParent(gunPoint, false);
            _trans.LocalPosition = Vector3.Zero;
            _trans.LocalRotation = Quaternion.Identity;
        }

        // Contacts held from an earlier flight belong to no one now: a reused beam starts empty.
        while (_contacts.Count > 0)
        {
            Release(0);
        }

        base.Spawn(target, gunPoint);
    }

    protected override IEnumerator _CheckReachMaxDistance()
    {
        // The beam has no travel to measure, so the routine ends after one step.
        yield return null;
    }

    public void OnTriggerEnter(Collider other)
    {
        if (!_enemyLayer.Contains(other.SceneObject))
        {
            return;
        }

        _contacts.Add(other);
        _hitInfos.Add(_spare.Count > 0 ? _spare.Dequeue() : new BasicBulletHitInfo());
    }

    public void OnTriggerExit(Collider other)
    {
        if (!_enemyLayer.Contains(other.SceneObject))
        {
            return;
        }

        // A contact that ends without being held has nothing to release.
        var index = _contacts.IndexOf(other);
        if (index >= 0)
        {
            Release(index);
        }
    }

    private void Release(int index)
    {
        _spare.Enqueue(_hitInfos[index]);
        _hitInfos.RemoveAt(index);
        _contacts.RemoveAt(index);
    }

    protected override void Update()
    {
        _timer += Time.DeltaTime;
        if (_timer < 1f)
        {
            return;
        }

        // Restarts from zero and drops any overshoot: with frames of 0.3 seconds, reports come
        // every 1.2 seconds.
        _timer = 0f;
        for (var i = 0; i < _contacts.Count; i++)
        {
            _hitInfos[i].Damage = _damagePerSec;
            _hitInfos[i].HitCollider = _contacts[i];
            SendHitEvent(_hitInfos[i]);
        }
    }

    public override void Despawn()
    {
        base.Despawn();
        PoolFactory.Despawn(SceneObject);
    }
}
