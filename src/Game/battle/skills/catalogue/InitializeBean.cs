using Engine;

namespace Framework.Skill;

/// <summary>The parts of a bean set-up: the bean's template, its patrol path and where it starts.</summary>
public class InitializeBean : Behaviour
{
    public Template? _beanTemplate;
    public SceneObject? _beanPath;
    public Transform? _beanStartingPlace;
}
