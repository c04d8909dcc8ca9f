using Engine;

namespace Framework.Tasks;

/// <summary>Holds the chain for a number of seconds of frame time, counted from its first run.</summary>
public class WaitForSecondsTask : Pellcrest.TaskManagement.Task
{
    public float _duration;
    public float _timer;

    public override void Begin()
    {
        base.Begin();
        _timer = 0f;
    }

    public override void Run()
    {
        base.Run();
        if (Ignore || IsCompleted)
        {
            return;
        }

        _timer += Time.DeltaTime;
        if (_timer >= _duration)
        {
            _timer = 0f;
            IsCompleted = true;
        }
    }
}
