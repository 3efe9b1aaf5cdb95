using BenchmarkDotNet.Running;
using KitchenTower.Bench;

// Run all: dotnet run -c Release --project bench/KitchenTower.Bench -- --filter '*'
// An hour of the busy chain's play with its saves on disk, and the garbage collections in it: ... -- --hour
// Write the busy 30-floor save for a window run: ... -- --write-save DIR
if (args.Length == 2 && args[0] == "--write-save")
{
    ChainBench.WriteSave(args[1]);
    Console.WriteLine("wrote " + Path.Combine(Path.GetFullPath(args[1]), "prefs.json"));
    return;
}

if (args.Length == 1 && args[0] == "--hour")
{
    HourRun.Run(Console.Out);
    return;
}

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
