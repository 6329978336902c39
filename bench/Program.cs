using BenchmarkDotNet.Running;

// "media" prints the video figures (processes and a window), "cold-boot" the headless start of new
// processes, "window-floor" the working set of a bare window; everything else is BenchmarkDotNet's.
if (args.Length > 0 && args[0] == "media") return Vorn.Bench.MediaBench.Run();
if (args.Length > 0 && args[0] == "cold-boot") return Vorn.Bench.ColdBoot.Run();
if (args.Length > 0 && args[0] == "cold-boot-once") return Vorn.Bench.ColdBoot.Once();
if (args.Length > 0 && args[0] == "window-floor") return Vorn.Bench.WindowFloor.Run();
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
