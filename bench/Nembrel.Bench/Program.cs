/*
 * Picks the run by an exact match on the first argument; anything else, or none, goes whole to
 * BenchmarkDotNet's switcher.
 */
using BenchmarkDotNet.Running;
using Nembrel.Bench;

if (args.Length > 0 && args[0] == "render-stress") return RenderStress.Run(args);
if (args.Length > 0 && args[0] == "draw-ratio") return DrawRatio.Run(args);
if (args.Length > 0 && args[0] == "per-call") return PerCallTimings.Run(args);
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
