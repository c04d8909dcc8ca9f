/*
 * StartStatus finds the AnimationEngine above this object and switches its set; End returns that
 * same engine to its default set, not to whichever set was in use before.
 */
using Framework.Character;

namespace Framework.Status;

/// <summary>Plays one of the unit's other animation sets while it runs.</summary>
public class ChangeAnimationSetStatus : BaseStatus
{
    public string _setKeyword = "";
    private AnimationEngine? _animationEngine;

    public override void StartStatus()
    {
        base.StartStatus();
        _animationEngine = CachedTransform.Parent?.SceneObject.GetComponentInParent<AnimationEngine>();
        _animationEngine?.ChangeAnimationSet(_setKeyword);
    }

    public override void End()
    {
        base.End();
        _animationEngine?.ChangeToDefaultAnimationSet();
    }
}
