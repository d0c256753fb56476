/*
 * Runs the draw-cost measurement when the first argument names it, otherwise BenchmarkDotNet.
 */
using BenchmarkDotNet.Running;
using Bloomguard.Bench.Draw;

if (args.Length > 0 && args[0] == DrawCost.Command)
{
    return DrawCost.Run(args[1..], Console.Out);
}

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
