using Framework.Character;
using Pellcrest.StateMachine;

namespace GameTests.Battle.Units;

/// <summary>A unit that registers the behaviour states its template carries, as unit classes do.</summary>
internal sealed class TestActor : Actor
{
    public override void AddStatesManually()
    {
        base.AddStatesManually();
        foreach (var state in GetComponents<State>())
        {
            AddState(state.GetType());
        }
    }
}
