using System.Collections;
using Engine;
using Vastel.EventSystem;
using Vastel.Pools;
using Vastel.Services;

namespace Vastel.SceneManagement;

/// <summary>
/// The application root of the framework, kept across every load. It enters the first scene and
/// runs every scene change as one sequence: exit transition, loading screen, the engine's
/// asynchronous load, the new controller and its asset requests, then the enter transition.
/// Scenes are addressed by their controller's type. Failures are logged, never thrown.
/// </summary>
public abstract class BaseContext : Behaviour
{
    private static BaseContext? _instance;

    private readonly Dictionary<Type, SceneData> _sceneLookup = [];
    private ISceneController? _currentController;
    private SceneData? _currentSceneData;
    private SceneData? _nextSceneData;
    private AssetPreloader _preloader = new();
    private bool _loading;
    private Routine? _cleanupRoutine;

    /// <summary>The first scene's controller type.</summary>
    public Type? StartingScene { get; set; }

    /// <summary>The scenes of the flow.</summary>
    public IReadOnlyList<SceneData?> SceneDataList { get; set; } = [];

    /// <summary>Set by the derived context when its set-up is complete; gates the frame step and focus.</summary>
    public bool IsInitialized { get; set; }

    /// <summary>The memory carried across scenes.</summary>
    public ShortTermMemory? ShortTermMemory { get; private set; }

    /// <summary>The controller of the current scene.</summary>
    public ISceneController? CurrentSceneController => _currentController;

    /// <summary>True from a scene change's start until the new scene is loaded.</summary>
    public bool IsLoading => _loading;

    /// <summary>Changes to the scene of controller type <typeparamref name="T"/>; ignored during a change.</summary>
    public void LoadSceneAsync<T>() where T : ISceneController => LoadSceneTypeAsync(typeof(T));

    /// <summary>Changes to the scene of controller type <paramref name="type"/>; ignored during a change.</summary>
    public void LoadSceneTypeAsync(Type type)
    {
        if (_loading)
        {
            return;
        }

        if (type is null || !_sceneLookup.TryGetValue(type, out var target))
        {
            Log.Error("Scene type does not exist");
            return;
        }

        Time.TimeScale = 1f;
        _currentController?.Exit(_currentController.GetType() == type);
        _preloader.Clear();
        var operation = SceneManager.LoadSceneAsync(target.SceneName);
        _loading = true;
        FrameScheduler.RunRoutine(LoadingProgress(type, operation));
    }

    /// <summary>Stops the scheduler's routines, resets the pool and clears the messenger at the end of the frame.</summary>
    public virtual void Reset()
    {
        FrameScheduler.KillAllRoutines();
        ServiceLocator.GetService<IPoolService>()?.Reset();
        IsInitialized = false;
        StopCoroutine(_cleanupRoutine);
        _cleanupRoutine = StartCoroutine(CleanupMessenger());
    }

    /// <summary>Queues an asset of the next scene.</summary>
    public void RequestAsset<T>(string id, string path) where T : class => _preloader.Request<T>(id, path);

    /// <summary>Adds an already loaded asset.</summary>
    public void AddAsset<T>(string id, T obj) where T : class => _preloader.AddAsset(id, obj);

    /// <summary>A preloaded asset.</summary>
    public T? GetRequestedAsset<T>(string id) where T : class => _preloader.GetAsset<T>(id);

    /// <summary>Whether a preloaded asset is there.</summary>
    public bool HasRequestedAsset<T>(string id) where T : class => _preloader.HasRequest<T>(id);

    /// <summary>The scene name of controller type <typeparamref name="T"/>, or the empty text.</summary>
    protected string GetScenePath<T>()
    {
        if (!_sceneLookup.TryGetValue(typeof(T), out var data))
        {
            Log.Error("Scene type not found " + typeof(T).Name);
            return "";
        }

        return data.SceneName;
    }

    /// <summary>The controller found on the active scene's root objects.</summary>
    protected ISceneController? GetSceneController<T>() => GetSceneController(typeof(T));

    /// <summary>The start-up routine: a new preloader and memory, then the scene table.</summary>
    protected virtual IEnumerator Initialize()
    {
        _preloader = new AssetPreloader();
        ShortTermMemory = new ShortTermMemory();
        _sceneLookup.Clear();
        foreach (var data in SceneDataList)
        {
            if (data is null)
            {
                Log.Error("Scene mapping is misisng. Please check scene data");
                continue;
            }

            if (data.SceneType is null)
            {
                Log.Error("Scene Type is missing. Please check scene controller type of " + data.SceneName);
                continue;
            }

            if (_sceneLookup.TryGetValue(data.SceneType, out var first))
            {
                Log.Error("Duplicate scene data type between " + first.SceneName + " and " + data.SceneName);
                continue;
            }

            _sceneLookup[data.SceneType] = data;
        }

        yield break;
    }

    /// <summary>The context object was made and kept.</summary>
    protected virtual void PreInitialize()
    {
    }

    /// <summary>The application is quitting.</summary>
    protected virtual void OnQuit()
    {
    }

    /// <summary>The application paused or resumed.</summary>
    protected virtual void OnPause(bool pause)
    {
    }

    /// <summary>The application gained or lost focus.</summary>
    protected virtual void OnFocus(bool hasFocus)
    {
    }

    /// <summary>A scene change begins, after the exit transition.</summary>
    protected virtual void StartChangeScene()
    {
    }

    /// <summary>The first half of the loading progress, 0.05 to 0.5.</summary>
    protected virtual void OnLoadSceneProgress(float percentage)
    {
    }

    /// <summary>A scene was loaded (or the first scene entered).</summary>
    protected virtual void OnLoadSceneComplete()
    {
    }

