namespace Framework.Tasks;

/// <summary>A step that does nothing and never completes: it lasts as long as its group's head.</summary>
public class MoveDirectionTask : Pellcrest.TaskManagement.Task
{
}
