/*
 * Checks the modal dialogs shown through DialogManager: their sorting order, hide actions, reuse
 * from the pool and lookup by class and id. Manager and Data build a manager whose templates
 * create complete dialogs in code, with short animations of 0.1 seconds. Tests show a dialog,
 * press its buttons or hide it, and run the host long enough for the fade to end, after which the
 * object is inactive and can be shown again. The number of open dialogs is static and is reset by
 * the base class.
 */
using AppFramework.Tests.Support;
using Engine;
using Engine.UI;
using Fernquill;
using Mossgrave;
using Vastel.UI;

namespace AppFramework.Tests.UI;

public sealed class DialogTests : FrameworkTest
{
    /// <summary>
    /// Without arguments it registers four dialogs. NotificationOkDialog and InputDialog share the
    /// id GenericOk, so a lookup has to tell them apart by class.
    /// </summary>
    private static DialogManager Manager(params ModalDialogData[] data)
    {
        var manager = new SceneObject("Dialogs").AddComponent<DialogManager>();
        manager.modalDialogData = data.Length > 0 ? data :
        [
            Data<NotificationOkDialog>(DialogId.GenericOk, 10),
            Data<YesNoDialog>(DialogId.GenericYesNo, 20),
            Data<InputDialog>(DialogId.GenericOk, 30),
            Data<AutoHideNotificationDialog>(DialogId.GenericAutoHide, 40),
        ];
        manager.Initialize();
        return manager;
    }

    /// <summary>
    /// The name only has to be given when a test registers the same class twice and needs two
    /// distinct templates.
    /// </summary>
    private static ModalDialogData Data<T>(DialogId id, int sortingOrder, string? name = null) where T : SimpleAnimModalDialog, new() => new()
    {
        ModelType = typeof(T),
        Id = id,
        ModalTemplate = new Template("Dialogs/" + (name ?? typeof(T).Name), () =>
        {
            var o = new SceneObject(typeof(T).Name);
            o.AddComponent<Canvas>().SortingOrder = sortingOrder;
            var panel = RectTransform.Create("Panel", o.Transform);
            var group = panel.SceneObject.AddComponent<CanvasGroup>();
            var dialog = o.AddComponent<T>();
            dialog.canvasGroup = group;
            dialog.fadeDuration = 0.1f;
            dialog.scaleDuration = 0.1f;
            var button = RectTransform.Create("Button", panel.Transform).SceneObject.AddComponent<Button>();
            // Each class needs its own controls wired up, since there is no prefab to supply them.
            switch (dialog)
            {
                case NotificationOkDialog ok:
                    ok.okButton = button;
                    break;
                case YesNoDialog yesNo:
                    yesNo.yesButton = button;
                    yesNo.noButton = RectTransform.Create("No", panel.Transform).SceneObject.AddComponent<Button>();
                    break;
                case InputDialog input:
                    input.okButton = button;
                    input.input = RectTransform.Create("Input", panel.Transform).SceneObject.AddComponent<InputField>();
                    break;
                case AutoHideNotificationDialog auto:
                    auto.rectTransform = panel;
                    auto.duration = 1f;
                    auto.upDistance = 30f;
                    break;
            }

            return o;
        }),
    };

    private static int Order(Component dialog) => dialog.SceneObject.GetComponent<Canvas>()!.SortingOrder;

    [Fact]
    public void Each_shown_dialog_is_lifted_by_the_number_open_and_only_ever_rises()
    {
        var manager = Manager(Data<NotificationOkDialog>(DialogId.GenericOk, 10), Data<NotificationOkDialog>(DialogId.GenericAutoHide, 10, "Other"));
        Assert.True(manager.TryShowModalDialog<NotificationOkDialog>(DialogId.GenericOk, out var a));
        Assert.True(manager.TryShowModalDialog<NotificationOkDialog>(DialogId.GenericAutoHide, out var b));
        // Both templates start at 10: the first dialog gets 10 + 1 and the second 10 + 2.
        Assert.Equal(11, Order(a!));
        Assert.Equal(12, Order(b!));
        a!.Hide();
        a.Show();
        // Showing again adds to the order already reached and does not start over from 10. The
        // dialog stands at 11, and with two open it gains 2, giving 13.
        Assert.Equal(10 + 1 + 2, Order(a));
        Assert.Equal(2, BaseModalDialog.AdditionalSortOrder);
    }

