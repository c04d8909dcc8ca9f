/*
 * Runs the home scene's logic on widgets that FrameworkDemo.BuildHome assigns. The greeting is
 * requested in RequestAssets and read back in OnEnter, which also updates the visit count in
 * short-term memory and attaches the button handlers. The handlers go through the context, either
 * to load the second scene or to get a dialog from its DialogManager.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Fernquill;
using Mossgrave;
using Vastel.SceneManagement;
using Vastel.UI;

namespace Showcase.AppFramework;

/// <summary>The demo's home scene: counts visits, asks a question and shows a notice.</summary>
internal sealed class DemoHomeController : BaseSceneController<DemoContext>
{
    public Label? Status { get; set; }

    public Button? NextButton { get; set; }

    public Button? AskButton { get; set; }

    public Button? NotifyButton { get; set; }

    public override void RequestAssets() => RequestAsset<TextAsset>("greeting", FrameworkDemo.GreetingAddress);

    protected override void OnEnter()
    {
        var memory = Context!.ShortTermMemory!;
        if (!memory.RetrieveMemory<DemoVisits>(out var visits))
        {
            visits = new DemoVisits();
            memory.Remember(visits);
        }

        // Counting follows both paths, so a newly made record shows 1 on the first entry.
        visits!.Count++;
        // A missing greeting becomes empty text, and the status line still shows the count.
        var greeting = GetRequestedAsset<TextAsset>("greeting")?.Text ?? "";
        if (Status is not null)
        {
            Status.Text = greeting + " Visits: " + visits.Count.ToString(CultureInfo.InvariantCulture);
        }

        NextButton?.OnClick.AddListener(() => Context!.LoadSceneAsync<DemoSecondController>());
        AskButton?.OnClick.AddListener(Ask);
        NotifyButton?.OnClick.AddListener(Notify);
    }

    private void Ask()
    {
        // If no dialog can be shown, the press has no effect. No callback is set for Stay, so only
        // Yes leads to a scene change.
        if (Context!.Dialogs!.TryShowModalDialog<YesNoDialog>(DialogId.GenericYesNo, out var dialog))
        {
            dialog!.SetContentText("Fade over to the second scene?");
            dialog.SetYesText("Yes");
            dialog.SetNoText("Stay");
            dialog.SetYesCallback(() => Context!.LoadSceneAsync<DemoSecondController>());
        }
    }

    private void Notify()
    {
        if (Context!.Dialogs!.TryShowModalDialog<NotificationOkDialog>(DialogId.GenericOk, out var dialog))
        {
            dialog!.SetContentText("This notice came from the dialog pool.");
            dialog.SetButtonText("OK");
            // The toast is requested from the hide action, so it follows the notice instead of
            // competing with it.
            dialog.AddOnHideAction(() =>
            {
                if (Context!.Dialogs!.TryShowModalDialog<AutoHideNotificationDialog>(DialogId.GenericAutoHide, out var toast))
                {
                    toast!.SetText("Notice closed");
                }
            });
        }
    }
}
