namespace Framework.Status;

/// <summary>
/// An attribute status on the unit's "add_speed". The attribute is fixed when the object is made,
/// so a pooled slow changes the same attribute on its first use as on every later one.
/// </summary>
public class Slow : AttributeStatus
{
    public const string SpeedAttribute = "add_speed";

    protected override void Awake()
    {
        base.Awake();
        _mod.AttributeName = SpeedAttribute;
    }
}
