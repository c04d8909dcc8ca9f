using Engine;

namespace Vastel.Util;

/// <summary>A scene component with one live instance, reached through <see cref="Instance"/>.</summary>
public abstract class SingletonComponent<T> : Behaviour, ISingletonComponent where T : SingletonComponent<T>
{
    /// <summary>The instance, made from the auto-create template when there is none.</summary>
    public static T? Instance => SceneSingleton<T>.GetSingleton(false, true);

    /// <inheritdoc />
    public virtual bool isSingletonObject => true;

    /// <summary>The instance or null; never makes one.</summary>
    public static T? DoesInstanceExist() => SceneSingleton<T>.GetSingleton(false, false);

    /// <summary>Finds or makes the instance, logging when there is none.</summary>
    public static void ActivateSingletonInstance() => SceneSingleton<T>.GetSingleton(true, true);

    /// <summary>Sets the template the instance is made from.</summary>
    public static void SetSingletonAutoCreate(Template? autoCreateTemplate) => SceneSingleton<T>.SetAutoCreate(autoCreateTemplate);

    /// <summary>Sets the type searched for.</summary>
    public static void SetSingletonType(Type type) => SceneSingleton<T>.SetType(type);

    /// <inheritdoc />
    protected override void Awake()
    {
        if (isSingletonObject)
        {
            SceneSingleton<T>._Awake((T)this);
        }
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (isSingletonObject)
        {
            SceneSingleton<T>._Destroy();
        }
    }
}
