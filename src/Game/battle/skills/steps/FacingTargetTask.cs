namespace Framework.Tasks;

/// <summary>Turns the caster toward its target, once or every frame for as long as its group lasts.</summary>
public class FacingTargetTask : SkillTask
{
    public bool _once;

    public override void Begin()
    {
        base.Begin();
        if (!_once)
        {
            return;
        }

        Face();
        IsCompleted = true;
    }

    public override void Run()
    {
        base.Run();
        if (!_once && IsRunning)
        {
            Face();
        }
    }

    private void Face()
    {
        if (_actor is { } caster && caster.TargetFinder.CurrentTargetEnemy is { } target)
        {
            caster.MovementEngine.LookAt(target.CachedTransform.Position);
        }
    }
}
