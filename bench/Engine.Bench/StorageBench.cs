/*
 * Times a preference store on real files: setting and reading an existing key, and flushing a
 * store of 200 keys. Setup creates two stores in a temporary folder of their own, which Cleanup
 * deletes with everything in it.
 */
using BenchmarkDotNet.Attributes;
using Engine.Storage;

namespace Engine.Bench;

[MemoryDiagnoser]
public class StorageBench
{
    private const int BulkKeyCount = 200;

    private string folder = "";
    private PreferenceStore single = null!;
    private PreferenceStore bulk = null!;
    private int counter;

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "halcyra-bench-" + Guid.NewGuid().ToString("N"));
        single = new PreferenceStore(Path.Combine(folder, "single"));
        single.SetInt("distance", 1);
        single.FlushIfDirty();

        bulk = new PreferenceStore(Path.Combine(folder, "bulk"));
        // Each turn adds four keys, two integers, a float and a string, so 50 turns make the 200.
        for (var i = 0; i < BulkKeyCount; i += 4)
        {
            bulk.SetInt($"int{i}", i);
            bulk.SetInt($"int{i + 1}", i + 1);
            bulk.SetFloat($"float{i}", i * 0.5f);
            bulk.SetString($"string{i}", $"value {i}");
        }
        bulk.FlushIfDirty();
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Counting up makes each call store a different value.
    /// </summary>
    [Benchmark]
    public void SetIntExistingKey() => single.SetInt("distance", ++counter);

    [Benchmark]
    public int GetIntExistingKey() => single.GetInt("distance");

    [Benchmark]
    public void FlushIfDirty200Keys()
    {
        // The change has to come first, since a store that isn't dirty gives the flush nothing to
        // write.
        bulk.SetInt("int0", ++counter);
        bulk.FlushIfDirty();
    }
}
