using Engine;

namespace Framework.Tasks;

/// <summary>A marker some templates carry; it has no behaviour and the task runner does not see it.</summary>
public class RepeatTask : Behaviour
{
}
