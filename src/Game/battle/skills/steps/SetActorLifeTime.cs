using Framework.Character;

namespace Framework.Tasks;

/// <summary>Gives a timed unit a new life time.</summary>
public class SetActorLifeTime : Pellcrest.TaskManagement.Task
{
    public float _lifeTime;
    public LifeTimeActor? _actor;

    public override void Begin()
    {
        base.Begin();
        if (!Ignore && _actor is not null)
        {
            _actor.LifeTime = _lifeTime;
        }

        IsCompleted = true;
    }
}
