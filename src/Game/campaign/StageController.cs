/*
 * Draws one stage button from the recorded progress and passes its taps to the stage window.
 * SetStage chooses the locked or open look for the current difficulty, while change draws the
 * chosen look and records the stage; open and chosen buttons share DrawOpen for stars, cup mark
 * and title. Set idStage and idMap before calling these, since StageId is computed from them. The
 * difficulty is read on each call, so a button must be redrawn after it changes.
 */
using Engine;
using Engine.Localization;
using Engine.UI;

/// <summary>One of the twelve stage buttons of the stage window: locked, open or chosen, with its stars and cup mark.</summary>
public sealed class StageController : Behaviour
{
    public const string StageTerm = "UIText/txt_AUI_Stage";

    public int idStage;
    public int idMap;
    public int keyStage;
    public WindowStageController? _window;

    public Image? background;
    public Button? button;
    public SceneObject? Lock;
    public SceneObject? Stars;
    public Image?[] arStages = new Image?[5];
    public Label? textStage;
    public SceneObject? NotiCup;

    public Sprite? sprite;
    public Sprite? spriteLock;
    public Sprite? spriteLight;
    public Sprite? starGray;
    public Sprite?[] starLight = new Sprite?[3];

    /// <summary>Tints of the button in its three looks and of an unlit star, for templates that paint one frame three ways.</summary>
    public Color tintOpen = Color.White;
    public Color tintLock = Color.White;
    public Color tintLight = Color.White;
    public Color starGrayTint = Color.White;

    /// <summary>
    /// Counts stages across all maps from 0, while idStage counts within one map: idStage 4 on map
    /// 2 gives 2 * StagesPerMap + 4.
    /// </summary>
    public int StageId => idStage + (WindowStageController.StagesPerMap * idMap);

    public bool Locked { get; private set; }

    public void SetStage()
    {
        var mode = GameManager.key_EasyHardHelll;
        keyStage = WindowStageController.FrontierOf(mode);
        // The frontier stage itself is open: with a frontier of 7, ids 0 to 7 are open and 8 is
        // locked.
        Locked = keyStage < StageId;
        if (Locked)
        {
            Paint(spriteLock, tintLock);
            if (button is not null)
            {
                button.Interactable = false;
            }

            Lock?.SetActive(true);
            Stars?.SetActive(false);
            textStage?.SceneObject.SetActive(false);
            NotiCup?.SetActive(false);
            return;
        }

        Paint(sprite, tintOpen);
        if (button is not null)
        {
            button.Interactable = true;
        }

        Lock?.SetActive(false);
        DrawOpen();
    }

    /// <summary>The chosen button: written to the record as the stage to play, drawn lit without a lock test.</summary>
    public void change()
    {
        GameManager.stage = StageId;
        // Cleared before DrawOpen, because DrawCupMark hides the mark while Locked is true.
        Locked = false;
        Paint(spriteLight, tintLight);
        if (button is not null)
        {
            button.Interactable = true;
        }

        Lock?.SetActive(false);
        DrawOpen();
    }

    public void OnclickMySelf()
    {
        GameManager.stage = StageId;
        // The window gets the index within the map, not the StageId just recorded.
        _window?.changeStage(idStage);
    }

    public void DrawCupMark()
    {
        var mode = GameManager.key_EasyHardHelll;
        // The mark shows only on an unlocked stage with exactly five stars whose cup flag is still
        // 0 in this difficulty.
        NotiCup?.SetActive(!Locked && WindowStageController.StarsAt(mode, StageId) == 5 && WindowStageController.CupFlagAt(mode, StageId) == 0);
    }

    private void DrawOpen()
    {
        var mode = GameManager.key_EasyHardHelll;
        Stars?.SetActive(true);
        var stars = WindowStageController.StarsAt(mode, StageId);
        for (var i = 0; i < arStages.Length; i++)
        {
            if (arStages[i] is { } star)
            {
                // Three stars light slots 0 to 2 and leave 3 and 4 grey. The difficulty picks the
                // lit sprite, clamped to the three in starLight.
                star.Sprite = i < stars ? starLight[Math.Clamp(mode, 0, 2)] : starGray;
                // Lit stars go back to white, or a star drawn unlit earlier would keep its grey
                // tint.
                star.Color = i < stars ? Color.White : starGrayTint;
            }
        }

        DrawCupMark();
        if (textStage is not null)
        {
            textStage.SceneObject.SetActive(true);
            textStage.Text = $"{Localizer.GetTerm(StageTerm)} {idStage + 1}";
        }
    }

    private void Paint(Sprite? picture, Color tint)
    {
        if (background is null)
        {
            return;
        }

        // A null picture keeps the current sprite, so only the tint changes the look.
        if (picture is not null)
        {
            background.Sprite = picture;
        }

        background.Color = tint;
    }
}
