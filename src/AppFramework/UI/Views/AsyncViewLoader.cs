using Engine;
using Vastel.Pools;
using Vastel.Services;

namespace Vastel.UI;

/// <summary>Loads a view template from a package at run time and places a pooled instance of it under itself.</summary>
public sealed class AsyncViewLoader : Behaviour
{
    private object? _loadedTemplate;

    /// <summary>The address of the view template.</summary>
    public string viewAssetReference { get; set; } = "";

    /// <summary>Called with the load's status and the object made (null after a failure).</summary>
    public Action<AsyncOperationStatus, SceneObject?>? OnLoadCompleted { get; private set; }

    /// <summary>True while a loaded template is held.</summary>
    public bool IsLoaded { get; private set; }

    /// <summary>Sets the completion callback, replacing an earlier one.</summary>
    public void SetLoadAction(Action<AsyncOperationStatus, SceneObject?>? action) => OnLoadCompleted = action;

    /// <summary>Starts the asynchronous load of the template.</summary>
    public void Load() => AssetLoader.LoadAsync(viewAssetReference).Completed += OnLoaded;

    /// <summary>Releases the loaded template; the instance stays where it is.</summary>
    public void Unload()
    {
        if (!IsLoaded)
        {
            return;
        }

        IsLoaded = false;
        AssetLoader.Release(_loadedTemplate);
        _loadedTemplate = null;
    }

    private void OnLoaded(AssetLoadHandle handle)
    {
        if (IsDestroyed)
        {
            return;
        }

        SceneObject? made = null;
        var status = handle.Result is Template ? AsyncOperationStatus.Succeeded : AsyncOperationStatus.Failed;
        if (handle.Result is Template template && ServiceLocator.GetService<IPoolService>() is { } pool)
        {
            IsLoaded = true;
            _loadedTemplate = template;
            made = pool.Spawn(template);
            made.Transform.SetParentUI(Transform);
            BaseScenePresenter.StretchOver(made);
        }
        else if (status == AsyncOperationStatus.Succeeded)
        {
            Log.Error("No pool service registered; cannot place view " + viewAssetReference);
            status = AsyncOperationStatus.Failed;
        }

        OnLoadCompleted?.Invoke(status, made);
    }
}
