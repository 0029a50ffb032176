/*
 * Runs the pacing simulation when asked, otherwise passes the arguments to BenchmarkDotNet.
 */
using BenchmarkDotNet.Running;
using Wyndle.Benchmarks.Pacing;

if (args is [PacingRun.Command, .. var rest])
{
    return PacingRun.Run(rest);
}
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
