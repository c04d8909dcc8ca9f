
namespace GameTests.Foundation.Tasks;

/// <summary>A step that writes what the runner does to it and completes after a set number of runs.</summary>
public sealed class StepTask : Pellcrest.TaskManagement.Task
{
    public List<string>? Journal;
    public int CompleteAfterRuns = -1;
    public bool InterruptOnRun;
    public int Runs;

    public override void Begin()
    {
        base.Begin();
        Journal?.Add(Name + ".Begin");
    }

    public override void End()
    {
        base.End();
        Journal?.Add(Name + ".End");
    }

    public override void Run()
    {
        base.Run();
        Runs++;
        Journal?.Add(Name + ".Run");
        if (CompleteAfterRuns >= 0 && Runs >= CompleteAfterRuns)
        {
            IsCompleted = true;
        }

        if (InterruptOnRun)
        {
            ForceInterruptTask = true;
        }
    }
}
