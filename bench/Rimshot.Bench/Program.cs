using BenchmarkDotNet.Running;

// Run with: dotnet run -c Release --project bench/Rimshot.Bench -- --filter '*'
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
