using Pellcrest.StateMachine;

namespace Framework.Character;

/// <summary>A spent healing bark: it stays as it is for good.</summary>
public class HealingBarkDeactive : State<Actor>
{
    public string _deactiveAnimation = "die";

    public override void Enter()
    {
        base.Enter();
        machine!.AnimationEngine.ChangeAnimation(_deactiveAnimation, true);
    }
}
