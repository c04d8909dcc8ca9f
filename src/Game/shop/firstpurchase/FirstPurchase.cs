using Engine;

/// <summary>
/// The one-time reward after the first pack: 5.000 coins, 200 stones and hero 16. Claimable only
/// while the record says so; a claim sets it claimed before anything is given, so it pays once.
/// </summary>
public sealed class FirstPurchase : Behaviour
{
    public const int Hero = 16;

    public MainController? MainController { get; set; }

    public SceneObject? btnGet;
    public SceneObject? btnGoShop;
    public SceneObject? textReward;

    protected override void Start()
    {
        SetPurchase();
        SceneObject.ResetTransformOffset();
    }

    public void SetPurchase()
    {
        var claimable = GameManager.countFirstPurchase == 1;
        btnGet?.SetActive(claimable);
        btnGoShop?.SetActive(!claimable);
        textReward?.SetActive(!claimable);
    }

    public void OnclickGetReward()
    {
        if (GameManager.countFirstPurchase != 1)
        {
            return;
        }

        GameManager.countFirstPurchase = 2;
        GameManager.totalCoin += 5000;
        GameManager.totalStone += 200;
        HeroRoster.Obtain(Hero);
        GameManager.GetYourNoReward([0, 2], [5000, 200], Transform);
        SetPurchase();
        MainController?.btnFirstPurchase?.SetActive(false);
        SaveGameController.SaveSoon();
    }

    public void OnClickGoShop()
    {
        MainController?.ShowShop(4);
        OnclickClose();
    }

    public void ShowInfoItem(int id)
    {
        if (Templates.Instantiate(RewardIcons.DialogTemplate, Transform)?.GetComponent<DialogInfoMaterial>() is { } info)
        {
            info.ShowDialog(id, 0, false);
        }
    }

    public void OnclickClose() => Destroy(SceneObject);
}
