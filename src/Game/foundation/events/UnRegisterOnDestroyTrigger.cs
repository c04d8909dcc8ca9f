using Engine;

namespace com.quillory.unregister;

/// <summary>Runs its handles, in the order added, when its object is destroyed.</summary>
public sealed class UnRegisterOnDestroyTrigger : Behaviour
{
    private readonly List<IUnRegister> _unRegisters = [];

    public void AddUnRegister(IUnRegister unRegister) => _unRegisters.Add(unRegister);

    /// <summary>Removes the first entry that is this very handle.</summary>
    public void RemoveUnRegister(IUnRegister unRegister)
    {
        var index = _unRegisters.FindIndex(u => ReferenceEquals(u, unRegister));
        if (index >= 0)
        {
            _unRegisters.RemoveAt(index);
        }
    }

    protected override void OnDestroy()
    {
        foreach (var unRegister in _unRegisters)
        {
            unRegister.UnRegister();
        }

        _unRegisters.Clear();
    }
}
