using Pellcrest.EventSystem;

namespace Framework.Item;

/// <summary>Adds a share of the experience its wearer gains in battle to the hero's stored experience.</summary>
public class ModifyExpItem : BaseItem
{
    public float _buffPercentage;

    protected override void OnEnable()
    {
        base.OnEnable();
        Messages.GainExp.Add(OnGainExp);
    }

    protected override void OnDisable()
    {
        Messages.GainExp.Remove(OnGainExp);
        base.OnDisable();
    }

    private void OnGainExp(int instanceId, int exp)
    {
        if (Actor is null || Actor.SceneObject.InstanceId != instanceId)
        {
            return;
        }

        var hero = Actor.Id;
        if (GameManager.expHero is not { } table || hero < 0 || hero >= table.Length)
        {
            return;
        }

        table[hero] += (int)(_buffPercentage * exp);
    }
}
