/*
 * Drives two small menu widgets in a headless world: the dialog that spends potions on a hero's
 * energy, and the arrows that move a horizontal scroll view item by item. Each test fills static
 * game values or widget fields first, steps the host, then presses. It lets game time run so that
 * moves and closing can finish before the final asserts. xUnit builds a new instance per case, so
 * each case has its own host.
 */
using System.Numerics;
using Engine;
using Engine.UI;

public sealed class SmallDialogTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the host already exists when
    /// MenuWorld.Start is called.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public SmallDialogTests() => MenuWorld.Start();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// From 7 energy, two potions reach 13, which is 3 each; five would reach 22, so the first case
    /// expects the maximum of 20.
    /// </summary>
    [Theory]
    [InlineData(10, 5, 20, 5)]
    [InlineData(2, 2, 13, 0)]
    public void The_energy_dialog_drinks_the_potions_needed_or_owned_up_to_the_heros_maximum(int owned, int used, int energy, int left)
    {
        GameManager.totalEnergy = owned;
        GameManager.levelHero[1] = 1;
        var hero = new HeroInfo { id = 1, energy = 7f };
        var dialog = Templates.Instantiate(NotificeEnergy.TemplateName, new SceneObject("Window").Transform)!.GetComponent<NotificeEnergy>()!;
        (dialog._hrInfo, dialog._hrStat, dialog.idHr, dialog.numberBottle) = (hero, new HeroStat { curEnergy = 20f, iEnergy = 1f }, 1, 5);
        _host.Step();

        Assert.Equal(used.ToString(System.Globalization.CultureInfo.InvariantCulture), dialog.textNumberUse!.Text);
        dialog.OnclickOK();
        // A second press before any frame runs must spend nothing: with 10 owned and 5 used, 5
        // must remain, not 0.
        dialog.OnclickOK();
        _host.RunFor(0.6f);

        Assert.Equal((energy, left), ((int)hero.energy, GameManager.totalEnergy));
        Assert.False(EngineObject.IsAlive(dialog));
    }

    [Fact]
    public void The_arrows_step_one_item_and_stop_at_the_ends()
    {
        var (view, content) = UiKit.ScrollView(new SceneObject("Screen").Transform, "Scroll", UiPlace.Center(0f, 0f, 300f, 100f), Color.White, vertical: false);
        UiKit.Row(content, 0f);
        for (var i = 0; i < 4; i++)
        {
            // Four items of 200 exceed the 300-wide view, so there is something to scroll.
            UiKit.Node(content.Transform, "Item" + i, UiPlace.Center(0f, 0f, 200f, 100f)).SceneObject.AddComponent<LayoutElement>().PreferredWidth = 200f;
        }

        var arrows = view.SceneObject.AddComponent<ScrollArrowController>();
        arrows.scroll = view;
        arrows.Content = content.Transform;
        arrows._arrowBack = UiKit.Box(view.Transform, "Back", UiPlace.Center(0f, 0f, 10f, 10f), Color.White);
        arrows._arrowNext = UiKit.Box(view.Transform, "Next", UiPlace.Center(0f, 0f, 10f, 10f), Color.White);
        arrows._gray = new UiMaterial("Grey");
        arrows.max = 4f;
        _host.Step();

        arrows.OnclickRightArrow();
        _host.RunFor(0.2f);
        Assert.Equal(1f, arrows.Size, 3);

        // A second press completes the step still running before its own starts.
        arrows.OnclickRightArrow();
        // One frame only, so the next press lands while the move from 1 to 2 is still running.
        _host.Step();
        arrows.OnclickRightArrow();
        Assert.True(arrows.Size >= 2f, "the first step was completed");
        _host.RunFor(0.2f);
        Assert.Equal(arrows.a, arrows.Size, 3);

        // Starting at max leaves the press nowhere to go: the position holds at 4 and the arrow
        // turns grey.
        arrows.Size = 4f;
        arrows.OnclickRightArrow();
        Assert.Same(arrows._gray, arrows._arrowNext.Material);
        _host.RunFor(0.2f);
        Assert.Equal(4f, arrows.Size, 3);
    }
}
