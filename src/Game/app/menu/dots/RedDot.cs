using Engine;

/// <summary>
/// A dot on any widget, shown while one of its conditions holds. It registers with the
/// <see cref="RedDotManager"/>, which checks it every 90 frames.
/// </summary>
public sealed class RedDot : Behaviour, IRedDot
{
    /// <summary>Asked in order; the first that holds shows the dot. Empty entries are skipped.</summary>
    public RedDotCondition?[] conditions = [];

    /// <summary>The dot picture; without one the dot never shows.</summary>
    public SceneObject? redDot;

    public bool IsActive => redDot is { ActiveSelf: true };

    public void Validate()
    {
        if (redDot is null)
        {
            return;
        }

        redDot.SetActive(false);
        foreach (var condition in conditions)
        {
            if (condition is not null && condition.Validate())
            {
                redDot.SetActive(true);
                return;
            }
        }
    }

    protected override void Awake()
    {
        foreach (var condition in conditions)
        {
            condition?.Initialize();
        }

        redDot?.SetActive(false);
        RedDotManager.Instance?.AddNotify(this);
    }

    protected override void OnDestroy()
    {
        foreach (var condition in conditions)
        {
            condition?.Release();
        }

        RedDotManager.Instance?.RemoveNotify(this);
    }
}
