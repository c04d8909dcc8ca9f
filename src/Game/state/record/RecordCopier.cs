using System.Linq.Expressions;
using System.Reflection;

/// <summary>
/// Copies the public fields that two record types share by name and type, as a live record and its
/// stored twin do (<see cref="ItemController"/> and <see cref="ItemControllerObs"/>). Arrays are
/// copied element by element, so the two never share one; an array the source lacks (null, as an
/// old or hand-edited save may leave it) keeps the target's own.
/// </summary>
public static class RecordCopier
{
    /// <summary>Copies every shared field of <paramref name="source"/> into <paramref name="target"/> and answers the target.</summary>
    public static TTarget Copy<TSource, TTarget>(TSource source, TTarget target)
        where TSource : class
        where TTarget : class
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(target);
        Pair<TSource, TTarget>.Apply(source, target);
        return target;
    }

    /// <summary>
    /// Copies every public field of <paramref name="source"/> into the public static field of the same
    /// name and type on <paramref name="target"/> (the player record). A number is taken as it comes;
    /// an array only when it has the length of the target's own, and then as a copy, so a received
    /// array that is missing, empty or of another length leaves the local one in place.
    /// </summary>
    public static void CopyIntoStatics<TSource>(TSource source, Type target)
        where TSource : class
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(target);
        foreach (var from in typeof(TSource).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (target.GetField(from.Name, BindingFlags.Public | BindingFlags.Static) is not { } to || to.FieldType != from.FieldType || to.IsInitOnly)
            {
                continue;
            }

            var value = from.GetValue(source);
            if (from.FieldType.IsArray)
            {
                if (value is Array received && to.GetValue(null) is Array local && received.Length == local.Length)
                {
                    to.SetValue(null, received.Clone());
                }

                continue;
            }

            to.SetValue(null, value);
        }
    }

    /// <summary>The names of the fields <see cref="Copy{TSource, TTarget}"/> copies, in the target's order.</summary>
    public static IReadOnlyList<string> SharedFields<TSource, TTarget>()
        where TSource : class
        where TTarget : class => Pair<TSource, TTarget>.Names;

    /// <summary>
    /// The received array followed by the local entries beyond its length: an array that grew in a
    /// later version keeps its new entries, and a received array at least as long is taken whole.
    /// Always a new array.
    /// </summary>
    public static T[] WithLocalTail<T>(T[] received, T[] local)
    {
        ArgumentNullException.ThrowIfNull(received);
        ArgumentNullException.ThrowIfNull(local);
        var result = new T[Math.Max(received.Length, local.Length)];
        Array.Copy(received, result, received.Length);
        if (local.Length > received.Length)
        {
            Array.Copy(local, received.Length, result, received.Length, local.Length - received.Length);
        }

        return result;
    }

    private static class Pair<TSource, TTarget>
    {
        // PERF: the copy of each pair of types is compiled once, on first use.
        public static readonly Action<TSource, TTarget> Apply;
        public static readonly IReadOnlyList<string> Names;

        static Pair()
        {
            var source = Expression.Parameter(typeof(TSource), "source");
            var target = Expression.Parameter(typeof(TTarget), "target");
            var steps = new List<Expression>();
            var names = new List<string>();
            foreach (var to in typeof(TTarget).GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                if (to.IsInitOnly || typeof(TSource).GetField(to.Name, BindingFlags.Public | BindingFlags.Instance) is not { } from
                    || from.FieldType != to.FieldType)
                {
                    continue;
                }

                names.Add(to.Name);
                var read = Expression.Field(source, from);
                var write = Expression.Field(target, to);
                steps.Add(to.FieldType.IsArray
                    ? Expression.IfThen(
                        Expression.NotEqual(read, Expression.Constant(null, to.FieldType)),
                        Expression.Assign(write, Expression.Convert(Expression.Call(read, typeof(Array).GetMethod(nameof(Array.Clone))!), to.FieldType)))
                    : Expression.Assign(write, read));
            }

            steps.Add(Expression.Empty());
            Apply = Expression.Lambda<Action<TSource, TTarget>>(Expression.Block(steps), source, target).Compile();
            Names = names.AsReadOnly();
        }
    }
}
