/*
 * Checks how GameManager grants rewards and shows them as toasts or canvas notices. The balances
 * are static fields, so the constructor resets them and sets a known hero list before each test.
 * The table test takes a snapshot with Stores(), grants one reward and compares a second snapshot,
 * which also catches a store that should not have moved. The toast tests need a HeadlessHost
 * first, then a registered template, and then move time on by hand to look at the animation at
 * chosen moments.
 */
using System.Numerics;
using System.Reflection;
using Engine;
using Engine.Localization;
using Engine.UI;

public class RewardCodeTests
{
    public RewardCodeTests()
    {
        // The hero list is set after the reset, so the tests see these heroes and not what the
        // reset leaves.
        GameState.Reset();
        // Heroes 0 to 10 own souls; hero 3 is missing, so reward 303 has nowhere to go.
        DataController.ListHeroInfo = [.. Enumerable.Range(0, 12).Where(id => id != 3).Select(id => new HeroInfo { id = id })];
    }

    public static TheoryData<int, int, string[]> RewardIds
    {
        get
        {
            // A row holds the reward id, the count and the stores that must grow, named by the
            // keys Stores() builds. Two ids may share a store, as 9 and 153 do, and one id may
            // feed two, as 103 to 105 do. The row with -2 expects the coins to fall by 2.
            var data = new TheoryData<int, int, string[]>
            {
                { 0, 7, ["totalCoin"] },
                { 1, 7, ["totalGem"] },
                { 2, 7, ["totalStone"] },
                { 3, 7, ["MaterialCondition[0]"] },
                { 4, 7, ["MaterialCondition[1]"] },
                { 5, 7, ["totalEnergy"] },
                { 6, 7, ["totalTicket"] },
                { 7, 7, ["totalCoinChao"] },
                { 9, 7, ["totalAncientToken"] },
                { 153, 7, ["totalAncientToken"] },
                { 14, 7, ["totalTicketRaid"] },
                { 15, 7, ["totalBlackPearl"] },
                { 100, 7, ["MaterialUpgrade[0]"] },
                { 101, 3, ["MaterialUpgrade[1]"] },
                { 102, 7, ["MaterialUpgrade[2]"] },
                { 103, 7, ["MaterialUpgrade[3]", "progressCollectIngotEvent"] },
                { 104, 3, ["MaterialUpgrade[4]", "progressCollectIngotEvent"] },
                { 105, 7, ["MaterialUpgrade[5]", "progressCollectIngotEvent"] },
                { 150, 7, ["MaterialFragment[0]"] },
                { 151, 7, ["MaterialFragment[1]"] },
                { 152, 7, ["MaterialFragment[2]"] },
                { 200, 7, ["NumberMaterial[0]"] },
                { 215, 7, ["NumberMaterial[15]"] },
                { 231, 7, ["NumberMaterial[31]"] },
                { 300, 7, ["hero 0 soul"] },
                { 310, 7, ["hero 10 soul"] },
                { 3000, 7, ["numberItemEvent[0]"] },
                { 3001, 7, ["numberItemEvent[1]"] },
                { 3002, 7, ["numberItemEvent[2]"] },
                { 3006, 7, ["numberSnowman"] },
                { 4000, 7, ["totalLeafSpecial"] },
                { 0, -2, ["totalCoin"] },
            };

            // Ids that grant nothing: gaps in the table, ends just past its ranges, a missing hero,
            // hero and equipment ids (their sources make the hero or item themselves), and a count of 0.
            foreach (var id in new[] { -1, 8, 10, 11, 12, 13, 16, 99, 106, 154, 199, 232, 303, 311, 500, 1000, 2999, 3003, 3004, 3005, 3007, 4001 })
            {
                // The count is 7 here, so an unchanged result comes from the id alone. Hero 11 is
                // in the list, so 311 shows that the soul range ends at 310, while 303 grants
                // nothing because hero 3 is absent.
                data.Add(id, 7, []);
            }

            // Id 0 does grant coins in the rows above, so here the zero count alone leaves the
            // stores as they were.
            data.Add(0, 0, []);
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(RewardIds))]
    public void A_reward_id_adds_its_count_to_its_stores_and_nowhere_else(int id, int count, string[] grown)
    {
        var before = Stores();

        GameManager.CheckTypeReWard(id, count);

        // Only stores whose value moved are kept, each with its difference, so starting balances
        // need not be known.
        var changed = Stores().Where(s => s.Value != before[s.Key]).ToDictionary(s => s.Key, s => s.Value - before[s.Key]);
        // The whole set of changed keys is compared, so an extra store that grew fails the test
        // just as a missing one does.
        Assert.Equal(grown.Order(), changed.Keys.Order());
        Assert.All(changed.Values, delta => Assert.Equal(count, delta));
    }

