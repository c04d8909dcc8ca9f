/*
 * Builds a small scene of nested view presenters and checks how show, hide, execute and exit
 * travel from the scene presenter through Menu to its children and views. The nested presenters
 * append entries such as "shop.show" to the shared Trace list, and the tests compare that list,
 * order included, with what they expect. Build clears Trace and sets up the objects, so a test
 * that reads Trace calls it first and clears again between phases. Lookup failures and duplicate
 * adds are checked through the logged messages.
 */
using System.Numerics;
using AppFramework.Tests.Support;
using Engine;
using Engine.UI;
using Vastel.Localization;
using Vastel.SceneManagement;
using Vastel.Services;
using Vastel.UI;

namespace AppFramework.Tests.UI;

public sealed class PresenterTests : FrameworkTest
{
    /// <summary>
    /// Static so that the nested presenters can write to it without a reference to the running
    /// test. It outlives a single test, which is why Build empties it.
    /// </summary>
    private static readonly List<string> Trace = [];

    public sealed class MenuView : BaseView
    {
    }

    public sealed class ShopView : BaseView
    {
    }

    public sealed class BareView : BaseView
    {
    }

    public sealed class Controller : BaseSceneController
    {
        public override void RequestAssets()
        {
        }
    }

    public sealed class Scene : BaseScenePresenter
    {
    }

    /// <summary>
    /// Menu makes two of these, so the name is what tells their entries in Trace apart.
    /// </summary>
    private sealed class Child(BaseScenePresenter scene, Transform root, string name) : BaseViewPresenter(scene, root)
    {
        protected override void AddViews() => AddView<ShopView>(true);

        protected override void AddChildren()
        {
        }

        protected override void OnShow() => Trace.Add(name + ".show");

        protected override void OnHide() => Trace.Add(name + ".hide");

        protected override void OnExecute() => Trace.Add(name + ".execute");

        protected override void OnExit() => Trace.Add(name + ".exit");
    }

    /// <summary>
    /// Never constructed: it serves only as the type argument of lookups that must fail. It extends
    /// BaseViewPresenter directly, so it is no kind of Child.
    /// </summary>
    private sealed class DerivedChild(BaseScenePresenter scene, Transform root) : BaseViewPresenter(scene, root)
    {
        protected override void AddViews()
        {
        }

        protected override void AddChildren()
        {
        }
    }

    private sealed class Menu(BaseScenePresenter scene, Transform root) : BaseViewPresenter(scene, root)
    {
        public Child? ShopChild { get; private set; }

        public Child? HiddenChild { get; private set; }

        /// <summary>
        /// AddChild can't be called from the test itself, so this passes it on and lets a test add
        /// a child that is already there.
        /// </summary>
        public void AddAgain(BaseViewPresenter child, bool starting) => AddChild(child, starting);

        protected override void AddViews() => AddView<MenuView>(true);

        /// <summary>
        /// Finds both roots by name under the menu's own transform, so the "Shop" and "Other"
        /// objects must exist before this runs. Only the shop child is added as starting: it shows
        /// together with the menu, while the other stays hidden.
        /// </summary>
        protected override void AddChildren()
        {
            ShopChild = new Child(ScenePresenter, Transform.Find("Shop")!, "shop");
            HiddenChild = new Child(ScenePresenter, Transform.Find("Other")!, "other");
            AddChild(ShopChild, true);
            AddChild(HiddenChild);
        }

        protected override void OnShow() => Trace.Add("menu.show");

        protected override void OnHide() => Trace.Add("menu.hide");

        protected override void OnExecute() => Trace.Add("menu.execute");

        protected override void OnExit() => Trace.Add("menu.exit");
    }

    /// <summary>
    /// Makes a named object that carries the view T. The canvas goes on before the view, and
    /// canvas: false gives a view that has none. The object is returned so that the caller can nest
    /// another one under it.
    /// </summary>
    private static SceneObject ViewObject<T>(string name, Transform parent, bool canvas = true) where T : BaseView, new()
    {
        var o = RectTransform.Create(name, parent).SceneObject;
        if (canvas)
        {
            o.AddComponent<Canvas>();
        }

        o.AddComponent<T>();
        return o;
    }

