/*
 * Turns an isolated fact into one IsolatedTestCase and an isolated theory into one per data row;
 * the attributes name these classes in strings, so a rename has to be repeated there.
 */
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Quavelane.Isolation;

public sealed class IsolatedFactDiscoverer(IMessageSink sink) : IXunitTestCaseDiscoverer
{
    public IEnumerable<IXunitTestCase> Discover(
        ITestFrameworkDiscoveryOptions options, ITestMethod method, IAttributeInfo fact) =>
        [new IsolatedTestCase(sink, options, method, null)];
}

public sealed class IsolatedTheoryDiscoverer(IMessageSink sink) : IXunitTestCaseDiscoverer
{
    public IEnumerable<IXunitTestCase> Discover(
        ITestFrameworkDiscoveryOptions options, ITestMethod method, IAttributeInfo theory)
    {
        var info = method.Method.ToRuntimeMethod();
        // Rows are read at discovery, so a theory without data yields no test case.
        return info.GetCustomAttributes(typeof(DataAttribute), inherit: false)
            .SelectMany(rows => ((DataAttribute)rows).GetData(info))
            .Select(row => new IsolatedTestCase(sink, options, method, row));
    }
}
