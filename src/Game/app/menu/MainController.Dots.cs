/// <summary>The dot rules under the hub's name, for screens that hold the hub and refresh their dot when they close.</summary>
public sealed partial class MainController
{
    public void SetPointRed() => _setPointRed?.SetPointRed();

    public void SetPointRedTalent() => _setPointRed?.SetPointRedTalent();

    public void SetPointRedHero() => _setPointRed?.SetPointRedHero();

    public void SetPointRedInven() => _setPointRed?.SetPointRedInven();

    public void SetPointRedGift() => _setPointRed?.SetPointRedGift();

    public void SetPointRedMailNotification() => _setPointRed?.SetPointRedMailNotification();

    public void SetPointRedLuckyWheel() => _setPointRed?.SetPointRedLuckyWheel();

    public void SetPointRedShop() => _setPointRed?.SetPointRedShop();

    public void SetPointRedArenaDeadcake() => _setPointRed?.SetPointRedArenaDeadcake();

    public void SetPointredEvent() => _setPointRed?.SetPointredEvent();

    public void SetPointRedDailyReward() => _setPointRed?.SetPointRedDailyReward();
}
