/*
 * Lists what the player holds as cells in one of three tabs, reading the counts from GameManager.
 * Start slides the panels in and opens tab 0; OnclickBtnAll then empties the list and refills it
 * through Add, which skips any kind with a count of 0 or less. A cell calls back into
 * ShowOpenInven or ShowUseEnergy to raise a prompt, and OnclickOpen or OnclickUseEnergy carries it
 * out. The tweens take this behaviour as their target, so one Kill stops them all.
 */
using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;

/// <summary>
/// The warehouse "SelectMap/WareHouse": every material and currency-like item the player holds in
/// three tabs; the energy potions lead to the refill dialog and an event chest opens for coins.
/// </summary>
public sealed class WareHouseController : Behaviour
{
    public const string TemplateName = MainController.WareHouseTemplate;

    public Label? textCoin;
    public Label? textGem;
    public Label? textSoul;
    public RectTransform? top;
    public RectTransform? right;
    public RectTransform? middle;
    public Button?[] btnAll = new Button?[3];
    /// <summary>
    /// Entry 0 colours the button of the open tab, entry 1 the others, so both must be present.
    /// </summary>
    public Color[] spriteBtn = [UiPalette.BrightGold, UiPalette.Blue];
    public Transform? content;
    public Template? _materalWare;
    public Template? _materialShowEnergy;
    public Template? _materialOpenInven;
    public SceneObject? notiOpenInven;
    public SceneObject? notiOpenEnergy;
    /// <summary>
    /// The cell whose chest prompt was raised last, set by ShowOpenInven and counted down by
    /// OnclickOpen. It is a live cell, not the similarly named template _materalWare.
    /// </summary>
    public MaterialWareHouse? _materialWare;
    public Transform? pointParent;
    public int tab;

    /// <summary>
    /// Rest position of each panel, noted by SlideIn before it moves the panel, so that SlideOut
    /// has a fixed point to measure from.
    /// </summary>
    private readonly Dictionary<RectTransform, Vector2> _homes = [];
    private bool _closing;

    protected override void Start()
    {
        SceneObject.ResetTransformOffset();
        SlideIn(top, new Vector2(0f, 380f));
        SlideIn(right, new Vector2(1000f, 0f));
        SlideIn(middle, new Vector2(0f, -1000f));
        OnclickBtnAll(0);
        SetCurrency();
    }

    protected override void OnDestroy() => Tweening.Kill(this);

    /// <summary>Rebuilds the list with the cells of <paramref name="tab"/>; another number only clears it.</summary>
    public void OnclickBtnAll(int tab)
    {
        this.tab = tab;
        ClearList();
        for (var i = 0; i < btnAll.Length; i++)
        {
            if (btnAll[i] is not { } button)
            {
                continue;
            }

            // The open tab's button is disabled, so a tap on it cannot rebuild the same list.
            button.Interactable = i != tab;
            if (button.TargetGraphic is { } graphic)
            {
                graphic.Color = spriteBtn[i == tab ? 0 : 1];
            }
        }

        switch (tab)
        {
            case 0:
                Add(RewardIcons.ChestPicture, GameManager.ItemOpenInvenEvent, _materialOpenInven);
                Add(1002, GameManager.totalEnergy, _materialShowEnergy);
                Add(1003, GameManager.totalTicket);
                Add(1015, GameManager.totalTicketSuper);
                Add(1004, GameManager.totalCoinChao);
                Add(1011, GameManager.totalTicketRaid);
                Add(2001, GameManager.totalBlackPearl);
                AddAll(GameManager.MaterialUpgrade, 100);
                if (GameManager.isEvent == 1)
                {
                    AddAll(GameManager.numberItemEvent, 3000);
                    Add(3006, GameManager.numberSnowmanChristmas);
                }

                break;
            case 1:
                Add(2000, GameManager.totalAncientToken);
                AddAll(GameManager.MaterialFragment, 150);
                // The list index doubles as hero id and picture offset: index 7 gives picture 307,
                // which the cell turns back into portrait 7. A hero that is not found counts as 0
                // souls and gets no cell.
                for (var h = 0; h < DataController.ListHeroInfo.Count; h++)
                {
                    Add(300 + h, DataController.GetHeroByID(h)?.soul ?? 0);
                }

                break;
            case 2:
                InstanceMaterialCraft();
                break;
        }
    }

    /// <summary>Condition, then enemy materials, added to the list as it stands.</summary>
    public void InstanceMaterialCraft()
    {
        // Nothing is cleared here, so a call on a filled list appends to it; OnclickBtnAll clears
        // first.
        AddAll(GameManager.MaterialCondition, 1000);
        AddAll(GameManager.NumberMaterial, 0);
    }

    /// <summary>The cells now listed, in order.</summary>
    public IEnumerable<MaterialWareHouse> Cells => content is null
        ? []
        : Enumerable.Range(0, content.ChildCount).Select(i => content.GetChild(i).SceneObject.GetComponent<MaterialWareHouse>()).OfType<MaterialWareHouse>();

    public void ShowUseEnergy() => notiOpenEnergy?.SetActive(true);

    public void ShowOpenInven(MaterialWareHouse cell)
    {
        _materialWare = cell;
        notiOpenInven?.SetActive(true);
    }

