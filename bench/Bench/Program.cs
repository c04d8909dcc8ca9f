if (args is ["--steps", var units, var steps])
{
    return Bench.StepRunner.Run(units, steps);
}

if (args is ["--checksum", var crowd, var length])
{
    return Bench.BattleChecksum.Run(crowd, length);
}

if (args is ["--dry", .. var rest])
{
    return Bench.DryRun.Run(rest.FirstOrDefault());
}

BenchmarkDotNet.Running.BenchmarkSwitcher.FromAssembly(typeof(Bench.CsvTableBenchmarks).Assembly).Run(args);
return 0;
