namespace Engine.UI;

/// <summary>
/// Fades and locks a whole subtree: alpha multiplies down nested groups, and interactable and
/// touch-blocking hold only when every group above says so, up to a group that ignores its parents.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private bool _ignoreParentGroups;

    private bool _blocksRaycasts = true;

    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Buttons, toggles and fields below react to touches.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Elements below take touches; off lets touches fall through to what lies behind.</summary>
    public bool BlocksRaycasts
    {
        get => _blocksRaycasts;
        set => TreeChanges.Set(ref _blocksRaycasts, value);
    }

    /// <summary>Start afresh here instead of combining with the groups above.</summary>
    public bool IgnoreParentGroups
    {
        get => _ignoreParentGroups;
        set => TreeChanges.Set(ref _ignoreParentGroups, value);
    }

    /// <summary>Whether the groups above (and on) <paramref name="t"/> let it be interacted with.</summary>
    public static bool AllowsInteraction(Transform t)
    {
        for (var x = t; x is not null; x = x.Parent)
        {
            if (UiParts.Of(x.SceneObject).Group is { Enabled: true } g)
            {
                if (!g.Interactable)
                {
                    return false;
                }

                if (g.IgnoreParentGroups)
                {
                    return true;
                }
            }
        }

        return true;
    }

    /// <summary>Whether the groups above (and on) <paramref name="t"/> let it take touches.</summary>
    public static bool AllowsRaycasts(Transform t)
    {
        for (var x = t; x is not null; x = x.Parent)
        {
            if (UiParts.Of(x.SceneObject).Group is { Enabled: true } g)
            {
                if (!g.BlocksRaycasts)
                {
                    return false;
                }

                if (g.IgnoreParentGroups)
                {
                    return true;
                }
            }
        }

        return true;
    }

    /// <summary>The combined alpha of the groups above (and on) <paramref name="t"/>.</summary>
    public static float CombinedAlpha(Transform t)
    {
        var alpha = 1f;
        for (var x = t; x is not null; x = x.Parent)
        {
            if (UiParts.Of(x.SceneObject).Group is { Enabled: true } g)
            {
                alpha *= g.Alpha;
                if (g.IgnoreParentGroups)
                {
                    break;
                }
            }
        }

        return alpha;
    }
}
