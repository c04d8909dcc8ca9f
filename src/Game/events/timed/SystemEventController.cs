using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Tweens;
using Engine.UI;

/// <summary>
/// The events dialog: tab pages for the weekly and monthly events, their goals, missions,
/// exchanges, packs, wheel and login event. It holds what its panels share: the tab switching, the
/// red dots, the reward pop-ups, the go-to dispatch, the notice anchor and the item roller.
/// </summary>
public sealed class SystemEventController : Behaviour, IPackReceiver
{
    public const string TemplatePath = "SelectMap/systemEventChristmas";

    public RectTransform? mainDaily;
    public List<SceneObject> systemAll = [];
    public SceneObject?[] pointRedWeek = new SceneObject?[2];
    public SceneObject?[] pointRedMonth = new SceneObject?[3];
    public Transform? pointParent;
    public List<Image> btnOff = [];
    public Sprite?[] spriteBtn = new Sprite?[2];
    public UiMaterial? _Gray;
    public MainController? _main;
    public SetDataItemsInGame? _SetIt;
    public Sprite?[] bgAll = new Sprite?[2];

    /// <summary>Where notices and pop-ups go: the menu's anchor, or the dialog itself when opened alone.</summary>
    public Transform Anchor => pointParent ?? Transform;

    protected override void Start()
    {
        mainDaily?.AnchorPosXTo(0f, 0.5f).SetEase(Ease.OutSine);
        OnclickBtnAll(0);
        CheckPointRedMonth();
        SceneObject.ResetTransformOffset();
    }

    public void OnclickBtnAll(int tab)
    {
        for (var i = 0; i < systemAll.Count; i++)
        {
            systemAll[i].SetActive(i == tab);
            if (btnOff.ElementAtOrDefault(i) is { } button)
            {
                button.Sprite = spriteBtn[i == tab ? 0 : 1];
                button.RaycastTarget = i != tab;
            }
        }
    }

    public void ShowNotificeReward(int kind, int count, string nameImage) => EventRewardPopup.Show(Anchor, kind, count, nameImage);

    public void ShowNotificeRewardMulti(IReadOnlyList<int> ids, IReadOnlyList<int> counts) => EventRewardPopup.ShowMulti(Anchor, ids, counts);

    /// <summary>An event or monthly pack shows what it brought; the goods are already in the record.</summary>
    public void OnPackDelivered(string key)
    {
        if (InappController.EventPackPopup(key) is { } popup)
        {
            ShowNotificeRewardMulti(popup.Ids, popup.Counts);
        }
    }

    public void SetChild(SceneObject child)
    {
        child.Transform.SetParent(Anchor, false);
        child.Transform.LocalScale = Vector3.One;
        if (child.GetComponent<RectTransform>() is { } rect)
        {
            rect.AnchoredPosition = Vector2.Zero;
        }

        child.SetActive(true);
    }

    /// <summary>A goal table has a step that is open and reached.</summary>
    public static bool AnyReached(int[] claimed, int progress, int[] goals)
    {
        for (var i = 0; i < claimed.Length && i < goals.Length; i++)
        {
            if (claimed[i] == 0 && progress >= goals[i])
            {
                return true;
            }
        }

        return false;
    }

    public void CheckPointRedMonth()
    {
        Dot(pointRedMonth[0], AnyReached(GameManager.BonusMissionSpecialEvent, GameManager.progressMissionSpecialEvent, GameManager.maxProgressMissionSpecial));
        Dot(pointRedMonth[1], AnyReached(GameManager.BonusCollectIngotEvent, GameManager.progressCollectIngotEvent, GameManager.maxProgressCollectIngot));
        Dot(pointRedMonth[2], AnyReached(GameManager.BonusSpendGemEvent, GameManager.progressSpendGemEvent, GameManager.maxProgressSpendingGem));
    }

    public void CheckPointRedWeek()
    {
        Dot(pointRedWeek[0], false);
        if (GameManager.typeEventWeek != 0)
        {
            Dot(pointRedWeek[0], AnyReached(GameManager.BonusSummonEvent, GameManager.progressSummonEvent, GameManager.maxProgressSummonEvent));
            Dot(pointRedWeek[1], GameManager.BonusHeroSummonEvent != 0);
        }
        else
        {
            Dot(pointRedWeek[0], GameManager.numberSnowman >= 20);
        }
    }

    private static void Dot(SceneObject? dot, bool on) => dot?.SetActive(on);

    /// <summary>Leaves for the screen of the mission; the dialog goes at once, without its slide.</summary>
    public void GotoMission(int idMission)
    {
        EventGoTo.Open(_main, idMission);
        Destroy(SceneObject);
    }

    public void ShowInfoItem(int id) => EventIcon.OpenInfo(id, Transform);

    public void OnclickClose()
    {
        AudioManager.FireCustomEvent("CloseDialog", Transform);
        if (mainDaily is null)
        {
            Destroy(SceneObject);
        }
        else
        {
            mainDaily.AnchorPosXTo(-2000f, 0.25f).SetEase(Ease.Linear).OnComplete(() =>
            {
                if (IsAlive(this))
                {
                    Destroy(SceneObject);
                }
            });
        }

        _main?.SetPointredEvent();
    }

    public void OnclickShopEvent()
    {
        if (Templates.Instantiate(DailyRewards.ShopEventTemplate, Anchor) is { } shop)
        {
            ScreenFields.Give(shop, "pointParent", Anchor);
            SetChild(shop);
        }
        else
        {
            ScreenNotice.ShowTerm(MainController.NotYetBuiltTerm, Anchor);
        }
    }

    public void OnclickLimitEvent() => ScreenNotice.ShowTerm("UIText/txt_dialog_nextVersion", Anchor);

    /// <summary>One rolled item of that kind into the bag; a missing catalogue entry is logged and skipped.</summary>
    public ItemController? GetRandomItemDaily(int type, int levelID, int colour, int heroID) =>
        EventItemGrant.Roll(_SetIt, type, levelID, colour, heroID, "Events");
}
