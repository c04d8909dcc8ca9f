/*
 * Shows and pays the login rewards out of GameManager.BonusLoginEvent, where 1 means ready and 2
 * collected. Start paints all days from it; a collect pays, marks the day 2, asks for a save and
 * swaps that day's button for its tick.
 */
using Engine;

/// <summary>The login event: fourteen days, one readied by each day rollover, each collected once.</summary>
public sealed class LoginEvent : Behaviour
{
    /// <summary>Each day's reward: (reward id, count).</summary>
    public static readonly IReadOnlyList<(int Id, int Count)> Rewards =
    [
        (0, 10000), (5, 50), (2, 300), (6, 30), (103, 20), (1, 200), (4, 1),
        (9, 100), (104, 20), (14, 20), (3, 2), (105, 20), (1, 400), (4, 2),
    ];

    public List<SceneObject> btnCollect = [];
    public List<SceneObject> ticked = [];

    protected override void Start() => checkBtnCollect();

    public void checkBtnCollect()
    {
        for (var i = 0; i < GameManager.BonusLoginEvent.Length; i++)
        {
            var state = GameManager.BonusLoginEvent[i];
            btnCollect.ElementAtOrDefault(i)?.SetActive(state == 1);
            ticked.ElementAtOrDefault(i)?.SetActive(state == 2);
        }
    }

    public void OnclickCollect(int day)
    {
        // Only state 1 passes, so a second click pays nothing. The upper bound comes from the
        // state array, which therefore must not outgrow Rewards.
        if (day < 0 || day >= GameManager.BonusLoginEvent.Length || GameManager.BonusLoginEvent[day] != 1)
        {
            return;
        }

        var (id, count) = Rewards[day];
        GameManager.CheckTypeReWard(id, count);
        GameManager.BonusLoginEvent[day] = 2;
        SaveGameController.SaveSoon();
        ticked.ElementAtOrDefault(day)?.SetActive(true);
        btnCollect.ElementAtOrDefault(day)?.SetActive(false);
    }
}
