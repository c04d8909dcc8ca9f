/*
 * Ties a state's lifecycle, physics, trigger and inverse kinematics calls to a link back to its
 * machine; both that link and GetMachine can yield nothing, so callers must check.
 */
using Engine;

namespace Pellcrest.StateMachine;

/// <summary>What every state offers its machine.</summary>
public interface StateInterface
{
    bool isActive { get; }

    MachineInterface? machine { get; set; }

    T? GetMachine<T>() where T : class;

    void Initialize();

    void Enter();

    void Execute();

    void PhysicsExecute();

    void PostExecute();

    void TriggerEnterEvent(Component other);

    void TriggerExitEvent(Component other);

    void TriggerStayEvent(Component other);

    void Exit();

    void Reset();

    void OnInverseKinematics(int layerIndex);
}
