using BenchmarkDotNet.Attributes;
using Parkline.Engine.Logging;
using Parkline.Engine.Storage;

namespace Parkline.Benchmarks;

/// <summary>
/// A read is what the game does many times a frame, so it must come from memory without
/// allocating; a write is durable on return, so it pays for a synced commit.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class StoreBenchmarks : IDisposable
{
    private string _folder = "";
    private SqliteStore? _store;
    private int _coins;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "parkline-bench", Guid.NewGuid().ToString("N"));
        _store = SqliteStore.Open(Path.Combine(_folder, "profile.db"), new Log());
        for (var n = 0; n < 200; n++)
        {
            _store.SetInt("Speed" + n, n);
        }

        _store.SetInt("Coins", 500);
    }

    [Benchmark]
    public int CachedGetInt() => _store!.GetInt("Coins");

    [Benchmark]
    public void SetInt() => _store!.SetInt("Coins", ++_coins);

    [GlobalCleanup]
    public void Dispose()
    {
        _store?.Dispose();
        _store = null;
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }

        GC.SuppressFinalize(this);
    }
}
