/*
 * Checks how a method the runtime compiled is recorded and later compiled ahead of use.
 * CompileRecorder.LineFor turns the runtime's type name, method name and signature into a line, or
 * null if it cannot; ShippedCompiles.Prepare takes such a line and returns how many methods it
 * made ready. A line has three fields separated by tabs: the type with its assembly, the method
 * name and the parameter count. CompiledByCall measures the effect with the runtime's own compile
 * counter.
 */
using System.Runtime;
using Engine.Platform;

/// <summary>
/// Stands outside any namespace, and the type name put together in the test of prepared collections
/// relies on that.
/// </summary>
public sealed class ShippedCompilesTests
{
    /// <summary>
    /// Generic code over a value type is compiled separately for each one, so List&lt;Prepared&gt;
    /// and List&lt;NotPrepared&gt; share nothing and the second can serve as the control. Using
    /// either list elsewhere could compile its methods early and spoil the count.
    /// </summary>
    private readonly record struct Prepared(int Value);

    private readonly record struct NotPrepared(int Value);

    // As the runtime names methods when it compiles them; each line must make at least one method ready.
    [Theory]
    [InlineData("System.Collections.Generic.List`1[Engine.Color]", "Add", "instance void  (!0)")]
    [InlineData("System.Collections.Generic.List`1+Enumerator[Engine.Color]", "MoveNext", "instance bool  ()")]
    [InlineData("System.Collections.Generic.Dictionary`2[System.__Canon,System.ValueTuple`2[System.Single,System.Single]]", "TryGetValue", "instance bool  (!0,!1&)")]
    [InlineData("System.Collections.Generic.Dictionary`2[System.Int32,System.Numerics.Vector2]", ".ctor", "instance void  ()")]
    [InlineData("System.Collections.Generic.EqualityComparer`1[Engine.Color]", "get_Default", "class System.Collections.Generic.EqualityComparer`1<!0>  ()")]
    [InlineData("System.Collections.Generic.List`1[System.Int32[]]", "Add", "instance void  (!0)")]
    [InlineData("StartupWarmup", "KeepCompileList", "bool  (class System.String,class System.String)")]
    public void A_recorded_compile_makes_its_method_ready(string type, string name, string signature)
    {
        var line = CompileRecorder.LineFor(type, name, signature);

        Assert.NotNull(line);
        Assert.DoesNotContain("Version=", line, StringComparison.Ordinal);
        Assert.True(ShippedCompiles.Prepare(line) >= 1, line);
    }

    /// <summary>
    /// In order: a generic method, whose own type arguments appear only as !!0 and !!1; an unknown
    /// type; an unknown type argument; a bracket left open; and a static constructor.
    /// </summary>
    [Theory]
    [InlineData("System.Linq.Enumerable", "Sum", "!!1  (class System.Collections.Generic.IEnumerable`1<!!0>,class System.Func`2<!!0,!!1>)")]
    [InlineData("No.Such.Type", "Add", "instance void  (!0)")]
    [InlineData("System.Collections.Generic.List`1[No.Such.Type]", "Add", "instance void  (!0)")]
    [InlineData("System.Collections.Generic.List`1[Engine.Color", "Add", "instance void  (!0)")]
    [InlineData("System.Collections.Generic.List`1[Engine.Color]", ".cctor", "void  ()")]
    public void Compiles_a_list_cannot_name_are_left_out(string type, string name, string signature) =>
        Assert.Null(CompileRecorder.LineFor(type, name, signature));

