/*
 * Times MoneyFormat.Convert and its allocations on four amounts, from below a thousand up to
 * 9.99e92.
 */
using BenchmarkDotNet.Attributes;
using KitchenTower.Core;

namespace KitchenTower.Bench;

[MemoryDiagnoser]
public class MoneyFormatBench
{
    [Params(999.4, 12345.0, 1.5e12, 9.99e92)]
    public double Amount { get; set; }

    [Benchmark]
    public string Convert() => MoneyFormat.Convert(Amount);
}
