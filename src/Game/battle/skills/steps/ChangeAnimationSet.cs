using Framework.Character;

namespace Framework.Tasks;

/// <summary>Switches a unit to the animation set of a keyword; nothing changes without a match.</summary>
public class ChangeAnimationSet : Pellcrest.TaskManagement.Task
{
    public AnimationEngine? _animationEngine;
    public string _setKeyword = "";

    public override void Begin()
    {
        base.Begin();
        if (!Ignore)
        {
            _animationEngine?.ChangeAnimationSet(_setKeyword);
        }

        IsCompleted = true;
    }
}