    /// <summary>The coins a chest pays for a draw from 0 to 1000.</summary>
    public static int PrizeOf(float r) => r switch
    {
        < 409f => 1000,
        < 709f => 2000,
        < 929f => 5000,
        < 969f => 10000,
        < 989f => 20000,
        < 999f => 50000,
        < 999.6f => 100000,
        < 999.9f => 200000,
        _ => 500000,
    };

    /// <summary>Opens one chest: a prize by the draw, one chest fewer, the cell counted down and the prize shown.</summary>
    public void OnclickOpen()
    {
        notiOpenInven?.SetActive(false);
        // Checked before the draw, so that the count cannot fall below zero and no prize is paid
        // without a chest.
        if (GameManager.ItemOpenInvenEvent <= 0)
        {
            return;
        }

        // The first bound above the draw decides: 708 pays 2000, while 709 is no longer below 709
        // and pays 5000.
        var prize = PrizeOf(Rng.Range(0f, 1000f));
        GameManager.totalCoin += prize;
        GameManager.ItemOpenInvenEvent -= 1;
        SaveGameController.SaveSoon();
        // Lowers the cell's own count in step with the total, without rebuilding the list; on the
        // last chest the cell removes itself.
        _materialWare?.Settext(1);
        EventRewardPopup.Show(pointParent ?? Transform, 0, prize, "");

        SetCurrency();
    }

    /// <summary>The energy refill dialog takes the warehouse's place at once.</summary>
    public void OnclickUseEnergy()
    {
        notiOpenEnergy?.SetActive(false);
        if (Templates.Instantiate(EatEnergy.TemplatePath, pointParent ?? Transform.Parent) is { } dialog)
        {
            dialog.PlaceUnder(pointParent ?? Transform.Parent ?? Transform);
        }

        Destroy(SceneObject);
    }

    public void OnclickClose()
    {
        notiOpenInven?.SetActive(false);
        notiOpenEnergy?.SetActive(false);
    }

    public void OnclickBack()
    {
        if (_closing)
        {
            return;
        }

        _closing = true;
        // Must come before the slides out: it stops a slide in that is still running and would
        // pull the panels back, and later it would kill the new tweens too.
        Tweening.Kill(this);
        SlideOut(top, new Vector2(0f, 380f));
        SlideOut(right, new Vector2(1000f, 0f));
        if (middle is not null)
        {
            // The middle panel's tween ends the screen; without that panel nothing would signal
            // the end, so the screen is destroyed at once.
            SlideOut(middle, new Vector2(0f, -1000f))?.OnComplete(() => Destroy(SceneObject));
        }
        else
        {
            Destroy(SceneObject);
        }
    }

    public void SetCurrency()
    {
        // Totals are not polled, so this has to be called again after a change, as OnclickOpen
        // does.
        SetText(textCoin, GameManager.totalCoin);
        SetText(textGem, GameManager.totalGem);
        SetText(textSoul, GameManager.totalStone);
    }

    private void AddAll(int[]? counts, int firstPicture)
    {
        for (var i = 0; counts is not null && i < counts.Length; i++)
        {
            // The array index is the offset from the first picture: with 150, entry 4 becomes
            // picture 154. A null array adds nothing.
            Add(firstPicture + i, counts[i]);
        }
    }

    private void Add(int picture, int count, Template? template = null)
    {
        // The count is tested first, so no object is created for a kind the player lacks. Without
        // a template of its own, a kind uses _materalWare.
        if (count <= 0 || (template ?? _materalWare)?.Instantiate(content).GetComponent<MaterialWareHouse>() is not { } cell)
        {
            return;
        }

        cell._wareHouse = this;
        cell.SceneObject.Name = "Cell" + (content?.ChildCount - 1 ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
        cell.Transform.SetParent(content, false);
        cell.Transform.LocalScale = Vector3.One;
        cell.Transform.LocalPosition = Vector3.Zero;
        cell.SetImageMaterial(picture, count);
    }

    private void ClearList()
    {
        if (content is null)
        {
            return;
        }

        // Runs backwards because detaching a child shifts the ones after it. Detaching also takes
        // the cell out of ChildCount and Cells without relying on when Destroy takes effect.
        for (var i = content.ChildCount - 1; i >= 0; i--)
        {
            var child = content.GetChild(i);
            child.SetParent(null);
            Destroy(child.SceneObject);
        }
    }

    /// <summary>Slides a panel in from <paramref name="away"/> off its place, where the template put it.</summary>
    private void SlideIn(RectTransform? panel, Vector2 away)
    {
        if (panel is null)
        {
            return;
        }

        var home = panel.AnchoredPosition;
        // A panel resting at y 20 with an offset of 380 starts at 400 and travels back to 20.
        panel.AnchoredPosition = home + away;
        panel.AnchorPosTo(home, 0.5f).SetEase(Ease.OutSine).SetTarget(this);
        _homes[panel] = home;
    }

    private Tweener<Vector2>? SlideOut(RectTransform? panel, Vector2 away)
    {
        if (panel is null)
        {
            return null;
        }

        // While a panel is still sliding in, its current position is not its home, so the noted
        // one is preferred; the current one serves only a panel that never slid in.
        var home = _homes.TryGetValue(panel, out var h) ? h : panel.AnchoredPosition;
        return panel.AnchorPosTo(home + away, 0.25f).SetEase(Ease.Linear).SetTarget(this);
    }

    private static void SetText(Label? label, int value)
    {
        if (label is not null)
        {
            label.Text = CurrencyText.Format(value);
        }
    }
}
