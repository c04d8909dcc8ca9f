using Engine;
using Pellcrest.EventSystem;

namespace Framework.Character;

/// <summary>Marks a summoned unit with its master and the summoning skill, and tells when the master's health reaches zero.</summary>
public class Minion : Behaviour
{
    public Actor? _master;
    public int SummonSkillId = -999;

    /// <summary>Raised on every "hzero" of the master.</summary>
    public event Action? OnMasterDie;

    public Actor? Master
    {
        get => _master;
        set => _master = value;
    }

    protected override void OnEnable() => Messages.HealthZero.Add(OnHealthZero);

    protected override void OnDisable() => Messages.HealthZero.Remove(OnHealthZero);

    private void OnHealthZero(int id)
    {
        if (_master is not null && EngineObject.IsAlive(_master) && id == _master.SceneObject.InstanceId)
        {
            OnMasterDie?.Invoke();
        }
    }
}
