using BenchmarkDotNet.Running;
using Skyhook.Bench.Gameplay;

// "--attempts N": one headless game playing N attempts, as a worker of ParallelGamesBenchmark.
if (args is ["--attempts", var count]) return AttemptWorker.Run(int.Parse(count, System.Globalization.CultureInfo.InvariantCulture));
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
