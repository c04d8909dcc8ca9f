using System.Numerics;
using Engine;

namespace Framework.Util;

/// <summary>
/// An emotion icon popped above a unit: it drifts up from where it was placed and gives its object
/// back to the pool when its time is over, so every spawn shows it afresh.
/// </summary>
public class EmotionIcon : Behaviour
{
    public float _lifeTime = 1f;
    public float _riseSpeed = 0.4f;

    private float _timer;

    protected override void OnEnable() => _timer = 0f;

    protected override void Update()
    {
        _timer += Time.DeltaTime;
        Transform.LocalPosition += new Vector3(0f, _riseSpeed * Time.DeltaTime, 0f);
        if (_timer >= _lifeTime)
        {
            PoolFactory.Despawn(SceneObject);
        }
    }
}
