using Engine;

namespace Pellcrest.TaskManagement;

/// <summary>
/// One step of a task chain, on an object below a <see cref="TaskRunner"/>. The runner begins, runs
/// and ends it; the step reports back only through its own flags.
/// </summary>
public class Task : Behaviour
{
    public bool _manuallySetUpRelation;
    public bool _ignore;
    public bool _standalone;
    public bool _isCompleted;
    public bool _completeWhenAllChildrenStop;
    public Task? _nextTask;
    public Task[] _parallelTasks = [];

    public bool IsStandalone => _standalone;

    public Task? NextTask
    {
        get => _nextTask;
        set => _nextTask = value;
    }

    public Task[] ParallelTasks
    {
        get => _parallelTasks;
        set => _parallelTasks = value;
    }

    public bool CompleteWhenAllChildrenStop
    {
        get => _completeWhenAllChildrenStop;
        set => _completeWhenAllChildrenStop = value;
    }

    public bool IsRunning { get; set; }

    public bool Ignore
    {
        get => _ignore;
        set => _ignore = value;
    }

    public bool ManuallySetUpRelation
    {
        get => _manuallySetUpRelation;
        set => _manuallySetUpRelation = value;
    }

    public bool ForceInterruptTask { get; set; }

    public bool IsCompleted
    {
        get => _isCompleted;
        set => _isCompleted = value;
    }

    public virtual void OnRunnerEnable()
    {
    }

    public virtual void OnRunnerDisable()
    {
    }

    public virtual void OnRunnerAwake()
    {
    }

    public virtual void OnRunnerStart()
    {
    }

    public virtual void Begin()
    {
        if (_ignore)
        {
            _isCompleted = true;
            IsRunning = false;
        }
        else
        {
            IsRunning = true;
        }
    }

    public virtual void End()
    {
        if (_ignore)
        {
            return;
        }

        _isCompleted = true;
        IsRunning = false;
    }

    /// <summary>The per-frame step; runs every frame of its group, also after the task completed.</summary>
    public virtual void Run()
    {
        if (_ignore || !_completeWhenAllChildrenStop)
        {
            return;
        }

        foreach (var member in _parallelTasks)
        {
            if (member is null || member.InstanceId == InstanceId)
            {
                continue;
            }

            if (!member.IsCompleted)
            {
                return;
            }
        }

        _isCompleted = true;
    }

    /// <summary>The next head is the task on the next sibling object; the group is this object and the active ones below it.</summary>
    public virtual void SetupTaskRelationship()
    {
        if (_manuallySetUpRelation || _standalone)
        {
            return;
        }

        var t = Transform;
        _nextTask = null;
        if (t.Parent is { } parent)
        {
            var index = t.GetSiblingIndex();
            if (index < parent.ChildCount - 1)
            {
                _nextTask = parent.GetChild(index + 1).SceneObject.GetComponent<Task>();
            }
        }

        var list = new List<Task>();
        CollectTasks(SceneObject, list);
        _parallelTasks = [.. list];
    }

    /// <summary>Every task on <paramref name="root"/> and its active descendants, in hierarchy order.</summary>
    internal static void CollectTasks(SceneObject root, List<Task> into)
    {
        root.GetComponents(into);
        CollectChildren(root.Transform, into);
    }

    private static void CollectChildren(Transform t, List<Task> into)
    {
        foreach (var child in t.Children)
        {
            var o = child.SceneObject;
            if (!o.ActiveSelf)
            {
                continue;
            }

            foreach (var c in o.Components)
            {
                if (c is Task task)
                {
                    into.Add(task);
                }
            }

            CollectChildren(child, into);
        }
    }
}
