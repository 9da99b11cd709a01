/*
 * Times a full save round trip in memory, once per format: the filled data is serialised, the
 * result is deserialised at once, and the entry count is returned so the work is used.
 */
using BenchmarkDotNet.Attributes;
using Tavorin.Systems.Save;

namespace Chillbox.Bench.Framework;

/// <summary>Serialise and deserialise save data of 200 keys of mixed types.</summary>
[MemoryDiagnoser]
public class SaveRoundTripBenchmarks
{
    private readonly SaveSerializer serializer = new(typeof(SaveSystem).Assembly);
    private readonly SaveData data = [];

    [Params(SaveFormat.JSON, SaveFormat.Binary)]
    public SaveFormat Format { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        for (var i = 0; i < 200; i++)
        {
            // The remainder picks the value type, giving 40 keys of each: Key.5 holds 5, Key.6
            // holds 9.0, Key.7 false, Key.8 a string and Key.9 the list 9, 10, 11.
            data["Key." + i] = (i % 5) switch
            {
                0 => i,
                1 => i * 1.5,
                2 => i % 2 == 0,
                3 => "value " + i,
                _ => new List<int> { i, i + 1, i + 2 },
            };
        }
    }

    [Benchmark]
    public int RoundTrip() => serializer.Deserialize(serializer.Serialize(data, Format), Format).Count;
}
