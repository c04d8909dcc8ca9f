/// <summary>Checks that a self-typed generic base was given its own type.</summary>
public static class CRTPChecker
{
    public static void Check<T>(object instance)
    {
        if (instance is not T)
        {
            throw new InvalidOperationException($"Type {instance.GetType().Name} must recur itself but recurred {typeof(T).Name}");
        }
    }
}
