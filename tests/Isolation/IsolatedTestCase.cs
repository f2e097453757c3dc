/*
 * Lets xUnit discover and report a test as usual but runs its body on a fresh copy of the game's
 * assemblies. RunAsync hands over to Runner, whose constructor swaps class, method and arguments
 * for their twins before the test is run. The display name and skip reason stay those of the test
 * case.
 */
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Quavelane.Isolation;

/// <summary>Runs its test method's twin in a <see cref="FreshContext"/>.</summary>
public sealed class IsolatedTestCase : XunitTestCase
{
    [Obsolete("For the test runner's deserialiser only.")]
    public IsolatedTestCase()
    {
    }

    public IsolatedTestCase(
        IMessageSink sink, ITestFrameworkDiscoveryOptions options, ITestMethod method, object[]? arguments)
        : base(sink, options.MethodDisplayOrDefault(), options.MethodDisplayOptionsOrDefault(), method, arguments)
    {
    }

    public override Task<RunSummary> RunAsync(
        IMessageSink sink, IMessageBus bus, object[] fixtures, ExceptionAggregator errors, CancellationTokenSource stop) =>
        new Runner(this, bus, fixtures, errors, stop).RunAsync();

    private sealed class Runner : XunitTestCaseRunner
    {
        public Runner(
            IsolatedTestCase test, IMessageBus bus, object[] fixtures, ExceptionAggregator errors, CancellationTokenSource stop)
            : base(test, test.DisplayName, test.SkipReason, fixtures, test.TestMethodArguments, bus, errors, stop)
        {
            // One context has to serve all three twins: the same type loaded by two contexts
            // counts as two types, so an enum argument from another context wouldn't fit the
            // method.
            var context = new FreshContext();
            TestClass = context.TwinOf(TestClass);
            TestMethod = context.TwinOf(TestMethod);
            TestMethodArguments = [.. TestMethodArguments.Select(context.TwinOfArgument)];
        }
    }
}
