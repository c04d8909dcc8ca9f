/// <summary>What the hero screen asks of the stage window when it closes over it.</summary>
public sealed partial class WindowStageController
{
    /// <summary>The team board's leader, figures, picked marks and energy, as the hero screen may have changed them.</summary>
    public void SetAnimAndPosAnim() => _pickhero?.SetAnimAndPosAnim();

    /// <summary>The team's power and the portrait boxes.</summary>
    public void SetAgainPower()
    {
        _pickhero?.SetPowerTeam();
        _pickhero?.SetBoxHeroAgain();
    }

    /// <summary>The team's figures rebuilt, for a changed skin or grade.</summary>
    public void SetSkeletonAgain() => _pickhero?.SetPosAnim();
}
