using System.Globalization;
using Engine;
using Engine.Localization;
using Engine.UI;

/// <summary>
/// One source of a material in the forge's material information: a campaign stage with its
/// difficulty, or any stage of the hard or hell difficulty. Greyed and untouchable while the source
/// is locked; a press takes the player there.
/// </summary>
public sealed class BtnWayGainMaterial : Behaviour
{
    public int _idStage;
    public int _type;
    public int key_EasyHardHell;
    public SystemCraftAndUpgrade? _systemCraft;
    public SystemHeroController? _systemHero;
    public Label? _textStage;
    public Image? _img;
    public Button? _button;
    public Color _materialGray = new(0.45f, 0.45f, 0.45f, 1f);

    private Color _open = Color.White;
    private bool _keptOpen;

    /// <summary>Whether the source is still locked by the campaign progress of now.</summary>
    public static bool IsLocked(int idStage, int type) => type switch
    {
        0 when idStage % WindowStageController.StagesPerMap == 0 => GameManager.key_stageHard < idStage - 1,
        0 => GameManager.key_stageEasy < idStage - 1,
        1 when idStage <= 2 => GameManager.key_stageEasy < WindowStageController.StagesPerMap,
        1 => GameManager.key_stageHard < WindowStageController.StagesPerMap,
        2 when idStage == 0 => GameManager.key_stageEasy < WindowStageController.StagesPerMap,
        _ => GameManager.key_stageHard < WindowStageController.StagesPerMap,
    };

    /// <summary>The difficulty a press chooses: 0 for an ordinary stage, 1 for a map's last stage and the hard sources, 2 for hell.</summary>
    public static int DifficultyOf(int idStage, int type) => type switch
    {
        0 => idStage % WindowStageController.StagesPerMap == 0 ? 1 : 0,
        1 => idStage <= 2 ? 1 : 2,
        _ => idStage == 0 ? 1 : 2,
    };

    /// <summary>The button's text in the player's language.</summary>
    public static string TextOf(int idStage, int type)
    {
        static string T(string term) => Localizer.GetTerm(term);
        if (type != 0)
        {
            return DifficultyOf(idStage, type) == 1
                ? T("UIText/txt_AUI_AnyStage") + "\n (" + T("UIText/txt_AUI_Hard") + ", " + T("UIText/txt_AUI_Hell") + ")"
                : T("UIText/txt_AUI_AnyStage") + "\n (" + T("UIText/txt_AUI_Hell") + ")";
        }

        var map = ((idStage - 1) / WindowStageController.StagesPerMap) + 1;
        var rest = idStage % WindowStageController.StagesPerMap;
        var stage = rest == 0 ? WindowStageController.StagesPerMap : rest;
        var place = T("UIText/txt_AUI_Map") + " " + map.ToString(CultureInfo.InvariantCulture) + " - " + T("UIText/txt_AUI_Stage") + " " + stage.ToString(CultureInfo.InvariantCulture);
        return idStage % WindowStageController.StagesPerMap == 0
            ? place + "\n (" + T("UIText/txt_AUI_Hard") + ", " + T("UIText/txt_AUI_Hell") + ")"
            : place + "\n (" + T("UIText/txt_Button_Normal") + ")";
    }

    /// <summary>Sets the button up for a source: 0 a campaign stage, 1 an upgrade material, 2 a condition material.</summary>
    public void SetText(int idStage, int type)
    {
        if (type is < 0 or > 2)
        {
            return;
        }

        _idStage = idStage;
        _type = type;
        key_EasyHardHell = DifficultyOf(idStage, type);
        if (_textStage is not null)
        {
            _textStage.Text = TextOf(idStage, type);
        }

        LockWhile(IsLocked(idStage, type));
    }

    public void LockButton()
    {
        if (_img is not null)
        {
            if (!_keptOpen)
            {
                _open = _img.Color;
                _keptOpen = true;
            }

            _img.Color = _materialGray;
            _img.RaycastTarget = false;
        }

        if (_button is not null)
        {
            _button.Interactable = false;
        }
    }

    public void OpenButton()
    {
        if (_img is not null)
        {
            if (_keptOpen)
            {
                _img.Color = _open;
            }

            _img.RaycastTarget = true;
        }

        if (_button is not null)
        {
            _button.Interactable = true;
        }
    }

    /// <summary>A stage opens its window on that stage and difficulty; any-stage sources go to the world map.</summary>
    public void OnclickMySelf()
    {
        if (_type == 0)
        {
            GameManager.key_EasyHardHelll = key_EasyHardHell;
            GameManager.indexPickStage = _idStage - 1;
            _systemCraft?.ShowDialogWindowStage(_idStage);
            return;
        }

        GameManager.indexPickStage = -1;
        _systemCraft?.SetChild(Templates.Instantiate(LoadingFlashController.TemplatePath) ?? LoadingFlashController.Build(0));
    }

    /// <summary>
    /// Sets the button up for the hero-awakening panel: 0 the campaign's hard and hell stages,
    /// 1 the survival mode, 2 summoning (never locked or unlocked here).
    /// </summary>
    public void SetTextAwekening(int type)
    {
        static string T(string term) => Localizer.GetTerm(term);
        _type = type;
        switch (type)
        {
            case 0:
                key_EasyHardHell = 1;
                SetAwakeningText(T("UIText/txt_AUI_AnyStage") + "\n (" + T("UIText/txt_AUI_Hard") + "," + T("UIText/txt_AUI_Hell") + ")");
                LockWhile(GameManager.key_stageEasy < WindowStageController.StagesPerMap);
                break;
            case 1:
                SetAwakeningText(T("UIText/txt_AUI_ChaoGate"));
                LockWhile(GameManager.key_stageEasy < WindowStageController.StagesPerMap);
                break;
            default:
                SetAwakeningText(T("UIText/txt_AUI_SummonRelic"));
                break;
        }
    }

    /// <summary>The hero-awakening panel's press: the campaign through the flash, the survival lobby or the summon screen.</summary>
    public void OnclickMySelfAwekening()
    {
        if (_systemHero is not { } hero)
        {
            return;
        }

        switch (_type)
        {
            case 0:
                hero.SetChild(Templates.Instantiate(LoadingFlashController.TemplatePath) ?? LoadingFlashController.Build(0));
                break;
            case 1:
                hero.LoadChaoGate();
                break;
            default:
                hero.OnclickSummon();
                break;
        }
    }

    private void SetAwakeningText(string text)
    {
        if (_textStage is not null)
        {
            _textStage.Text = text;
        }
    }

    private void LockWhile(bool locked)
    {
        if (locked)
        {
            LockButton();
        }
        else
        {
            OpenButton();
        }
    }
}
