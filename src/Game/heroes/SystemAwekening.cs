using Engine;

/// <summary>
/// The shell of the awakening dialogs (the material stocks opened from the hero screen, the hero
/// library opened from the summon screen): its back button refreshes a linked hero screen.
/// </summary>
public sealed class SystemAwekening : Behaviour
{
    /// <summary>The stocks dialog; the library is "SelectMap/SystemAwekening".</summary>
    public const string TemplatePath = "SelectMap/MaterialAwekening";

    public int idBtnAll;
    public SystemHeroController? _systemHero;
    public SummonController? _summonCon;

    private bool _closing;

    /// <summary>The back button: the hero screen's level texts and awakening dot follow what changed meanwhile.</summary>
    public void OnclickBack()
    {
        if (_closing)
        {
            return;
        }

        _closing = true;
        if (_systemHero is { IsDestroyed: false } screen)
        {
            screen.SettextLevelHero(0);
            screen.SetPointRedAwaken();
        }

        DestroyObject();
    }

    /// <summary>The end of the closing animation.</summary>
    public void DestroyObject() => Destroy(SceneObject);
}
