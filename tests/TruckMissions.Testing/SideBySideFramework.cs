using System.Collections.Concurrent;
using System.Reflection;
using TruckMissions.Engine;
using Xunit;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace TruckMissions.Testing;

/// <summary>
/// Runs every test case side by side, each row of a theory too, not only whole classes: each test has a
/// run of the game of its own, and the suite's slowest classes are long tables of level runs.
/// </summary>
public sealed class SideBySideFramework(IMessageSink messageSink) : XunitTestFramework(messageSink)
{
    public const string Name = "TruckMissions.Testing.SideBySideFramework", Assembly = "TruckMissions.Testing";

    /// <summary>
    /// The collection of tests that change what the whole process shares (the console's writers, the
    /// environment, the sound cache): they run one after another once the rest are done.
    /// </summary>
    public const string ProcessWide = "process-wide state";

    /// <summary>
    /// Tests that time a game played in real time on a display of its own: they run one after another
    /// once the rest are done, so the machine's other tests do not slow the game they time.
    /// </summary>
    public const string RealTime = "real time";

    protected override ITestFrameworkExecutor CreateExecutor(AssemblyName assemblyName)
    {
        RunSlots.SideBySide = true;
        return new Executor(assemblyName, SourceInformationProvider, DiagnosticMessageSink);
    }

    sealed class Executor(AssemblyName assemblyName, ISourceInformationProvider sourceInformation, IMessageSink diagnostics)
        : XunitTestFrameworkExecutor(assemblyName, sourceInformation, diagnostics)
    {
        protected override async void RunTestCases(IEnumerable<IXunitTestCase> testCases, IMessageSink executionMessageSink, ITestFrameworkExecutionOptions executionOptions)
        {
            using var runner = new CaseRunner(TestAssembly, testCases, DiagnosticMessageSink, executionMessageSink, executionOptions);
            await runner.RunAsync();
        }
    }

    sealed class CaseRunner(ITestAssembly assembly, IEnumerable<IXunitTestCase> testCases, IMessageSink diagnostics,
        IMessageSink executionMessages, ITestFrameworkExecutionOptions options)
        : XunitTestAssemblyRunner(assembly, testCases, diagnostics, executionMessages, options)
    {
        protected override Task<RunSummary> RunTestCollectionsAsync(IMessageBus messageBus, CancellationTokenSource cancellationTokenSource)
        {
            // Asked to run one at a time (xunit's parallelizeTestCollections off, for mutation testing or a hunt): as xunit does.
            if (ExecutionOptions.DisableParallelizationOrDefault()) return base.RunTestCollectionsAsync(messageBus, cancellationTokenSource);
            var groups = OrderTestCollections();
            var alone = groups.Where(g => RunsAlone(g.Item1)).ToList();
            // A collection of its own for each case.
            var cases = new ConcurrentQueue<(ITestCollection, List<IXunitTestCase>)>(groups.Where(g => !RunsAlone(g.Item1))
                .SelectMany(g => g.Item2.Select(c => ((ITestCollection)new TestCollection(g.Item1.TestAssembly, g.Item1.CollectionDefinition, c.DisplayName), new List<IXunitTestCase> { c }))));
            var summary = new RunSummary();
            // Threads of their own: the tests block for seconds, and some start tasks that must not wait for a pool thread.
            var workers = Enumerable.Range(0, Math.Max(1, ExecutionOptions.MaxParallelThreadsOrDefault())).Select(_ => new Thread(() =>
            {
                while (!cancellationTokenSource.IsCancellationRequested && cases.TryDequeue(out var next))
                {
                    var result = RunTestCollectionAsync(messageBus, next.Item1, next.Item2, cancellationTokenSource).GetAwaiter().GetResult();
                    lock (summary) summary.Aggregate(result);
                }
            })
            { IsBackground = true, Name = "test case" }).ToList();
            workers.ForEach(w => w.Start());
            workers.ForEach(w => w.Join());
            foreach (var (collection, together) in alone)
                summary.Aggregate(RunTestCollectionAsync(messageBus, collection, together, cancellationTokenSource).GetAwaiter().GetResult());
            return Task.FromResult(summary);
        }

        static bool RunsAlone(ITestCollection collection) =>
            collection.CollectionDefinition?.GetCustomAttributes(typeof(CollectionDefinitionAttribute)).FirstOrDefault()
                ?.GetNamedArgument<bool>(nameof(CollectionDefinitionAttribute.DisableParallelization)) == true;
    }
}
