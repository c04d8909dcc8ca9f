using Engine;
using Engine.UI;

/// <summary>
/// What the two pack panels of the event window share: tab pages and buttons whose seen flags
/// light their dots, the pack buttons that go to the store, and the grant's display toasts.
/// </summary>
public abstract class PromoPanel : Behaviour
{
    public int[] id = [];
    public List<SceneObject> systemAll = [];
    public List<Image> btnTabs = [];
    public List<SceneObject> posTabs = [];
    public List<SceneObject> pointReds = [];
    public DailyRewards? _dailyRewards;

    public void SetParent(DailyRewards host) => _dailyRewards = host;

    public void OnclickTabAll(int tab)
    {
        for (var i = 0; i < systemAll.Count; i++)
        {
            systemAll[i].SetActive(i == tab);
            if (btnTabs.ElementAtOrDefault(i) is { } button && _dailyRewards is { } host)
            {
                button.Sprite = host.bgAll[i == tab ? 0 : 1];
            }
        }

        if (tab >= 0 && tab < id.Length)
        {
            DailyRewards.CheckClickPromo[id[tab]] = 1;
        }

        CheckClickedPoint();
    }

    public void CheckClickedPoint()
    {
        for (var i = 0; i < pointReds.Count && i < id.Length; i++)
        {
            pointReds[i].SetActive(DailyRewards.CheckClickPromo[id[i]] == 0);
        }
    }

    public void ShowInfoItem(int rewardId) => _dailyRewards?.ShowInfoItem(rewardId);

    /// <summary>A pack button: the pack goes to the store, whose grant calls this panel back.</summary>
    public virtual void Buy(string packKey) => InappController.Purchase(packKey, _dailyRewards?.pointParent ?? Transform);

    protected void Toasts(IReadOnlyList<int> ids, IReadOnlyList<int> counts) => GameManager.GetYourNoReward(ids, counts, Transform.Root);
}
