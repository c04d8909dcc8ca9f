using Framework.Character;

namespace GameTests.Battle.Units;

/// <summary>A unit whose frame hooks count, so tests see the state machine re-entered.</summary>
internal sealed class TestActor : Actor
{
}