    [Fact]
    public void A_counts_list_shorter_than_its_ids_grants_only_the_paired_entries_and_does_not_throw()
    {
        using var host = new HeadlessHost(0.02f);
        Templates.Register(GameManager.ToastRewardTemplate, ToastReward.BuildTemplate);

        GameManager.GetYourReward(new List<int> { 0, 1, 2 }, new List<int> { 10, 20 }, null);

        // Coins start at 5000 and gems at 0, so 10 and 20 are added. Id 2 has no partner in the
        // counts, and the 10 stones are the untouched starting balance.
        Assert.Equal((5010, 20, 10), (GameManager.totalCoin, GameManager.totalGem, GameManager.totalStone));
        Assert.Equal(2, SceneObject.FindObjectsOfType<ToastReward>().Length);
    }

    [Fact]
    public void Three_rewards_are_granted_at_once_and_their_toasts_rise_one_after_another()
    {
        using var host = new HeadlessHost(0.02f);
        Templates.Register(GameManager.ToastRewardTemplate, ToastReward.BuildTemplate);
        var parent = new SceneObject("Screen");

        GameManager.GetYourReward([0, 1, 104], [100, 5, 3], parent.Transform);

        // The balances are checked before a frame is run, so the grants cannot depend on the
        // toasts finishing. Id 104 adds its 3 to both the material and the event progress.
        Assert.Equal((5100, 5, 3, 3), (GameManager.totalCoin, GameManager.totalGem, GameManager.MaterialUpgrade[4], GameManager.progressCollectIngotEvent));
        var toasts = parent.GetComponentsInChildren<ToastReward>();
        Assert.Equal(3, toasts.Length);
        Assert.Equal(Engine.Localization.Localizer.GetTerm("InfoMaterial/info_mat_104"), toasts[2]._nameMatTxt!.Text);
        // Rules out a term that resolves to its own key, which the comparison above would let
        // through.
        Assert.NotEqual("InfoMaterial/info_mat_104", toasts[2]._nameMatTxt!.Text);
        // All three toasts exist from the start, but the waiting ones have scale zero and so stay
        // unseen until their turn.
        Assert.Equal([Vector3.One, Vector3.Zero, Vector3.Zero], toasts.Select(t => t.Transform.LocalScale));

        host.RunFor(0.5f);
        Assert.Equal(1f, toasts[0]._image!.Color.A);
        Assert.InRange(toasts[0].GetComponent<Engine.UI.RectTransform>()!.AnchoredPosition.Y, 161f, 449f);

        host.RunFor(0.4f);
        // At 0.9 seconds the first toast has begun to fade but is still there.
        Assert.InRange(toasts[0]._image!.Color.A, 0.5f, 0.99f);

        host.RunFor(0.2f);
        // At 1.1 seconds in total the first toast is destroyed and the second has taken its turn,
        // while the third still waits at scale zero.
        Expect.False(EngineObject.IsAlive(toasts[0]));
        Assert.Equal(Vector3.One, toasts[1].Transform.LocalScale);
        Assert.Equal(Vector3.Zero, toasts[2].Transform.LocalScale);

        // Roughly one second per toast puts the end of all three near 3 seconds; this brings the
        // total to 3.1.
        host.RunFor(2f);
        Assert.All(toasts, t => Expect.False(EngineObject.IsAlive(t)));
        Assert.Empty(parent.Transform.Children);
    }

    [Fact]
    public void The_toasts_without_a_grant_change_nothing_and_a_count_of_zero_still_shows()
    {
        using var host = new HeadlessHost(0.02f);
        Templates.Register(GameManager.ToastRewardTemplate, ToastReward.BuildTemplate);
        var before = Stores();

        // Two toasts come from this call, which grants nothing, and one from the zero count below,
        // which makes the three counted at the end.
        GameManager.GetYourNoReward([0, 1], [100, 5], null);
        GameManager.GetYourReward(2, 0, null);

        Assert.Equal(before, Stores());
        Assert.Equal(3, SceneObject.FindObjectsOfType<ToastReward>().Length);
    }

