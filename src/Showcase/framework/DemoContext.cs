/*
 * Prepares what the controllers rely on: services are registered before the dialog manager is
 * initialised, and its list comes from FrameworkDemo.DialogData, so FrameworkDemo.Register must
 * have run by then.
 */
using Vastel.Localization;
using Vastel.Pools;
using Vastel.SceneManagement;
using Vastel.Services;
using Vastel.UI;

namespace Showcase.AppFramework;

/// <summary>The demo's context: registers the pool and localisation services and owns the dialogs.</summary>
internal sealed class DemoContext : BaseContext
{
    public DialogManager? Dialogs { get; set; }

    protected override void PreInitialize()
    {
        ServiceLocator.Register<IPoolService>(new PoolService());
        ServiceLocator.Register<ILocalizationService>(new NullLocalizationService());
        Dialogs = SceneObject.AddComponent<DialogManager>();
        Dialogs.modalDialogData = FrameworkDemo.DialogData;
        Dialogs.Initialize();
    }

    /// <summary>
    /// The context counts as initialised only once the scene load completes.
    /// </summary>
    protected override void OnLoadSceneComplete() => IsInitialized = true;
}
