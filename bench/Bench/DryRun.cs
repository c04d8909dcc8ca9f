/*
 * Runs the benchmarks by reflection, without BenchmarkDotNet's runner, as a quick check that they
 * still work. Run picks the concrete classes with benchmark methods and hands each to RunClass,
 * which creates it, fills its parameters, then calls set-up, benchmarks and clean-up in that
 * order. A failure is caught per class, so the rest still run, and the exit code reports the
 * outcome.
 */
using System.Diagnostics;
using System.Reflection;
using BenchmarkDotNet.Attributes;

namespace Bench;

/// <summary>
/// Every benchmark once, in this process, with the first value of each parameter: its set-up, each
/// measured method once and its clean-up, so a benchmark that no longer runs fails CI in seconds.
/// It measures nothing. Run <c>dotnet run --project bench/Bench -- --dry [part of a class name]</c>.
/// </summary>
internal static class DryRun
{
    public static int Run(string? filter)
    {
        var failed = 0;
        var ran = 0;
        var classes = typeof(DryRun).Assembly.GetTypes()
            .Where(t => t is { IsClass: true, IsAbstract: false } && t.GetMethods().Any(m => m.IsDefined(typeof(BenchmarkAttribute))))
            .Where(t => filter is null || t.Name.Contains(filter, StringComparison.OrdinalIgnoreCase))
            .OrderBy(t => t.Name, StringComparer.Ordinal);
        foreach (var type in classes)
        {
            var clock = Stopwatch.StartNew();
            var methods = type.GetMethods().Where(m => m.IsDefined(typeof(BenchmarkAttribute))).ToList();
            try
            {
                RunClass(type, methods);
                // Reached only when the whole class passed, so a class failing half-way adds
                // nothing to the count.
                ran += methods.Count;
                Console.WriteLine($"{type.Name}: {methods.Count} ran once in {clock.Elapsed.TotalSeconds:0.0} s");
            }
            catch (Exception e)
            {
                failed++;
                // Reflection wraps what a method throws; the inner exception is the one worth
                // printing.
                var reason = e is TargetInvocationException { InnerException: { } inner } ? inner : e;
                Console.WriteLine($"{type.Name}: FAILED after {clock.Elapsed.TotalSeconds:0.0} s: {reason}");
            }
        }

        Console.WriteLine($"Dry run: {ran} benchmarks ran, {failed} classes failed");
        // Zero benchmarks is a failure too, so a filter that matches no class returns 1.
        return failed == 0 && ran > 0 ? 0 : 1;
    }

    private static void RunClass(Type type, List<MethodInfo> benchmarks)
    {
        var instance = Activator.CreateInstance(type)!;
        foreach (var member in type.GetMembers(BindingFlags.Public | BindingFlags.Instance))
        {
            // A property marked [Params(100, 1000)] gets 100; members without such values keep
            // their defaults.
            if (member.GetCustomAttribute<ParamsAttribute>() is { Values: [var first, ..] })
            {
                switch (member)
                {
                    case FieldInfo field:
                        field.SetValue(instance, first);
                        break;
                    case PropertyInfo property:
                        property.SetValue(instance, first);
                        break;
                }
            }
        }

        try
        {
            Call<GlobalSetupAttribute>(type, instance);
            foreach (var benchmark in benchmarks)
            {
                if (benchmark.Invoke(instance, null) is Task task)
                {
                    task.GetAwaiter().GetResult();
                }
            }
        }
        finally
        {
            // In finally so that a failed set-up is still cleaned up. Clean-up and Dispose may
            // both run the same code, so Dispose has to stand being called twice.
            Call<GlobalCleanupAttribute>(type, instance);
            (instance as IDisposable)?.Dispose();
        }
    }

    private static void Call<TAttribute>(Type type, object instance)
        where TAttribute : Attribute
    {
        foreach (var method in type.GetMethods().Where(m => m.IsDefined(typeof(TAttribute))))
        {
            method.Invoke(instance, null);
        }
    }
}
