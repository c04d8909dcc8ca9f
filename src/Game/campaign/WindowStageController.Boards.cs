using Engine;

/// <summary>The stage boards and the team board trade places when the team is called up.</summary>
public sealed partial class WindowStageController
{
    public SceneObject?[] Boards = [];
    public SceneObject? TeamBoard;
    public SceneObject? btnStart;

    partial void SlideHeroPick(bool show)
    {
        foreach (var board in Boards)
        {
            board?.SetActive(!show);
        }

        TeamBoard?.SetActive(show);
        if (show)
        {
            _pickhero?.SetBoxHeroAgain();
            _pickhero?.SetTextEnergyHero();
            SetTextAndClipEnergy();
        }
    }
}
