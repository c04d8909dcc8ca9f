// Picks a mode by the exact shape of the arguments; anything unmatched, such as --steps with one
// value, reaches BenchmarkDotNet's switcher.
if (args is ["--steps", var units, var steps])
{
    return Bench.StepRunner.Run(units, steps);
}

if (args is ["--hash", var hashUnits, var hashSteps])
{
    return Bench.StepRunner.Hash(hashUnits, hashSteps);
}

if (args is ["--dry", .. var rest])
{
    return Bench.DryRun.Run(rest.FirstOrDefault());
}

BenchmarkDotNet.Running.BenchmarkSwitcher.FromAssembly(typeof(Bench.CsvTableBenchmarks).Assembly).Run(args);
return 0;
