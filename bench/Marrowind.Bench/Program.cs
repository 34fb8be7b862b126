using Marrowind.Bench;

// dotnet run -c Release --project bench/Marrowind.Bench -- [name] [--quick]
// dotnet run -c Release --project bench/Marrowind.Bench -- sound [--out DIR]: the sound report.
// One line per figure as "name: value unit", then a short table of targets.
if (args.Length >= 1 && args[0] == AllocationSources.Mode)
    return AllocationSources.Run(args);
if (args.Length >= 1 && args[0] == BareWindow.Mode)
    return BareWindow.Run(args);
if (args.Length >= 1 && args[0] == Marrowind.Bench.Sound.SoundReport.Mode)
    return Marrowind.Bench.Sound.SoundReport.Run(args);
var options = BenchOptions.Parse(args, out var problem);
if (options == null)
{
    Console.Error.WriteLine(problem);
    Console.Error.WriteLine(BenchOptions.Usage);
    return 2;
}
return new BenchRun(options).Run();
