using Framework.Skill;

/// <summary>
/// The awakened form of a shadow slash: it jumps as often as its plain twin, whose count the
/// skill level sets, so the two forms never drift apart.
/// </summary>
public sealed class TwinShadowSlash : ShadowSlash
{
    public ShadowSlash? _twin;

    // The set-up installs this form after its unit was enabled, so the enable hook that follows each
    // finished slash with the next jump never runs for it: it listens from its wake instead, once.
    public override void OnOwnerAwake()
    {
        base.OnOwnerAwake();
        Listen();
    }

    public override void OnOwnerEnable()
    {
        base.OnOwnerEnable();
        Listen();
    }

    public override void OnCasting()
    {
        if (_twin is not null)
        {
            TargetNumber = _twin.TargetNumber;
        }

        base.OnCasting();
    }

    private void Listen()
    {
        if (_taskRunner is not null)
        {
            _taskRunner.OnComplete -= OnComplete;
            _taskRunner.OnComplete += OnComplete;
        }
    }
}
