using BenchmarkDotNet.Running;
using Benchmarks;

// --defence-ratio [triples]: the twice-the-load ratio of one frame, both loads in one process.
if (args.Length > 0 && args[0] == "--defence-ratio")
{
    DefenceFrameRatio.Run(args.Length > 1 && int.TryParse(args[1], out int triples) && triples > 0 ? triples : 40);
    return;
}
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
