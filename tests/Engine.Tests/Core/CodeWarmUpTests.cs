/*
 * Measures the warm-up by its effect: the count of methods the JIT has compiled must not move
 * across a first call, and code the warm-up passes over must show up as a zero count or a missing
 * assembly.
 */
using System.Runtime;
using TotToss.Engine;

namespace TotToss.Engine.Tests.Core;

public class CodeWarmUpTests
{
    // Called only by the test below, so nothing else has compiled it first.
    sealed class NeverCalledBefore
    {
        public int Sum(int n)
        {
            int s = 0;
            for (int i = 0; i < n; i++) s += i * 3 + 1;
            return s;
        }
    }

    sealed class Generic<T>
    {
        public T Echo(T value) => value;
    }

    [Fact]
    public void A_prepared_method_compiles_nothing_on_its_first_call()
    {
        Assert.Equal(2, CodeWarmUp.Prepare(typeof(NeverCalledBefore))); // Sum and the constructor
        var fixture = new NeverCalledBefore();
        // Counting this thread alone keeps compilation on other threads, such as tests running in
        // parallel, out of the comparison.
        long before = JitInfo.GetCompiledMethodCount(currentThread: true);
        int sum = fixture.Sum(4);
        long after = JitInfo.GetCompiledMethodCount(currentThread: true);
        // For n = 4 the loop adds 1, 4, 7 and 10.
        Assert.Equal(22, sum);
        Assert.Equal(before, after);
    }

    [Fact]
    public void Open_generic_code_is_left_to_its_first_call_and_runtime_assemblies_are_not_warmed()
    {
        Assert.Equal(0, CodeWarmUp.Prepare(typeof(Generic<>)));
        var apps = CodeWarmUp.AppAssemblies([typeof(object).Assembly, typeof(CodeWarmUp).Assembly, typeof(Jitter2.World).Assembly]);
        // The runtime's own assembly, that of object, drops out; the other two keep their order.
        Assert.Equal(new[] { typeof(CodeWarmUp).Assembly, typeof(Jitter2.World).Assembly }, apps);
    }
}