    [Fact]
    public void Hiding_twice_counts_once_and_completes_once()
    {
        var manager = Manager();
        manager.TryShowModalDialog<NotificationOkDialog>(DialogId.GenericOk, out var dialog);
        Host.RunFor(0.2f);
        dialog!.Hide();
        dialog.Hide();
        // The count drops as soon as Hide is called, before the fade ends, and the second call
        // does not take it below zero.
        Assert.Equal(0, BaseModalDialog.AdditionalSortOrder);
        Host.RunFor(0.2f);
        Assert.False(dialog.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_pooled_ok_dialog_never_replays_an_earlier_showings_hide_actions()
    {
        // Before: the hide actions were never removed, so the second showing ran both.
        var manager = Manager();
        var ran = new List<string>();
        manager.TryShowModalDialog<NotificationOkDialog>(DialogId.GenericOk, out var first);
        first!.AddOnHideAction(() => ran.Add("first"));
        Host.RunFor(0.2f);
        first.okButton!.OnPointerClick(null!);
        Host.RunFor(0.3f);
        Assert.False(first.SceneObject.ActiveSelf);

        manager.TryShowModalDialog<NotificationOkDialog>(DialogId.GenericOk, out var second);
        // The pool returns the same instance, so anything left over from the first showing would
        // surface here.
        Assert.Same(first, second);
        Assert.True(second!.canvasGroup!.Interactable);
        second.AddOnHideAction(() => ran.Add("second"));
        second.Hide();
        // The second action has already run although no frame was stepped, so hide actions run
        // inside Hide and not after the fade.
        Assert.Equal(["first", "second"], ran);
    }

    [Fact]
    public void A_yes_press_runs_yes_then_no_and_the_actions_do_not_outlive_the_showing()
    {
        var manager = Manager();
        var ran = new List<string>();
        manager.TryShowModalDialog<YesNoDialog>(DialogId.GenericYesNo, out var dialog);
        dialog!.SetYesCallback(() => ran.Add("yes"));
        dialog.SetNoCallback(() => ran.Add("no"));
        dialog.yesButton!.OnPointerClick(null!);
        // Pressing yes also runs the no action, so a no callback must not assume that yes was not
        // chosen.
        Assert.Equal(["yes", "no"], ran);
        Host.RunFor(0.3f);
        manager.TryShowModalDialog<YesNoDialog>(DialogId.GenericYesNo, out var again);
        // No callbacks were set for this showing, so hiding it must add nothing to the list.
        again!.Hide();
        Assert.Equal(["yes", "no"], ran);
    }

    [Fact]
    public void The_input_dialog_hands_its_text_over_and_goes_back_to_the_pool()
    {
        var manager = Manager();
        manager.TryShowModalDialog<InputDialog>(DialogId.GenericOk, out var dialog);
        string? entered = null;
        dialog!.onOk = t => entered = t;
        dialog.input!.Text = "Aria";
        dialog.okButton!.OnPointerClick(null!);
        Assert.Equal("Aria", entered);
        Host.RunFor(0.3f);
        Assert.False(dialog.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_auto_hiding_notification_rises_and_hides_itself_after_its_duration()
    {
        var manager = Manager();
        manager.TryShowModalDialog<AutoHideNotificationDialog>(DialogId.GenericAutoHide, out var dialog);
        var panel = dialog!.rectTransform!.Transform;
        // The duration is 1 second: at 0.9 the dialog still stands, at 1.1 it is hiding with its
        // panel raised by 30, and 0.2 more covers the fade of 0.1.
        Host.RunFor(0.9f);
        Assert.False(dialog.IsHiding);
        Host.RunFor(0.2f);
        Assert.True(dialog.IsHiding);
        Assert.Equal(30f, panel.LocalPosition.Y, 1);
        Host.RunFor(0.2f);
        Assert.False(dialog.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The first showing starts at 0 and would end at 1.0, but it is hidden at 0.2. The second
    /// starts at 0.5, so at 1.2 it is only 0.7 old and must stay; at 1.6 it is 1.1 old and must be
    /// hiding.
    /// </summary>
    [Fact]
    public void A_pooled_auto_hiding_notification_is_not_hidden_by_the_timer_of_an_earlier_showing()
    {
        var manager = Manager();
        manager.TryShowModalDialog<AutoHideNotificationDialog>(DialogId.GenericAutoHide, out var first);
        Host.RunFor(0.2f);
        first!.Hide();
        Host.RunFor(0.3f);
        manager.TryShowModalDialog<AutoHideNotificationDialog>(DialogId.GenericAutoHide, out var second);
        Assert.Same(first, second);

        // The first showing's timer would have run out here.
        Host.RunFor(0.7f);
        Expect.False(second!.IsHiding);
        Host.RunFor(0.4f);
        Expect.True(second.IsHiding);
    }

    [Fact]
    public void Lookups_need_the_exact_class_and_a_known_id()
    {
        var manager = Manager(Data<NotificationOkDialog>(DialogId.GenericOk, 0), Data<NotificationOkDialog>(DialogId.GenericOk, 5, "Second"));
        Assert.True(manager.TryShowModalDialogDelayShow<NotificationOkDialog>(DialogId.GenericOk, out var first));
        // Two entries share the class and id, and the first one, with order 0, is used. The
        // delayed form does not show the dialog yet, so its order has not been raised.
        Assert.Equal(0, Order(first!));
        // NotificationOkDialog derives from this class, but a base class does not match. The
        // lookup logs two errors, and the comparison below covers the whole log, so it has to come
        // before the next failing lookup.
        Assert.False(manager.TryShowModalDialog<SimpleAnimModalDialog>(DialogId.GenericOk, out _));
        Assert.Equal(
            ["Modal Dialog Type does not exist " + typeof(SimpleAnimModalDialog).FullName, "No Modal Dialog Data with IdGenericOk"],
            Logs.Errors);
        Assert.False(manager.TryShowModalDialog<NotificationOkDialog>(DialogId.Rate, out _));
        Assert.Contains("No Modal Dialog Data with IdRate", Logs.Errors);

        var broken = new SceneObject("Broken").AddComponent<DialogManager>();
        // The entry has neither a model type nor a template, which Initialize rejects with an
        // exception and not just a log line.
        broken.modalDialogData = [new ModalDialogData { Id = DialogId.GenericOk }];
        Assert.Throws<ArgumentException>(broken.Initialize);
    }
}
