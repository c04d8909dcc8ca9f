/// <summary>Checks that a self-typed generic base was given its own type.</summary>
public static class CRTPChecker
{
    public static void Check<T>(object instance)
    {
        if (instance is not T)
        {
            throw new ApplicationException(string.Format("Type {0} must recur itself but recurred {1}", instance.GetType().Name, typeof(T).Name));
        }
    }
}
