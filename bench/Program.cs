using BenchmarkDotNet.Running;

// "media" prints the video figures (processes and a window); everything else is BenchmarkDotNet's.
if (args.Length > 0 && args[0] == "media") return Vorn.Bench.MediaBench.Run();
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
