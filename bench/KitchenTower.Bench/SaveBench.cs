using BenchmarkDotNet.Attributes;
using KitchenTower.Data;

namespace KitchenTower.Bench;

/// <summary>Writing and reading the saved state of a grown game: 30 floors and a full staff of managers.</summary>
[MemoryDiagnoser]
public class SaveBench
{
    private Database database = null!;
    private string text = string.Empty;

    [GlobalSetup]
    public void Setup()
    {
        BenchWorld.Services(out var clock);
        database = new Database(BenchWorld.Configuration(), clock);
        Restaurant r = database.restaurant[0];
        for (int i = 0; i < 30; i++)
        {
            r.kitchen.Add(new KitchenData { floor = i, level = 40 + i, cash = 1.234e9 * i });
            r.profile.Add(new ManagerProfile { assign = true, kitchenFloor = i, price = 5e6 * i, location = ManagerLocation.Kitchen, skill = ManagerSkill.CookingSpeed, lastActive = r.dateTime });
        }

        text = SaveDocument.Write(database);
    }

    [Benchmark]
    public string Write() => SaveDocument.Write(database);

    [Benchmark]
    public Database? Read() => SaveDocument.TryRead(text, out Database? db, out _) ? db : null;
}
