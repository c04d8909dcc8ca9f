/*
 * Runs the cup chest from the card press to the payout. Start reads the cup text for the current
 * difficulty and refills the pool of undrawn entries; Open then has RandomBonusCup draw, grant and
 * show one, and CalculateReceive counts it and moves the chest on. Presses reach Open through
 * OnclickOpenCard, a paid video through OpenCardVideo, and countReceive decides which of the two
 * paths is open. OnclickOk reports to the stage window and removes the chest.
 */
using System.Globalization;
using Engine;
using Engine.Audio;
using Engine.Serialization;
using Engine.UI;

/// <summary>
/// The cup chest of a stage won with five stars: three face-down cards drawn from the stage's cup
/// text, two opened for free, the rare third entry coming one time in ten. The stage's cup is
/// marked collected with the first card, so leaving after one card counts as taken. The third card
/// opens for a rewarded video.
/// </summary>
public sealed class CollectCup : Behaviour, IVideoRewardReceiver
{
    /// <summary>
    /// Start reads the stage number and the stage info, so both have to be set before it runs.
    /// </summary>
    public int curstage;
    public WindowStageController? _WindowStage;
    public StageInfo? _stageInfo;
    public CupData? _cupData;

    public Button?[] card = new Button?[3];
    public SceneObject?[] allHideCard = new SceneObject?[3];
    public Image?[] IconBonus = new Image?[3];
    public Label?[] textBonus = new Label?[3];
    public Sprite?[] spriteBonus = new Sprite?[6];
    public SceneObject? btnOK;
    public SceneObject?[] btnvideo = new SceneObject?[3];

    /// <summary>The card a video was asked for, −1 while none.</summary>
    public int idOpenCardVideo = -1;

    /// <summary>
    /// 1 for a card that has been opened, by card index; Open and WatchVideo refuse such a card.
    /// </summary>
    public int[] isReceive = new int[3];
    public int countReceive;
    public int idBonusCup = -1;
    public float value;
    /// <summary>
    /// Indexes into the cup entries not drawn yet. Removal keeps them ascending, so entry 2 stays
    /// last for as long as it is in the list.
    /// </summary>
    public List<int> _listTam = [];

    /// <summary>The type of the entry each card drew, for its face.</summary>
    public int[] drawnType = [-1, -1, -1];

    protected override void Start()
    {
        btnOK?.SetActive(false);
        // The difficulty is read again for each card's amount and for the collected flag, so it
        // must not change while the chest is open; otherwise one difficulty's entries would be
        // paid at another's rate.
        var mode = GameManager.key_EasyHardHelll;
        var text = _stageInfo is null ? "" : mode switch
        {
            1 => _stageInfo.cupDataHard,
            2 => _stageInfo.cupDataHell,
            _ => _stageInfo.cupData,
        };
        // Problem lets a text through only with at least three entries, each of type 0 to 5. That
        // keeps the picks 0 to 2 inside the cup array and gives every drawn type a case in Grant.
        _cupData = CupData.Problem(text) is null ? Json.FromJson<CupData>(text) : null;
        if (_cupData is null)
        {
            Log.Warning($"Stage {curstage}: no cup text for difficulty {mode}; the chest closes.");
        }

        _listTam.Clear();
        for (var i = 0; i < 3; i++)
        {
            allHideCard[i]?.SetActive(false);
            _listTam.Add(i);
        }

        AudioManager.FireCustomEvent("CollectCup", Transform);
    }

    public void OnclickOpenCard(int id)
    {
        if (countReceive < 2)
        {
            Open(id);
        }
    }

    /// <summary>The video button of card <paramref name="id"/>: the card is remembered until the video pays.</summary>
    public void WatchVideo(int id)
    {
        if (id is < 0 or > 2 || isReceive[id] == 1 || countReceive != 2)
        {
            return;
        }

        // Stored before the ad is requested, because the payout carries no card number and
        // OpenCardVideo relies on this field.
        idOpenCardVideo = id;
        AdsVideoController.ShowAds(Transform.Root);
    }

    /// <summary>The cup video paid out: the remembered card opens as if it was pressed.</summary>
    public void OpenCardVideo()
    {
        // The count is 3 once this card has opened, so a second payout does nothing even though
        // the remembered id stays set.
        if (countReceive == 2 && idOpenCardVideo >= 0)
        {
            Open(idOpenCardVideo);
        }
    }

    /// <summary>
    /// Accepts the cup card offer alone. OnVideoRewarded does not look at its offer number, so this
    /// check has to come first.
    /// </summary>
    public bool PaysVideoOffer(int offer) => offer == AdsVideoController.OfferCupCard;

    public void OnVideoRewarded(int offer) => OpenCardVideo();

    private void Open(int id)
    {
        if (id is < 0 or > 2 || isReceive[id] == 1 || _cupData is null || _listTam.Count == 0)
        {
            return;
        }

        AudioManager.FireCustomEvent("OpenCard", Transform);
        // The order matters: the card must be marked as opened before CalculateReceive, which
        // gives the video button to cards still unmarked.
        RandomBonusCup(id);
        isReceive[id] = 1;
        CalculateReceive();
        if (card[id] is { } button)
        {
            button.Interactable = false;
        }
    }

