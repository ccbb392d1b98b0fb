using System.Globalization;
using BenchmarkDotNet.Attributes;
using Voltway.Engine.Diagnostics;
using Voltway.Engine.Storage;

namespace Voltway.Benchmarks;

/// <summary>
/// The game saves "DistanceTravel" every frame and loads "Money" every physics step. A key saved
/// again within a second is held in memory, so the repeated saves here mostly stay there; the
/// save-and-flush case pays for what reaches the disk (value and side file, each synced).
/// </summary>
[MemoryDiagnoser]
public class SaveStoreBenchmarks
{
    private string _folder = "";
    private SaveStore _store = null!;
    private string _rawPath = "";
    private string _rawTemp = "";
    private string _rawText = "";
    private int _money;
    private float _distance;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "voltway-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        _store = new SaveStore(_folder, new DevLog { EchoLevel = null }, "bench");
        _store.SaveAsync("Money", 20000).GetAwaiter().GetResult();
        _store.SaveAsync("DistanceTravel", 0f).GetAwaiter().GetResult();
        _rawPath = Path.Combine(_folder, "Raw");
        _rawTemp = _rawPath + ".temp";
        // Same bytes a save of "Money" writes, without the store around it.
        _rawText = 20000.ToString(CultureInfo.InvariantCulture);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

    [Benchmark(Baseline = true)]
    public void RawWriteTempAndMove()
    {
        File.WriteAllText(_rawTemp, _rawText);
        File.Move(_rawTemp, _rawPath, overwrite: true);
    }

    [Benchmark]
    public Task SaveInt() => _store.SaveAsync("Money", 20000 + (_money++ & 1023));

    [Benchmark]
    public Task<int> LoadInt() => _store.LoadAsync<int>("Money");

    [Benchmark]
    public void SaveIntAndFlush()
    {
        _store.SaveAsync("Money", 20000 + (_money++ & 1023));
        _store.Flush();
    }

    [Benchmark]
    public Task SaveFloat() => _store.SaveAsync("DistanceTravel", _distance += 0.37f);
}
