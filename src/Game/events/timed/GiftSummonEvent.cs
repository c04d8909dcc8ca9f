/*
 * Shows the featured hero's portrait and a collect button that pays a fixed reward.
 * GameManager.BonusHeroSummonEvent is the claim flag: non-zero shows the button and lets
 * OnclickCollect pay, zero blocks both.
 */
using Engine;
using Engine.UI;

/// <summary>The weekly featured-hero gift: paid once each time the week's featured hero is summoned in a summon week.</summary>
public sealed class GiftSummonEvent : Behaviour
{
    public Image? IconHero;
    public SceneObject? btnCollect;
    public SystemEventController? _systemEvent;

    protected override void Start()
    {
        SetIconHero();
        SetBtnCollect();
    }

    public void SetIconHero()
    {
        if (IconHero is not null)
        {
            IconHero.Sprite = HeroPortrait.Of(GameManager.idHeroSummonEvent);
        }
    }

    public void SetBtnCollect() => btnCollect?.SetActive(GameManager.BonusHeroSummonEvent != 0);

    public void OnclickCollect()
    {
        if (GameManager.BonusHeroSummonEvent == 0)
        {
            return;
        }

        // Clearing the flag first makes a second tap stop at the check above.
        GameManager.BonusHeroSummonEvent = 0;
        GameManager.totalGem += 300;
        GameManager.totalLeafSpecial += 3;
        GameManager.totalBlackPearl += 100;
        SaveGameController.SaveSoon();
        // Ids and counts pair up by position and repeat the amounts granted above (300 gems, 100
        // for id 15, 3 for id 4000), so change both together.
        _systemEvent?.ShowNotificeRewardMulti([1, 15, 4000], [300, 100, 3]);
        _systemEvent?.CheckPointRedWeek();
        SetBtnCollect();
    }
}
