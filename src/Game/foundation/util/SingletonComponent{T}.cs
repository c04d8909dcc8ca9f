using Engine;

namespace Pellcrest.Util;

/// <summary>
/// Base of the scene managers that exist once per scene and are reached through <see cref="Instance"/>.
/// The creation hook registers the component and the destruction hook releases it; a derived
/// manager that has its own Awake or OnDestroy calls the base.
/// </summary>
public abstract class SingletonComponent<T> : Behaviour, ISingletonComponent where T : SingletonComponent<T>
{
    /// <summary>The registered instance, else the first one in the scene, else one made from the auto-create template; else nothing.</summary>
    public static T? Instance => SceneSingleton<T>.GetSingleton(true, true);

    /// <summary>Answers true to take part in the scheme; a derived manager may answer false to stay out.</summary>
    public virtual bool isSingletonObject => true;

    /// <summary>Whether an instance is registered or in the scene; never creates one.</summary>
    public static bool DoesInstanceExist() => SceneSingleton<T>.GetSingleton(false, false) is not null;

    /// <summary>Makes sure the instance is found or created.</summary>
    public static void ActivateSingletonInstance() => SceneSingleton<T>.GetSingleton(true, true);

    /// <summary>The template instantiated when no instance exists.</summary>
    public static void SetSingletonAutoCreate(Template? template) => SceneSingleton<T>.AutoCreateTemplate = template;

    /// <summary>The component type looked for in the scene.</summary>
    public static void SetSingletonType(Type type) => SceneSingleton<T>.MyType = type;

    protected override void Awake()
    {
        if (isSingletonObject)
        {
            SceneSingleton<T>.RegisterInstance((T)this);
        }
    }

    protected override void OnDestroy()
    {
        if (isSingletonObject)
        {
            SceneSingleton<T>.ReleaseInstance();
        }
    }
}
