using BenchmarkDotNet.Running;

// dotnet run -c Release --project bench/Ball3DS.Bench -- --filter '*'
BenchmarkSwitcher.FromAssembly(typeof(Ball3DS.Bench.PhysicsStepBench).Assembly).Run(args);
