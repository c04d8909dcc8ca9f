/*
 * Backs GetMachine in both State and MachineState: a null machine passes through as null, and a
 * failed cast becomes an InvalidOperationException that keeps the cast error inside.
 */
namespace Vastel.StateMachine;

/// <summary>The typed machine look-up shared by states, with the error that says which base is wrong.</summary>
internal static class MachineCast
{
    public static T? As<T>(MachineInterface? machine) where T : class, MachineInterface
    {
        if (machine is null)
        {
            return null;
        }

        try
        {
            return (T)machine;
        }
        catch (InvalidCastException e)
        {
            // MachineState must be tested first: it derives from MachineBehaviour, so the second
            // test would match it too. The hint is chosen from T alone, not from the machine's
            // run-time type.
            var hint = typeof(MachineState).IsAssignableFrom(typeof(T))
                ? ".GetMachine() cannot return the type you requested!\tYour machine is derived from MachineBehaviour not MachineState!"
                : typeof(MachineBehaviour).IsAssignableFrom(typeof(T))
                    ? ".GetMachine() cannot return the type you requested!\tYour machine is derived from MachineState not MachineBehaviour!"
                    : ".GetMachine() cannot return the type you requested!\n";
            throw new InvalidOperationException(machine.name + hint + e.Message, e);
        }
    }
}
