using Engine;

/// <summary>A one-instance component that keeps its object across scene loads; the first made stays the instance.</summary>
public abstract class PersistentSingleton<T> : Behaviour where T : PersistentSingleton<T>
{
    private static T? instance;

    /// <summary>The live instance, else the first active one in the loaded scenes, else nothing.</summary>
    public static T? Instance
    {
        get
        {
            if (!EngineObject.IsAlive(instance))
            {
                instance = SceneObject.FindObjectOfType<T>();
            }

            return instance;
        }
    }

    protected override void Awake()
    {
        SceneObject.DontDestroyOnLoad(SceneObject);
        if (!EngineObject.IsAlive(instance))
        {
            instance = (T)this;
        }
    }
}