    [Fact]
    public void The_canvas_notice_stands_under_the_first_canvas_at_its_anchored_place_or_without_a_parent()
    {
        using var host = new HeadlessHost(0.02f);
        Templates.Register(GameManager.NotificeToastTemplate, () =>
        {
            var notice = RectTransform.Create("NotificeToast").SceneObject;
            // The zero scale here and type 4 below differ from the expected end values, so the
            // final checks prove that ShowNotificationCanvas sets scale one and type -1 itself.
            notice.Transform.LocalScale = Vector3.Zero;
            notice.AddComponent<NotificeController>().typeNotifice = 4;
            return notice;
        });

        // This call must come before the canvas is made: it covers the case with no parent to
        // attach to.
        GameManager.ShowNotificationCanvas("No canvas yet");
        var canvas = new SceneObject("Screen").AddComponent<Canvas>();
        GameManager.ShowNotificationCanvas("Saved");

        var notices = SceneObject.FindObjectsOfType<NotificeController>();
        var loose = notices.Single(n => n.textNotifice == "No canvas yet");
        var placed = notices.Single(n => n.textNotifice == "Saved");
        Assert.Null(loose.Transform.Parent);
        Assert.Same(canvas.Transform, placed.Transform.Parent);
        Assert.Equal((-1, Vector3.One), (placed.typeNotifice, placed.Transform.LocalScale));
        Assert.Equal(new Vector2(0f, 200f), placed.GetComponent<RectTransform>()!.AnchoredPosition);
    }

    [Fact]
    public void An_interface_toast_rises_to_the_anchored_height_450_in_canvas_units()
    {
        using var host = new HeadlessHost(0.02f);
        Templates.Register(GameManager.ToastRewardTemplate, () =>
        {
            var toast = ToastReward.BuildTemplate();
            toast.AddComponent<RectTransform>();
            return toast;
        });
        var screen = new SceneObject("Screen").AddComponent<Canvas>();

        GameManager.GetYourReward(0, 10, screen.Transform);
        var rect = screen.GetComponentInChildren<ToastReward>()!.GetComponent<RectTransform>()!;
        // Half a second is half of the rise, so the height should be near 450 × (1 − 0.5²) =
        // 337.5; the range allows for frame timing.
        host.RunFor(0.5f);

        // Half-way through an out-quad rise from 0 stands at three quarters of the height.
        Assert.InRange(rect.AnchoredPosition.Y, 300f, 380f);
    }

    [Fact]
    public void A_missing_toast_template_is_logged_and_the_rewards_are_still_granted()
    {
        using var host = new HeadlessHost(0.02f);
        using var log = Log.CaptureLines();

        // No toast template is registered in this test, so showing the toasts fails while the
        // grants must still go through.
        GameManager.GetYourReward([0, 1], [1, 1], null);

        Assert.Equal((5001, 1), (GameManager.totalCoin, GameManager.totalGem));
        Assert.Contains(log.Errors, e => e.Contains(GameManager.ToastRewardTemplate));
    }

    [Fact]
    public void A_toast_shows_the_localised_reward_name_and_its_icon_with_the_count_not_clickable()
    {
        using var host = new HeadlessHost(0.02f);
        // A table with one known row makes the expected name independent of the game's real texts:
        // id 1 leads to the key ending in info_mat_1, which gives "Gems".
        Localizer.UseTable(TermTable.Parse("Key,English\nInfoMaterial/info_mat_1,Gems\n"));
        Templates.Register("_MaterialShow/icon1", () =>
        {
            var icon = new SceneObject("Icon");
            icon.AddComponent<IconMaterial>()._countTxt = new SceneObject("Count", icon.Transform).AddComponent<Engine.UI.Label>();
            return icon;
        });
        var toast = ToastReward.BuildTemplate().GetComponent<ToastReward>()!;

        // The term table is shared by the whole process, so it is put back even if ShowToast
        // throws. The label already holds its text by then and can be read afterwards.
        try
        {
            toast.ShowToast(1, 25);
        }
        finally
        {
            Localizer.Reset();
        }

        var shown = toast._posIcon!.GetComponentInChildren<IconMaterial>()!;
        Assert.Equal(("x25", false, 1), (shown._countTxt!.Text, shown.Clickable, shown._id));
        Assert.Equal("Gems", toast._nameMatTxt!.Text);
    }

    [Fact]
    public void ToIntArray_copies_the_values_into_a_new_array()
    {
        int[] values = [3, -1, 7];

        var copy = GameManager.ToIntArray(values);

        Assert.Equal(values, copy);
        Assert.NotSame(values, copy);
    }

    /// <summary>Every int store of the record (arrays by entry) and every hero's souls.</summary>
    private static Dictionary<string, int> Stores()
    {
        var stores = new Dictionary<string, int>();
        // Stores are found by reflection, so a new public static int or int array on GameManager
        // is watched without a change here.
        foreach (var field in typeof(GameManager).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            // Fields of other types, and arrays that are null, match no case and are left out.
            switch (field.GetValue(null))
            {
                case int value:
                    stores[field.Name] = value;
                    break;
                case int[] array:
                    for (var i = 0; i < array.Length; i++)
                    {
                        stores[$"{field.Name}[{i}]"] = array[i];
                    }

                    break;
            }
        }

        foreach (var hero in DataController.ListHeroInfo)
        {
            stores[$"hero {hero.id} soul"] = hero.soul;
        }

        return stores;
    }
}
