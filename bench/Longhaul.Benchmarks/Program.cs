using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Diagnosers;
using BenchmarkDotNet.Running;

namespace Longhaul.Benchmarks;

public static class Program
{
    // Every benchmark class in this assembly is picked up, so a new one needs no registration:
    //   dotnet run -c Release --project bench/Longhaul.Benchmarks -- --filter '*Frame*'
    // Allocation per operation is part of every result: 0 B per frame is a target, not a nicety.
    public static void Main(string[] args)
    {
        var config = DefaultConfig.Instance.AddDiagnoser(MemoryDiagnoser.Default);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args, config);
    }
}
