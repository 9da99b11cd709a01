using Chillbox.Tools.Fuzz;

namespace Chillbox.Game.Tests.Fuzzing;

/// <summary>
/// The fast set: a few thousand seeded mutations of valid samples through each entry point of outside input.
/// The long run is <c>dotnet run --project tools/Fuzz -- --target save --count 200000</c>.
/// </summary>
public sealed class FuzzTests
{
    private const int Count = 2500;

    public static TheoryData<string> Targets => new(FuzzTargets.Names);

    [Theory]
    [MemberData(nameof(Targets))]
    public void Mutated_inputs_never_throw_out_of_the_entry_point_nor_stall(string name)
    {
        var target = FuzzTargets.Get(name, Path.Combine(AppContext.BaseDirectory, "content"));

        var result = FuzzRun.Run(target, Count, seed: 20261224);

        Assert.Equal(Count, result.Tried);
        Assert.True(result.Failures == 0, result.ToString());
        Assert.True(result.Slow == 0, result.ToString());
    }

    [Fact]
    public void The_valid_samples_are_read_as_valid()
    {
        var samples = FuzzTargets.SaveSamples();
        var serializer = new Tavorin.Systems.Save.SaveSerializer(typeof(Tavorin.Systems.Save.SaveSystem).Assembly);
        foreach (var sample in samples)
        {
            Assert.True(serializer.Deserialize(sample, Tavorin.Systems.Save.SaveFormat.JSON).ContainsKey("Tavo.Game.GamesWon"));
        }

        // The same seed gives the same inputs, so a failure found once can be found again.
        var a = new Mutator(new Chillbox.Engine.Randomness.SeededRandom(5), samples);
        var b = new Mutator(new Chillbox.Engine.Randomness.SeededRandom(5), samples);
        for (var i = 0; i < 50; i++)
        {
            Assert.Equal(a.Next(), b.Next());
        }
    }
}
