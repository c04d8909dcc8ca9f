using Framework.Skill;

/// <summary>
/// The awakened form of a shadow slash: it jumps as often as its plain twin, whose count the
/// skill level sets, so the two forms never drift apart.
/// </summary>
public sealed class TwinShadowSlash : ShadowSlash
{
    public ShadowSlash? _twin;

    public override void OnCasting()
    {
        if (_twin is not null)
        {
            TargetNumber = _twin.TargetNumber;
        }

        base.OnCasting();
    }
}
