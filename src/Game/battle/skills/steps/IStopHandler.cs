namespace Framework.Tasks;

/// <summary>A part of a multi-task skill told when the skill is stopped, before its runner stops.</summary>
public interface IStopHandler
{
    void OnStop();
}
