BenchmarkDotNet.Running.BenchmarkSwitcher.FromAssembly(typeof(Bench.CsvTableBenchmarks).Assembly).Run(args);
