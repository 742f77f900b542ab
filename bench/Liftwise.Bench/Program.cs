/*
 * Sends arguments after a leading "bare" or "compare" to that runner; anything else goes unchanged
 * to BenchmarkDotNet's switcher.
 */
using BenchmarkDotNet.Running;
using Liftwise.Bench.Comparison;

return args switch
{
    ["bare", .. var rest] => BareLoop.Run(rest),
    ["compare", .. var rest] => ComparisonBenchmark.Run(rest),
    _ => Run(args),
};

static int Run(string[] args)
{
    BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    return 0;
}
