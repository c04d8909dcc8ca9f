/*
 * Opens the raid result and the cup chest over the stage window, handing each the current stage,
 * and swaps the stage boards with the team board.
 */
using Engine;

/// <summary>The stage boards and the team board trade places when the team is called up.</summary>
public sealed partial class WindowStageController
{
    public SceneObject?[] Boards = [];
    public SceneObject? TeamBoard;
    public SceneObject? btnStart;

    partial void OpenRaidResult()
    {
        if (Templates.Instantiate(RaidTemplate, Transform) is { } raid && raid.GetComponent<SystemWinRaidController>() is { } screen)
        {
            // The screen pays its reward from these fields in Start, so they are set directly
            // after instantiation.
            screen.curStage = GameManager.stage;
            screen._stageInfo = _stageInfo;
            screen._windowStage = this;
        }
    }

    partial void OpenCupChest()
    {
        if (Templates.Instantiate(CupTemplate, Transform) is { } chest && chest.GetComponent<CollectCup>() is { } cup)
        {
            CupWin?.SetActive(false);
            cup._WindowStage = this;
            cup.curstage = GameManager.stage;
            cup._stageInfo = _stageInfo;
        }
    }

    partial void SlideHeroPick(bool show)
    {
        foreach (var board in Boards)
        {
            board?.SetActive(!show);
        }

        TeamBoard?.SetActive(show);
        // Team portraits and energy may have changed while the board was hidden, so they are
        // redrawn on showing only.
        if (show)
        {
            _pickhero?.SetBoxHeroAgain();
            _pickhero?.SetTextEnergyHero();
            SetTextAndClipEnergy();
        }
    }
}
