using System.Diagnostics.Tracing;
using System.Text;
using System.Text.RegularExpressions;

/// <summary>
/// Writes the list <see cref="ShippedCompiles"/> plays: the methods one thread compiled while it listened,
/// in order, each as its type's assembly-qualified name, its name and its parameter count. Made for a
/// first run to the main menu on a fresh data folder (see the README); on Linux the main thread's id is
/// the process's. Methods the runtime makes itself (interop stubs, emitted accessors) and generic methods
/// (the runtime names no instantiation) are left out.
/// </summary>
public sealed partial class CompileRecorder : EventListener
{
    private const string RuntimeSource = "Microsoft-Windows-DotNETRuntime";
    private const long JitKeyword = 0x10;

    private readonly List<(string Type, string Name, string Signature)> _compiled = [];
    private readonly long _thread;

    /// <summary>Listens for what the thread with the system id <paramref name="osThreadId"/> compiles.</summary>
    public CompileRecorder(long osThreadId)
    {
        _thread = osThreadId;
    }

    /// <summary>Stops listening and writes the list to <paramref name="path"/>; gives the number of lines.</summary>
    public int WriteTo(string path)
    {
        (string Type, string Name, string Signature)[] compiled;
        lock (_compiled)
        {
            compiled = [.. _compiled];
        }

        Dispose();
        var lines = compiled.Select(c => LineFor(c.Type, c.Name, c.Signature)).OfType<string>().Distinct(StringComparer.Ordinal).ToList();
        File.WriteAllLines(path, lines, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
        return lines.Count;
    }

    /// <summary>
    /// The list line for a method as the runtime names it when compiling it (type as
    /// "System.Collections.Generic.List`1[Engine.Color]", name, signature as "instance void  (!0)"),
    /// or null when it names a generic method or a type not loaded here.
    /// </summary>
    public static string? LineFor(string runtimeType, string name, string signature)
    {
        if (signature.Contains("!!", StringComparison.Ordinal) || name == ".cctor" || TypeFromRuntimeName(runtimeType) is not { } type
            || type.AssemblyQualifiedName is not { } qualified)
        {
            return null;
        }

        return $"{AssemblyDetails().Replace(qualified, "")}\t{name}\t{ParameterCount(signature)}";
    }

    protected override void OnEventSourceCreated(EventSource eventSource)
    {
        if (eventSource.Name == RuntimeSource)
        {
            EnableEvents(eventSource, EventLevel.Verbose, (EventKeywords)JitKeyword);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs eventData)
    {
        if (eventData.OSThreadId != _thread || eventData.EventName is not { } name || !name.StartsWith("MethodJittingStarted", StringComparison.Ordinal)
            || eventData.PayloadNames is not { } names || eventData.Payload is not { } payload)
        {
            return;
        }

        var type = payload[names.IndexOf("MethodNamespace")] as string;
        var method = payload[names.IndexOf("MethodName")] as string;
        var signature = payload[names.IndexOf("MethodSignature")] as string;
        if (type is null || method is null || signature is null || type == "dynamicClass")
        {
            return;
        }

        lock (_compiled)
        {
            _compiled.Add((type, method, signature));
        }
    }

    // "instance void  (!0,class System.Func`2<!0,bool>)" has two parameters.
    internal static int ParameterCount(string signature)
    {
        var open = signature.IndexOf('(', StringComparison.Ordinal);
        var close = signature.LastIndexOf(')');
        if (open < 0 || close <= open + 1)
        {
            return 0;
        }

        var (count, depth) = (1, 0);
        foreach (var c in signature.AsSpan(open + 1, close - open - 1))
        {
            depth += c is '<' or '[' or '(' ? 1 : c is '>' or ']' or ')' ? -1 : 0;
            count += c == ',' && depth == 0 ? 1 : 0;
        }

        return count;
    }

    /// <summary>The loaded type the runtime names so; shared generic code's placeholder reads as object.</summary>
    internal static Type? TypeFromRuntimeName(string name)
    {
        var at = 0;
        var type = ParseType(name, ref at);
        return at == name.Length ? type : null;
    }

    private static Type? ParseType(string text, ref int at)
    {
        var start = at;
        while (at < text.Length && text[at] is not ('[' or ']' or ','))
        {
            at++;
        }

        var definition = text[start..at];
        var arguments = new List<Type?>();
        if (at < text.Length && text[at] == '[' && at + 1 < text.Length && text[at + 1] is not (']' or ','))
        {
            do
            {
                at++;
                arguments.Add(ParseType(text, ref at));
            }
            while (at < text.Length && text[at] == ',');

            if (at >= text.Length || text[at] != ']')
            {
                return null;
            }

            at++;
        }

        var type = definition == "System.__Canon" ? typeof(object) : FindLoaded(definition);
        if (type is null || arguments.Any(a => a is null))
        {
            return null;
        }

        try
        {
            if (arguments.Count > 0)
            {
                type = type.MakeGenericType([.. arguments!]);
            }

            while (at + 1 < text.Length && text[at] == '[' && text[at + 1] == ']')
            {
                type = type.MakeArrayType();
                at += 2;
            }
        }
        catch (ArgumentException)
        {
            return null;
        }

        return type;
    }

    private static Type? FindLoaded(string fullName) =>
        Type.GetType(fullName, throwOnError: false)
        ?? AppDomain.CurrentDomain.GetAssemblies().Select(a => a.GetType(fullName, throwOnError: false)).FirstOrDefault(t => t is not null);

    [GeneratedRegex(@", (Version|Culture|PublicKeyToken)=[^,\]]*")]
    private static partial Regex AssemblyDetails();
}
