using Engine;

namespace Vastel.SceneManagement;

/// <summary>A transition played when a scene is left or entered; done once <see cref="IsDone"/> turns true.</summary>
public abstract class BaseSceneTransition : Behaviour
{
    private bool _isDone;

    /// <summary>True once finished; turning it true runs <see cref="EndTransition"/> first.</summary>
    public bool IsDone
    {
        get => _isDone;
        protected set
        {
            if (value && !_isDone)
            {
                EndTransition();
            }

            _isDone = value;
        }
    }

    /// <summary>For display only, 0 to 1.</summary>
    public float Progress { get; protected set; }

    /// <summary>Begins the transition: not done, kept across scene loads.</summary>
    public virtual void StartTransition()
    {
        _isDone = false;
        SceneObject.DontDestroyOnLoad(SceneObject);
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        // Taken from the pool: a fresh transition, or a reused do-nothing transition would already
        // be done and never be given back again.
        _isDone = false;
        Progress = 0;
    }

    /// <summary>The transition finished; empty in the base.</summary>
    protected virtual void EndTransition()
    {
    }
}
