/*
 * Attaches the back button, if one is set, to loading the home scene on entry; it has no assets to
 * request.
 */
using Engine.UI;
using Vastel.SceneManagement;

namespace Showcase.AppFramework;

/// <summary>The demo's second scene: one way back.</summary>
internal sealed class DemoSecondController : BaseSceneController<DemoContext>
{
    public Button? BackButton { get; set; }

    public override void RequestAssets()
    {
    }

    protected override void OnEnter() => BackButton?.OnClick.AddListener(() => Context!.LoadSceneAsync<DemoHomeController>());
}
