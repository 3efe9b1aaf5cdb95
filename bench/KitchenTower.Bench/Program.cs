using BenchmarkDotNet.Running;
using KitchenTower.Bench;

// Run all: dotnet run -c Release --project bench/KitchenTower.Bench -- --filter '*'
// Write the busy 30-floor save for a window run: ... -- --write-save DIR
if (args.Length == 2 && args[0] == "--write-save")
{
    ChainBench.WriteSave(args[1]);
    Console.WriteLine("wrote " + Path.Combine(Path.GetFullPath(args[1]), "prefs.json"));
    return;
}

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
