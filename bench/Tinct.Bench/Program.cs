using BenchmarkDotNet.Running;

// dotnet run -c Release --project bench/Tinct.Bench -- --filter '*'
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