    /// <summary>Draws the entry of card <paramref name="id"/> from those left and grants it.</summary>
    public void RandomBonusCup(int id)
    {
        // A number from 0 to 99. Needs a loaded cup text and a non-empty pool, both of which Open
        // checks.
        var c = Rng.Range(0, 100);
        int pick;
        if (_listTam.Count == 3)
        {
            // 45 in 100 for entry 0, 45 for entry 1 and 10 for entry 2.
            pick = c < 45 ? 0 : c < 90 ? 1 : 2;
        }
        else if (_listTam.Count == 2)
        {
            // With entry 2 still in the pool, the first element is the common one left: after
            // drawing 0 the pool is [1, 2], and 0 to 89 gives 1. If entry 2 went first, 0 and 1
            // are even. Over two free cards entry 2 therefore turns up 19 times in 100 (0.1 + 0.9
            // × 0.1).
            pick = _listTam.Contains(2) ? (c < 90 ? _listTam[0] : 2) : (c < 50 ? _listTam[0] : _listTam[1]);
        }
        else
        {
            pick = _listTam[0];
        }

        _listTam.Remove(pick);
        idBonusCup = pick;
        var entry = _cupData!.cup[pick];
        // Only types 0 to 3 grow with difficulty, and the cast drops the fraction: a value of 5
        // pays 7 in mode 1 and 12 in mode 2. Types 4 and 5 pay the plain value in every mode.
        var mode = GameManager.key_EasyHardHelll;
        var amount = entry.type <= 3 ? mode switch
        {
            1 => (int)(entry.value * 1.5),
            2 => (int)(entry.value * 2.5),
            _ => entry.value,
        } : entry.value;
        value = amount;
        Grant(entry.type, amount);
        drawnType[id] = entry.type;
        ShowFace(id, entry.type, amount);
    }

    /// <summary>
    /// Adds the amount to the balance of its type. Coins, gems and stones also report to the
    /// missions and the currency log; energy and materials do not. Any other type changes no
    /// balance.
    /// </summary>
    public static void Grant(int type, int amount)
    {
        SaveGameController.SaveSoon();
        switch (type)
        {
            case 0:
                GameManager.totalCoin += amount;
                EventManager.TriggerEvent("MissionSystem", 51, amount);
                GameManager.LogEarnCurrency("CollectCup", "Coin", amount);
                break;
            case 1:
                GameManager.totalGem += amount;
                EventManager.TriggerEvent("MissionSystem", 52, amount);
                GameManager.LogEarnCurrency("CollectCup", "Gem", amount);
                break;
            case 2:
                GameManager.totalEnergy += amount;
                break;
            case 3:
                GameManager.totalStone += amount;
                EventManager.TriggerEvent("MissionSystem", 53, amount);
                GameManager.LogEarnCurrency("CollectCup", "Stone", amount);
                break;
            case 4:
                GameManager.MaterialCondition[0] += amount;
                break;
            case 5:
                GameManager.MaterialCondition[1] += amount;
                break;
        }
    }

    private void ShowFace(int id, int type, int amount)
    {
        allHideCard[id]?.SetActive(true);
        // Without a sprite for the type, the card keeps the icon it was built with.
        if (IconBonus[id] is { } icon && type >= 0 && type < spriteBonus.Length && spriteBonus[type] is { } sprite)
        {
            icon.Sprite = sprite;
        }

        if (textBonus[id] is { } text)
        {
            text.Text = amount.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// Runs once per opened card and acts on the new count: the second ends the free draws, the
    /// third removes the video buttons.
    /// </summary>
    public void CalculateReceive()
    {
        countReceive++;
        if (countReceive == 2)
        {
            for (var i = 0; i < 3; i++)
            {
                if (card[i] is { } button)
                {
                    button.Interactable = false;
                }
            }

            for (var i = 0; i < 3; i++)
            {
                // Decided once, at the second card: a video that becomes ready later does not
                // bring the button up.
                btnvideo[i]?.SetActive(GameManager.Tutorial > 8 && isReceive[i] == 0 && AdsVideoController.IsVideoReady);
            }

            Invoke(nameof(ShowBtn), 1f);
        }
        else if (countReceive == 3)
        {
            foreach (var button in btnvideo)
            {
                button?.SetActive(false);
            }
        }

        // Repeated with each card, which is harmless since the flag is simply set to 1 again.
        var flags = WindowStageController.CupFlagsOf(GameManager.key_EasyHardHelll);
        if (curstage >= 0 && curstage < flags.Length)
        {
            flags[curstage] = 1;
        }

        if (GameManager.Tutorial == 4)
        {
            GameManager.Tutorial = 5;
            GameManager.TutorialNoSave = 10;
        }
    }

    public void ShowBtn() => btnOK?.SetActive(true);

    public void OnclickOk()
    {
        _WindowStage?.AfterCollectBonus();
        Destroy(SceneObject);
    }
}
