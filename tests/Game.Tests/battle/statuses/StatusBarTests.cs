/*
 * Checks that a StatusBar shows a unit's running statuses in the order they were added, and that
 * StatusImageLookup picks the right picture for each. Bar builds a scene tree of icons around a
 * unit, and the tests then add or clear statuses on that unit and read the bar's list, pictures
 * and fills. xUnit creates a new instance per test, so the constructor resets the static game
 * state and messenger before each one and Dispose ends the host afterwards.
 */
using Engine;
using Engine.UI;
using Framework.Character;
using Framework.Status;
using Framework.UI;
using Pellcrest.EventSystem;

namespace GameTests.Battle.Statuses;

public sealed class StatusBarTests : IDisposable
{
    /// <summary>
    /// Each Step advances half a second, so two steps use up a quarter of a 4 second status.
    /// </summary>
    private readonly HeadlessHost _host = new(0.5f);
    private readonly Sprite _classSprite = new(Texture.White, name: "class");
    private readonly Sprite _tagSprite = new(Texture.White, name: "tag");

    public StatusBarTests()
    {
        GameState.Reset();
        Messenger.ResetForTests();
    }

    public void Dispose() => _host.Dispose();

    private StatusImageLookup Lookup() => new(
    [
        new StatusImage { Types = [typeof(ProbeStatus)], Image = _classSprite },
        new StatusImage { Tags = [StatusTag.CC, StatusTag.POISON], Image = _tagSprite },
    ]);

    private (StatusBar Bar, List<Image> Pictures, List<Image> Fills) Bar(Actor unit, int icons)
    {
        var root = new SceneObject("Bar");
        // The root stays inactive until its icons and _lookup are in place, and Initialize binds
        // the unit only after activation.
        root.SetActive(false);
        var pictures = new List<Image>();
        var fills = new List<Image>();
        for (var i = 0; i < icons; i++)
        {
            var icon = new SceneObject("Icon");
            icon.Transform.SetParent(root.Transform, false);
            icon.AddComponent<Image>();
            var fill = new SceneObject("Fill");
            fill.Transform.SetParent(icon.Transform, false);
            fills.Add(fill.AddComponent<Image>());
            var picture = new SceneObject("Picture");
            picture.Transform.SetParent(icon.Transform, false);
            pictures.Add(picture.AddComponent<Image>());
            icon.AddComponent<StatusIcon>();
        }

        var bar = root.AddComponent<StatusBar>();
        bar._lookup = Lookup();
        root.SetActive(true);
        bar.Initialize(unit);
        return (bar, pictures, fills);
    }

    [Fact]
    public void A_bar_of_four_shows_the_first_four_of_six_and_moves_up_as_one_ends()
    {
        var unit = StatusFixture.Unit();
        var (bar, pictures, _) = Bar(unit, 4);
        // Each status gets its own source id, 0 to 5, so none of the six additions merely
        // refreshes an earlier one.
        var statuses = Enumerable.Range(0, 6).Select(i => unit.Add(StatusFixture.Status<ProbeStatus>(), i)!).ToList();

        // Shown lists all six although only four icons exist; the icon count limits the pictures,
        // not the list.
        Assert.Equal(6, bar.Shown.Count);
        Assert.All(pictures, p => Expect.True(p.Enabled));

        unit.StatusEngine.ClearStatus(statuses[1], false);
        Assert.Equal([statuses[0], statuses[2], statuses[3], statuses[4], statuses[5]], bar.Shown);

        // Clearing indexes 2 to 5 after index 1 leaves only statuses[0], so the second icon must
        // lose both its sprite and its visibility.
        foreach (var s in statuses.Skip(2))
        {
            unit.StatusEngine.ClearStatus(s, false);
        }

        Expect.True(pictures[0].Enabled);
        Expect.False(pictures[1].Enabled);
        Assert.Null(pictures[1].Sprite);
    }

    [Fact]
    public void Statuses_without_an_icon_and_statuses_of_other_units_are_not_shown()
    {
        var unit = StatusFixture.Unit("a");
        var other = StatusFixture.Unit("b");
        var (bar, _, _) = Bar(unit, 3);

        unit.Add(StatusFixture.Status<Silence>());
        other.Add(StatusFixture.Status<ProbeStatus>());

        Assert.Empty(bar.Shown);
    }

    [Fact]
    public void The_class_picture_wins_over_a_tag_picture_and_tags_go_in_order()
    {
        var lookup = Lookup();
        var unit = StatusFixture.Unit();
        // This status matches both lookup entries, ProbeStatus by class and CC by tag, and the
        // class entry must win.
        var tagged = unit.Add(StatusFixture.Status<ProbeStatus>(s => s._tags = [StatusTag.CC]), 1)!;
        // BUFF has no picture, so the search must go on to POISON instead of giving up at the
        // first tag.
        var byTag = unit.Add(StatusFixture.Status<Silence>(s => s._tags = [StatusTag.BUFF, StatusTag.POISON]), 2)!;
        var none = unit.Add(StatusFixture.Status<Silence>(s => s._tags = [StatusTag.BUFF]), 3)!;

        Assert.Same(_classSprite, lookup.GetImage(tagged));
        Assert.Same(_tagSprite, lookup.GetImage(byTag));
        Assert.Null(lookup.GetImage(none));
    }

    [Fact]
    public void Each_icon_fills_with_the_remaining_time_and_an_unending_status_keeps_its_fill()
    {
        var unit = StatusFixture.Unit();
        var (_, _, fills) = Bar(unit, 2);
        var timed = unit.Add(StatusFixture.Status<ProbeStatus>(duration: 4f), 1)!;
        var held = unit.Add(StatusFixture.Status<ProbeStatus>(duration: 4f), 2)!;
        _host.Step(2);
        held.IgnoreDuration = true;
        var heldFill = fills[1].FillAmount;
        _host.Step(2);

        Assert.Equal(timed.RemainingTimePercentage, fills[0].FillAmount);
        // Four steps make 2 of 4 seconds, so half the time remains.
        Assert.Equal(0.5f, fills[0].FillAmount);
        Assert.Equal(heldFill, fills[1].FillAmount);
    }
}