    /// <summary>
    /// Lays out Ui with three children: Menu (MenuView), Shop (BareView, with a ShopView below) and
    /// Other (with a ShopView below). The controller gets its scene presenter before Initialize,
    /// and all view objects stand before Menu is created, because Menu looks them up by name.
    /// </summary>
    private static (Scene Scene, Menu Menu) Build()
    {
        Trace.Clear();
        var root = new SceneObject("Ui");
        root.AddComponent<Canvas>();
        var scene = root.AddComponent<Scene>();
        var controller = new SceneObject("Controller").AddComponent<Controller>();
        controller.ScenePresenter = scene;
        scene.Initialize(controller);
        ViewObject<MenuView>("Menu", root.Transform);
        // The BareView on Shop has no canvas and no presenter adds it, so a search for it through
        // the presenters has to fail even though the component exists in the tree.
        ViewObject<ShopView>("View", ViewObject<BareView>("Shop", root.Transform, canvas: false).Transform);
        ViewObject<ShopView>("View", RectTransform.Create("Other", root.Transform).Transform);
        var menu = new Menu(scene, root.Transform);
        scene.AddViewPresenter(menu);
        return (scene, menu);
    }

    /// <summary>
    /// Showing runs parent first and hiding runs child first. The second Show leaves no entry in
    /// Trace, and the child added without the starting flag appears in neither list.
    /// </summary>
    [Fact]
    public void Showing_twice_changes_nothing_and_hide_hides_every_view()
    {
        var (_, menu) = Build();
        var view = menu.GetView<MenuView>()!;
        Assert.False(view.IsShowing);
        menu.Show();
        menu.Show();
        Assert.Equal(["menu.show", "shop.show"], Trace);
        Assert.True(view.IsShowing);
        Assert.False(menu.HiddenChild!.IsShowing);

        Trace.Clear();
        menu.Hide();
        Assert.Equal(["shop.hide", "menu.hide"], Trace);
        Assert.False(view.IsShowing);
        Assert.False(view.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Execute on a hidden menu records nothing. Exit first hides what is showing, child before
    /// parent, and then exits the children in the order they were added, the menu last. The other
    /// child gets its exit without a hide, since it was never shown.
    /// </summary>
    [Fact]
    public void Execute_reaches_only_showing_presenters_and_exit_reaches_every_child()
    {
        var (scene, menu) = Build();
        menu.Execute();
        Assert.Empty(Trace);
        menu.Show();
        Trace.Clear();
        scene.Execute();
        Assert.Equal(["menu.execute", "shop.execute"], Trace);

        Trace.Clear();
        var exited = 0;
        menu.OnExiting += () => exited++;
        scene.Exit();
        Assert.Equal(["shop.hide", "menu.hide", "shop.exit", "other.exit", "menu.exit"], Trace);
        Assert.Equal(1, exited);
    }

    /// <summary>
    /// Adding the hidden child again as starting has no effect: it still stays hidden when the menu
    /// shows. Both children are of class Child, and the lookup returns the one added first.
    /// </summary>
    [Fact]
    public void Children_are_added_once_and_found_by_exact_class()
    {
        var (scene, menu) = Build();
        menu.AddAgain(menu.ShopChild!, false);
        menu.AddAgain(menu.HiddenChild!, true);
        menu.Show();
        Assert.False(menu.HiddenChild!.IsShowing);
        Assert.True(menu.TryGetChild<Child>(out var found));
        Assert.Same(menu.ShopChild, found);
        Assert.False(menu.TryGetChild<DerivedChild>(out _));
        Assert.Contains("Child does not exist DerivedChild", Logs.Errors);
        Assert.True(menu.ShopChild!.IsChildPresenter);
        Assert.False(menu.IsChildPresenter);

        // A second Menu on the same scene counts as a duplicate by its type, even though it is a
        // new instance.
        scene.AddViewPresenter(new Menu(scene, scene.Transform));
        Assert.Contains("Duplicate adding view presenter " + typeof(Menu).FullName, Logs.Errors);
        Assert.Null(scene.GetViewPresenter<DerivedChild>());
        Assert.Contains("View presenter type not found " + typeof(DerivedChild).FullName, Logs.Errors);
    }

    /// <summary>
    /// Without includeChildren only the menu's own views are searched. With it, both children hold
    /// a ShopView and the shop child's is the one returned.
    /// </summary>
    [Fact]
    public void A_view_held_by_a_direct_child_is_found_on_request()
    {
        var (_, menu) = Build();
        Assert.Null(menu.GetView<ShopView>());
        Assert.Same(menu.ShopChild!.GetView<ShopView>(), menu.GetView<ShopView>(includeChildren: true));
        Assert.Null(menu.GetView<BareView>(includeChildren: true));
        Assert.Contains("View does not exist BareView", Logs.Errors);
    }

    /// <summary>
    /// Hide normally deactivates the view's object. Here the object must stay active, which shows
    /// that Hide did nothing.
    /// </summary>
    [Fact]
    public void A_view_without_a_canvas_stays_hidden_and_ignores_show_and_hide()
    {
        var o = new SceneObject("Bare");
        var view = o.AddComponent<BareView>();
        view.Initialize();
        Assert.Contains("Canvas not found on view BareView", Logs.Errors);
        view.Show();
        Assert.False(view.IsShowing);
        view.Hide();
        Assert.True(o.ActiveSelf);
    }

    /// <summary>
    /// The service is registered before anything is shown. Showing the menu brings in its shop
    /// child too, which gives two registrations; the hidden child adds none.
    /// </summary>
    [Fact]
    public void A_showing_presenter_is_relocalised_until_hidden()
    {
        var service = new Recorder();
        ServiceLocator.Register<ILocalizationService>(service);
        var (_, menu) = Build();
        menu.Show();
        Assert.Equal(2, service.Registered.Count);
        menu.Hide();
        Assert.Empty(service.Registered);
    }

    /// <summary>
    /// The template makes its object without a parent, so the parent seen here was set by
    /// AddViewDynamic. Being child 0 puts it behind its siblings, and anchors from zero to one with
    /// zero offsets stretch it over the whole parent.
    /// </summary>
    [Fact]
    public void A_dynamic_view_fills_its_parent_behind_the_other_children()
    {
        var (scene, _) = Build();
        var template = new Template("Views/Dynamic", () => RectTransform.Create("Dynamic").SceneObject);
        var added = scene.AddViewDynamic(template)!;
        Assert.Same(scene.Transform, added.Parent);
        Assert.Same(added, scene.Transform.Children[0]);
        var rect = added.SceneObject.GetComponent<RectTransform>()!;
        Assert.Equal(Vector2.Zero, rect.AnchorMin);
        Assert.Equal(Vector2.One, rect.AnchorMax);
        Assert.Equal(Vector2.Zero, rect.OffsetMin);
        Assert.Equal(Vector2.Zero, rect.OffsetMax);
        Assert.Equal(Vector3.One, added.LocalScale);
    }

    /// <summary>
    /// Keeps registrations in a plain list, so registering the same object twice would raise the
    /// count instead of going unnoticed. Text lookups return the id itself.
    /// </summary>
    private sealed class Recorder : ILocalizationService
    {
        public List<ILocalizable> Registered { get; } = [];

        public Language CurrentLanguage => Language.English;

        public void Register(ILocalizable localizable) => Registered.Add(localizable);

        public void Unregister(ILocalizable localizable) => Registered.Remove(localizable);

        public void SetLanguage(Language language)
        {
        }

        public bool SupportLanguage(Language language) => true;

        public void ApplyCurrentLanguage()
        {
        }

        public string GetLocalizedString(string id) => id;

        public string GetLocalizedString(string id, params object?[] parameters) => id;

        public void ClearListeners() => Registered.Clear();

        public Language[] GetSystemLanguages() => [Language.English];
    }
}
