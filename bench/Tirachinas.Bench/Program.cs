using BenchmarkDotNet.Running;

// Every benchmark class of this assembly; pick with --filter.
BenchmarkSwitcher.FromAssembly(typeof(Tirachinas.Bench.MundoBench).Assembly).Run(args);