    /// <summary>
    /// Each row breaks one part: no fields, a missing count, a count that is no number, an unknown
    /// type, an unknown method, a count no overload of Add has, and a generic type without its
    /// arguments. The answer is 0 and not an exception, so one stale line cannot stop the rest of a
    /// list.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("System.String, System.Private.CoreLib\tConcat")]
    [InlineData("System.String, System.Private.CoreLib\tConcat\tmany")]
    [InlineData("No.Such.Type, NoSuchAssembly\tAdd\t1")]
    [InlineData("System.String, System.Private.CoreLib\tNoSuchMethod\t0")]
    [InlineData("System.Collections.Generic.List`1[[System.Int32, System.Private.CoreLib]], System.Private.CoreLib\tAdd\t7")]
    [InlineData("System.Collections.Generic.List`1, System.Private.CoreLib\tAdd\t1")]
    public void A_line_this_build_cannot_follow_prepares_nothing(string line) =>
        Assert.Equal(0, ShippedCompiles.Prepare(line));

    /// <summary>
    /// Only commas outside angle brackets separate parameters. The last row has three commas, one
    /// of them inside ValueTuple`2&lt;int32,float32&gt;, which leaves two and so three parameters;
    /// empty parentheses give 0, not 1.
    /// </summary>
    [Theory]
    [InlineData("instance void  ()", 0)]
    [InlineData("instance void  (!0)", 1)]
    [InlineData("instance bool  (!0,!1&)", 2)]
    [InlineData("class System.Collections.Generic.IEnumerable`1<!!0> (class System.Collections.Generic.IEnumerable`1<!!0>,class System.Func`2<!!0,bool>)", 2)]
    [InlineData("void  (valuetype System.ValueTuple`2<int32,float32>,int32[],int32)", 3)]
    public void Parameters_are_counted_outside_type_arguments(string signature, int count) =>
        Assert.Equal(count, CompileRecorder.ParameterCount(signature));

    // The point of the list: the method the thread then calls is compiled already, by someone else.
    [Fact]
    public void A_prepared_collection_method_is_not_compiled_again_by_its_caller()
    {
        var prepared = new List<Prepared>();
        var plain = new List<NotPrepared>();
        // A first run gets the measuring helper itself compiled, so its cost does not show in the
        // counts below. It calls Clear, because touching Count would compile the very method the
        // control needs untouched.
        _ = CompiledByCall(() => plain.Clear());
        // Cutting FullName at the first bracket leaves "System.Collections.Generic.List`1"; the
        // argument is then added without its assembly, the way the runtime writes it.
        var line = CompileRecorder.LineFor(typeof(List<Prepared>).FullName!.Split('[')[0] + "[ShippedCompilesTests+Prepared]", "get_Count", "instance int32  ()");

        Assert.Equal(1, ShippedCompiles.Prepare(line!));
        Assert.Equal(0, CompiledByCall(() => _ = prepared.Count));
        Assert.True(CompiledByCall(() => _ = plain.Count) >= 1);
    }

    [Fact]
    public async Task The_shipped_list_is_mostly_this_builds_own()
    {
        var lines = File.ReadAllLines(ContentFolder.Combine(ShippedCompiles.ListFolder, ShippedCompiles.ListFile));
        var followed = lines.Count(line => ShippedCompiles.Prepare(line) > 0);

        Assert.True(lines.Length > 100, $"{lines.Length} lines");
        // The window library's types are not loaded here, so not every line can be followed in a test.
        Assert.True(followed >= lines.Length * 3 / 5, $"{followed} of {lines.Length} lines name a method of this build");
        // A list file that does not exist counts as nothing to prepare and does not throw.
        Assert.Equal(0, await ShippedCompiles.Play(Path.Combine(Path.GetTempPath(), "no-such-compile-list.txt")));
    }

    // Methods this thread compiled while running the action (the action's own body is compiled before).
    private static long CompiledByCall(Action action)
    {
        action.Method.MethodHandle.GetFunctionPointer();
        System.Runtime.CompilerServices.RuntimeHelpers.PrepareMethod(action.Method.MethodHandle);
        // Counts this thread only, so compiles by tests running in parallel or by the runtime's
        // background threads do not disturb the difference.
        var before = JitInfo.GetCompiledMethodCount(currentThread: true);
        action();
        return JitInfo.GetCompiledMethodCount(currentThread: true) - before;
    }
}
