using System.Globalization;
using Engine;
using Engine.UI;

/// <summary>
/// The campaign lose screen. The battle hands it <see cref="curStage"/> and
/// <see cref="isCompleteMission"/>; it grants nothing, shows what was picked up, points the world
/// map back at the lost stage and offers replay, map and menu.
/// </summary>
public sealed partial class SystemLoseController : Behaviour
{
    public const string TemplatePath = "UIGP/systemLose";

    public int curStage;
    public int[] isCompleteMission = new int[3];
    public Transform? pointMid;
    public int timeBattle;
    public List<int> listTam = [];

    public SceneObject? bonusCoin;
    public Label? textCoin;
    public Label? textTimeDuration;
    public Image?[] checkMission = new Image?[3];
    public Sprite?[] imgMission = new Sprite?[2];
    public Transform? pointParentItem;
    public Func<Transform, int, int, SceneObject?>? MaterialDropShow;
    public Func<Transform, ItemController, SceneObject?>? ItemDropShow;

    protected override void OnEnable()
    {
        GameManager.countShowPromo++;
        GameManager.countPlay++;
    }

    protected override void Start()
    {
        GameManager.indexPickStage = curStage;
        SetTextCoin();
        ShowItemDrop();
        BeginPresentation();
    }

    /// <summary>The gold picked up in the battle, exactly what the record received; a defeat adds no pet share.</summary>
    public void SetTextCoin()
    {
        if (GameManager.coinStage < 1)
        {
            bonusCoin?.SetActive(false);
            return;
        }

        bonusCoin?.SetActive(true);
        if (textCoin is not null)
        {
            textCoin.Text = GameManager.coinStage.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void ShowItemDrop()
    {
        listTam.Clear();
        listTam.AddRange(GameManager.AllDropMaterial.Distinct());
        ResultHaul.Show(pointParentItem, ItemDropShow, MaterialDropShow);
    }

    public static int checkNumberInList(int id) => GameManager.AllDropMaterial.Count(m => m == id);

    public void OnclickReplay()
    {
        if (!HeroEnergy.TryPayStage(curStage))
        {
            ScreenNotice.ShowTerm("UIText/txt_dialog_noti_HeroesnotEnoughEnergy", pointMid ?? Transform.Parent);
            return;
        }

        GameManager.indexLoading = 1;
        GameManager.stage = curStage;
        SceneManager.LoadScene(WindowStageController.LoadingScene);
    }

    public void OnclickMenu()
    {
        GameManager.indexLoading = 0;
        SceneManager.LoadScene(WindowStageController.LoadingScene);
    }

    public void OnclickSelectMap() => ResultHaul.OpenWorldMap(pointMid ?? Transform.Parent);
}