    /// <summary>The per-frame step: the current controller's execute once entered.</summary>
    protected override void Update()
    {
        if (IsInitialized && _currentController is { IsEnter: true } controller)
        {
            controller.Execute();
        }
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        if (_instance is not null && !_instance.IsDestroyed)
        {
            EngineObject.Destroy(SceneObject);
            return;
        }

        _instance = this;
        SceneObject.DontDestroyOnLoad(SceneObject);
        PreInitialize();
    }

    /// <inheritdoc />
    protected override void OnEnable() => SceneManager.SceneLoaded += OnSceneLoaded;

    /// <inheritdoc />
    protected override void OnDisable() => SceneManager.SceneLoaded -= OnSceneLoaded;

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
        }
    }

    /// <inheritdoc />
    protected override void OnApplicationFocus(bool focused)
    {
        if (!IsInitialized)
        {
            return;
        }

        OnFocus(focused);
        if (focused)
        {
            _currentController?.Focus();
        }
        else
        {
            _currentController?.Unfocus();
        }
    }

    /// <inheritdoc />
    protected override void OnApplicationPause(bool paused)
    {
        if (IsInitialized)
        {
            OnPause(paused);
        }
    }

    /// <inheritdoc />
    protected override void OnApplicationQuit() => OnQuit();

    private void OnSceneLoaded(Scene scene)
    {
        if (!ReferenceEquals(_instance, this))
        {
            return;
        }

        if (_loading)
        {
            OnLoadSceneComplete();
            _loading = false;
        }
        else if (!IsInitialized)
        {
            StartCoroutine(EnterFirstScene());
        }
    }

    private IEnumerator EnterFirstScene()
    {
        yield return StartCoroutine(Initialize());
        if (StartingScene is null || LookupSceneData(StartingScene) is not { } data)
        {
            yield break;
        }

        _currentSceneData = data;
        _currentController = GetSceneController(StartingScene);
        var enter = SpawnTransition(data.EnterTransitionTemplate);
        _currentController?.Initialize(this);
        _currentController?.RequestAssets();
        FrameScheduler.RunRoutine(_preloader._LoadingProcessSynchronous());
        yield return null;
        while (!_preloader.IsDone)
        {
            yield return null;
        }

        _currentController?.Enter();
        enter?.StartTransition();
        OnLoadSceneComplete();
    }

    private IEnumerator LoadingProgress(Type type, SceneLoadOperation operation)
    {
        operation.AllowSceneActivation = false;
        var exit = SpawnTransition(_currentSceneData?.ExitTransitionTemplate);
        exit?.StartTransition();
        while (exit is not null && !exit.IsDone)
        {
            yield return null;
        }

        StartChangeScene();
        _nextSceneData = LookupSceneData(type);
        var screen = SpawnLoadingScene(_currentSceneData?.LoadingSceneTemplate);
        while (true)
        {
            var p = (operation.Progress + 0.1f) * 0.5f;
            screen?.LoadingProgress(p);
            OnLoadSceneProgress(p);
            if (operation.Progress >= 0.9f)
            {
                operation.AllowSceneActivation = true;
                break;
            }

            yield return null;
        }

        while (_loading)
        {
            yield return null;
        }

        _currentController = GetSceneController(type);
        _currentController?.Initialize(this);
        _currentController?.RequestAssets();
        if (_preloader.HasAnyRequest)
        {
            FrameScheduler.RunRoutine(_preloader._LoadingProcessSynchronous());
            while (!_preloader.IsDone)
            {
                screen?.LoadingProgress((_preloader.Progress * 0.5f) + 0.5f);
                yield return null;
            }

            yield return null;
        }
        else
        {
            var t = 0f;
            while (true)
            {
                var value = (Math.Min(t, 1f) * 0.5f) + 0.5f;
                screen?.LoadingProgress(value);
                if (value >= 1f)
                {
                    yield return null;
                    break;
                }

                yield return null;
                t += Time.DeltaTime;
            }
        }

        _currentSceneData = _nextSceneData;
        var enter = SpawnTransition(_currentSceneData?.EnterTransitionTemplate);
        enter?.StartTransition();
        screen?.EndLoading();
        _currentController?.Enter();
    }

    private IEnumerator CleanupMessenger()
    {
        yield return new WaitForEndOfFrame();
        Messenger.Cleanup(true);
        _cleanupRoutine = null;
    }

    private SceneData? LookupSceneData(Type type)
    {
        if (!_sceneLookup.TryGetValue(type, out var data))
        {
            Log.Error("Null mapping at type " + type.Name);
            return null;
        }

        return data;
    }

    private ISceneController? GetSceneController(Type type)
    {
        if (!_sceneLookup.ContainsKey(type))
        {
            Log.Error("Scene type not found " + type.Name);
            return null;
        }

        foreach (var root in SceneManager.GetActiveScene().GetRootObjects())
        {
            if (root.GetComponent<ISceneController>() is { } controller)
            {
                return controller;
            }
        }

        return null;
    }

    private BaseLoadingScene? SpawnLoadingScene(Template? template)
    {
        if (template is null)
        {
            Log.Error("Missing Loading Scene prefab in scene " + _currentSceneData?.SceneName);
            return null;
        }

        var screen = ServiceLocator.GetService<IPoolService>()?.Spawn<BaseLoadingScene>(template);
        screen?.StartLoading(this);
        return screen;
    }

    private BaseSceneTransition? SpawnTransition(Template? template)
    {
        if (template is null)
        {
            Log.Error("Missing Loading Transition prefab in scene " + _currentSceneData?.SceneName);
            return null;
        }

        return ServiceLocator.GetService<IPoolService>()?.Spawn<BaseSceneTransition>(template);
    }
}
