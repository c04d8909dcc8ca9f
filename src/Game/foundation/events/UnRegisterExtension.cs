using Engine;

namespace com.quillory.unregister;

public static class UnRegisterExtension
{
    /// <summary>Runs the handle when <paramref name="sceneObject"/> is destroyed; returns the same handle, for chaining after Register.</summary>
    public static IUnRegister UnRegisterWhenObjectDestroyed(this IUnRegister unRegister, SceneObject sceneObject)
    {
        var trigger = sceneObject.GetComponent<UnRegisterOnDestroyTrigger>() ?? sceneObject.AddComponent<UnRegisterOnDestroyTrigger>();
        trigger.AddUnRegister(unRegister);
        return unRegister;
    }
}
