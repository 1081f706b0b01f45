using BenchmarkDotNet.Running;
using Nembrel.Bench;

if (args.Length > 0 && args[0] == "render-stress") return RenderStress.Run(args);
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
