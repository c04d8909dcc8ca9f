using Engine;
using Framework.Character;

namespace Framework.Util;

/// <summary>Gives a pooled timed unit its full lifetime again when it is given back.</summary>
public class ResetActorLifeTime : Behaviour
{
    public LifeTimeActor? _lifeTimeActor;
    public float _lifeTime = 5f;

    protected override void OnDisable()
    {
        if (_lifeTimeActor is not null)
        {
            _lifeTimeActor.LifeTime = _lifeTime;
        }
    }
}
