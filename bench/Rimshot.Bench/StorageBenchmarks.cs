using BenchmarkDotNet.Attributes;
using Rimshot.Engine;

namespace Rimshot.Bench;

/// <summary>Preference store: a flush of 200 changed keys to a real file, and the per-frame reads and writes.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class StorageBenchmarks
{
    private const int Keys = 200;
    private string _folder = "";
    private PreferenceStore _store = null!;
    private string[] _keys = [];
    private int _generation;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Directory.CreateTempSubdirectory("rimshot-bench-").FullName;
        _store = PreferenceStore.OpenFile(Path.Combine(_folder, PreferenceStore.FileName), Console.Error.WriteLine);
        _keys = Enumerable.Range(0, Keys).Select(i => "key_" + i + "_intPrefs").ToArray();
        foreach (string key in _keys) _store.SetInt(key, 0);
        _store.Flush();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _store.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>Changes 200 keys and writes them in one transaction (WAL, synchronous=FULL).</summary>
    [Benchmark]
    public bool Flush200ChangedKeys()
    {
        _generation++;
        foreach (string key in _keys) _store.SetInt(key, _generation);
        return _store.Flush();
    }

    /// <summary>200 reads of ints from memory.</summary>
    [Benchmark]
    public int Read200Ints()
    {
        int sum = 0;
        foreach (string key in _keys) sum += _store.GetInt(key);
        return sum;
    }

    /// <summary>200 writes of existing int keys (pending until a flush).</summary>
    [Benchmark]
    public void Write200Ints()
    {
        _generation++;
        foreach (string key in _keys) _store.SetInt(key, _generation);
    }
}
