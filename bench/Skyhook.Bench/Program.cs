using BenchmarkDotNet.Running;
using Skyhook.Bench.Gameplay;

using Skyhook.Bench.Window;
using static System.Globalization.CultureInfo;

// Workers the benchmarks start as processes of their own:
// "--attempts N": one headless game playing N attempts (ParallelGamesBenchmark);
// "--floor-app W H": the trivial window that sets the memory floor (WindowRunBenchmark).
if (args is ["--attempts", var count]) return AttemptWorker.Run(int.Parse(count, InvariantCulture));
if (args is ["--floor-app", var width, var height]) return FloorApp.Run(int.Parse(width, InvariantCulture), int.Parse(height, InvariantCulture));
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
