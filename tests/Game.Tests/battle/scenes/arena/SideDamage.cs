using Engine;
using Framework.Character;

/// <summary>Gives a stand-in fighter the damage of the side it stands on, once the fight has sides.</summary>
internal sealed class SideDamage : Behaviour
{
    private float _hero;
    private float _opponent;

    public void Set(float hero, float opponent) => (_hero, _opponent) = (hero, opponent);

    protected override void Update()
    {
        if (GetComponent<StandInFighter>() is { } fighter && GetComponent<Actor>() is { } me)
        {
            fighter._damage = me.TeamId == 1 ? _opponent : _hero;
        }
    }
}
