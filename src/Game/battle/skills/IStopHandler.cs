namespace Framework.Tasks;

/// <summary>A step that reacts when its multi-task skill is stopped, before the skill's runner stops.</summary>
public interface IStopHandler
{
    void OnStop();
}
