using Engine;

namespace Framework;

/// <summary>A pooled effect that goes back to the pool by itself a fixed time after it appears.</summary>
public class EffectLifetime : Behaviour
{
    public float _lifeTime = 0.5f;
    private float _timer;

    protected override void OnEnable() => _timer = 0f;

    protected override void Update()
    {
        _timer += Time.DeltaTime;
        if (_timer >= _lifeTime)
        {
            PoolFactory.Despawn(SceneObject);
        }
    }
}
