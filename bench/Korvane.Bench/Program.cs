using BenchmarkDotNet.Running;

// dotnet run -c Release --project bench/Korvane.Bench -- --filter '*'
BenchmarkSwitcher.FromAssembly(typeof(Korvane.Bench.SceneFrameBenchmark).Assembly).Run(args);
