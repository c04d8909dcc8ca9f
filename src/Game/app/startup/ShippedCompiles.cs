using System.Collections.Frozen;
using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;
using Engine;
using Engine.Platform;

/// <summary>
/// Compiles on a thread of its own, from the very start, the methods a first run's main thread had to
/// compile on its way to the main menu, from a list shipped with the game: on a new profile there is no
/// compile list of the runtime's own yet (that one is kept per data folder), and without either the main
/// thread compiles some 500 methods itself, most of them framework collections over the engine's value
/// types, which the ahead-of-time images cannot hold. The list names types and methods, not tokens, so it
/// outlives rebuilds; a line this build no longer has is skipped. Compiling changes nothing the game does.
/// </summary>
public static class ShippedCompiles
{
    /// <summary>The list's folder in the content folder; <see cref="CompileRecorder"/> writes it.</summary>
    public const string ListFolder = "warmup";

    public const string ListFile = "road-compiles.txt";

    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>Starts compiling the shipped list; the task gives how many methods were made ready.</summary>
    public static Task<int> Play() => Play(ContentFolder.Combine(ListFolder, ListFile));

    /// <summary>Starts compiling the list in <paramref name="path"/>; a missing or unreadable list compiles nothing.</summary>
    public static Task<int> Play(string path) => Task.Factory.StartNew(
        () =>
        {
            string[] lines;
            try
            {
                lines = File.ReadAllLines(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return 0;
            }

            var types = new Dictionary<string, Type?>(StringComparer.Ordinal);
            return lines.Sum(line => Prepare(line, types));
        },
        CancellationToken.None,
        TaskCreationOptions.LongRunning,
        TaskScheduler.Default);

    /// <summary>
    /// Compiles the methods one line names (type's assembly-qualified name, method name, parameter count,
    /// tab-separated): every overload of that name and count, none when the line names nothing this build has.
    /// </summary>
    public static int Prepare(string line) => Prepare(line, null);

    // A type's lines follow one another, and its name takes longer to read than its methods to find.
    private static int Prepare(string line, Dictionary<string, Type?>? types)
    {
        var fields = line.Split('\t');
        if (fields.Length != 3 || !int.TryParse(fields[2], NumberStyles.None, CultureInfo.InvariantCulture, out var parameters))
        {
            return 0;
        }

        Type? type;
        if (types is null || !types.TryGetValue(fields[0], out type))
        {
            type = Resolve(fields[0]);
            types?.Add(fields[0], type);
        }

        if (type is null || type.ContainsGenericParameters)
        {
            return 0;
        }

        IEnumerable<MethodBase> candidates = fields[1] == ".ctor" ? type.GetConstructors(Declared) : type.GetMember(fields[1], MemberTypes.Method, Declared).Cast<MethodBase>();
        var matching = candidates.Where(m => !m.IsAbstract && !m.ContainsGenericParameters && m.GetParameters().Length == parameters).ToList();
        if (matching.Count == 0)
        {
            return 0;
        }

        // The runtime prepares no method of the framework's own generic types over other types; those
        // compile on their first call, so the collections are called once on an instance of their own.
        if (type.IsConstructedGenericType && IsFramework(type))
        {
            return CalledTypes.Contains(type.GetGenericTypeDefinition().FullName) ? matching.Count(m => CallOnce(type, m)) : 0;
        }

        var prepared = 0;
        foreach (var method in matching)
        {
            try
            {
                RuntimeHelpers.PrepareMethod(method.MethodHandle);
                prepared++;
            }
            catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException or TypeLoadException or BadImageFormatException)
            {
                Log.Debug($"Compile list: {type.Name}.{method.Name} skipped ({e.GetType().Name}).");
            }
        }

        return prepared;
    }

    // Collections, their enumerators and the small value types held in them: calling any of their
    // methods with zeros and nulls on an instance no one else sees at worst throws, and never waits.
    private static readonly FrozenSet<string?> CalledTypes = new[]
    {
        "System.Collections.Generic.List`1", "System.Collections.Generic.List`1+Enumerator",
        "System.Collections.Generic.Dictionary`2", "System.Collections.Generic.Dictionary`2+Enumerator",
        "System.Collections.Generic.HashSet`1", "System.Collections.Generic.HashSet`1+Enumerator",
        "System.Collections.Generic.Queue`1", "System.Collections.Generic.Queue`1+Enumerator",
        "System.Collections.Generic.Stack`1", "System.Collections.Generic.Stack`1+Enumerator",
        "System.Collections.Generic.KeyValuePair`2", "System.Collections.Concurrent.ConcurrentDictionary`2",
        "System.Collections.Generic.EqualityComparer`1", "System.Collections.Generic.GenericEqualityComparer`1", "System.Collections.Generic.ObjectEqualityComparer`1",
        "System.Collections.Generic.EnumEqualityComparer`1", "System.Collections.Generic.NullableEqualityComparer`1",
        "System.Nullable`1", "System.ValueTuple`2", "System.ValueTuple`3", "System.ValueTuple`4", "System.ValueTuple`5",
    }.ToFrozenSet<string?>(StringComparer.Ordinal);

    private static bool IsFramework(Type type) =>
        type.Assembly == typeof(object).Assembly || type.Assembly.GetName().Name?.StartsWith("System.", StringComparison.Ordinal) == true;

    private static bool CallOnce(Type type, MethodBase method)
    {
        var parameters = method.GetParameters();
        // The one static: the shared comparer that a collection over the type asks for.
        if ((method.IsStatic && method.Name != "get_Default") || parameters.Any(p => p.ParameterType.IsPointer || p.ParameterType.IsByRefLike
            || (p.ParameterType.IsByRef && p.ParameterType.GetElementType()!.IsByRefLike)))
        {
            return false;
        }

        var arguments = parameters.Select(p => Zero(p.ParameterType.IsByRef ? p.ParameterType.GetElementType()! : p.ParameterType)).ToArray();
        try
        {
            if (method is ConstructorInfo constructor)
            {
                _ = constructor.Invoke(arguments);
            }
            else
            {
                _ = method.Invoke(method.IsStatic ? null : Activator.CreateInstance(type, nonPublic: true), arguments);
            }
        }
        catch (TargetInvocationException)
        {
            // Compiled all the same: only its zeros were refused.
        }
        catch (Exception e) when (e is TargetException or ArgumentException or MissingMethodException or MemberAccessException or NotSupportedException or InvalidOperationException)
        {
            return false;
        }

        return true;
    }

    private static object? Zero(Type type) => type.IsValueType ? Activator.CreateInstance(type) : null;

    private static Type? Resolve(string name)
    {
        try
        {
            return Type.GetType(name, throwOnError: false);
        }
        catch (Exception e) when (e is ArgumentException or IOException or BadImageFormatException or TypeLoadException)
        {
            return null;
        }
    }
}
