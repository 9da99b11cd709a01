/*
 * Follows systems through their life in the Tavo hub: creation on demand, registration,
 * destruction, and the hub's own end. ProbeSystem writes down each lifecycle call it gets, so the
 * tests compare exact call lists, and DependentSystem asks for the probe from inside its own
 * initialisation. Each test starts with a new harness, because the hub is reached through static
 * members.
 */
using Chillbox.Game.Tests.Support;
using Tavorin.Systems;
using Tavorin.Systems.Save;

namespace Chillbox.Game.Tests.Framework;

public sealed class SystemsHubTests
{
    [Fact]
    public void A_missing_system_is_created_on_an_object_named_after_its_class_and_initialised_once()
    {
        var h = new GameHarness();
        var probe = Tavo.GetSystem<ProbeSystem>();
        Assert.NotNull(probe);
        Assert.Equal("ProbeSystem", probe.SceneObject.Name);
        Assert.Same(probe, Tavo.GetSystem<ProbeSystem>());
        Assert.Equal(["SetDefaults", "Initialize"], probe.Calls);
        // SaveSystem was never asked for here by name, yet its object exists once the probe has
        // been made.
        Assert.NotNull(h.World.Find("SaveSystem"));
    }

    [Fact]
    public void A_system_asked_for_inside_another_ones_initialisation_is_live_before_the_call_returns()
    {
        _ = new GameHarness();
        var dependent = Tavo.GetSystem<DependentSystem>()!;
        Assert.True(dependent.DependencyWasLive);
    }

    [Fact]
    public void A_destroyed_system_leaves_the_hub_saves_its_fields_and_is_recreated_on_demand()
    {
        var h = new GameHarness();
        var first = Tavo.GetSystem<ProbeSystem>()!;
        first.value = 42;
        h.World.DestroyImmediate(first.SceneObject);

        // The list object outlives the destroyed component, so it can still be read. PreSave comes
        // after DeInitialize, which means a value changed in DeInitialize would still be in place
        // when the fields are saved.
        Assert.Equal(["SetDefaults", "Initialize", "DeInitialize", "PreSave"], first.Calls);
        Assert.Equal(42, Tavo.GetSystem<SaveSystem>()!.Get("Probe.Value", 0));
        var second = Tavo.GetSystem<ProbeSystem>()!;
        Assert.NotSame(first, second);
    }

    [Fact]
    public void A_system_destroyed_while_the_application_quits_neither_deinitialises_nor_saves()
    {
        var h = new GameHarness();
        var probe = Tavo.GetSystem<ProbeSystem>()!;
        probe.value = 9;
        h.World.NotifyApplicationQuit();
        h.World.DestroyImmediate(probe.SceneObject);
        Assert.Equal(["SetDefaults", "Initialize"], probe.Calls);
        // The key exists with 0, so the fallback -1 is not used, but the 9 set after creation was
        // not saved.
        Assert.Equal(0, Tavo.GetSystem<SaveSystem>()!.Get("Probe.Value", -1));
    }

    [Fact]
    public void Of_two_components_of_one_system_class_only_the_first_registers_and_initialises()
    {
        var h = new GameHarness();
        var a = h.World.CreateObject("a").AddComponent<ProbeSystem>();
        var b = h.World.CreateObject("b").AddComponent<ProbeSystem>();
        Assert.Same(a, Tavo.GetSystem<ProbeSystem>());
        // An empty list shows that the second component got no call at all, not even SetDefaults.
        Assert.Empty(b.Calls);

        // The refused one going away must not take the live one out of the hub.
        h.World.DestroyImmediate(b.SceneObject);
        Assert.Same(a, Tavo.GetSystem<ProbeSystem>());
    }

    [Fact]
    public void A_second_hub_destroys_itself_and_after_shutdown_the_instance_is_null_with_a_warning()
    {
        var h = new GameHarness();
        var extra = h.World.CreateObject("Tavo 2").AddComponent<Tavo>();
        Assert.True(extra.IsDestroyed);
        Assert.Contains("Another instance of 'Tavorin.Systems.Tavo' already exists! Destroying self...", h.Log.Lines.Select(l => l.Message));
        Assert.True(Tavo.HasInstance);

        // The refused hub sat on "Tavo 2", so this name finds the live one. HasInstance is asked
        // first because it only tests, while reading Instance after the end also logs the warning.
        h.World.DestroyImmediate(h.World.Find("Tavo"));
        Assert.False(Tavo.HasInstance);
        Assert.Null(Tavo.Instance);
        Assert.Contains("Singleton Instance 'Tavorin.Systems.Tavo' already destroyed. Returning null.", h.Log.Lines.Select(l => l.Message));
    }
}

public sealed class ProbeSystem : BaseSystem<ProbeSystem>
{
    [SavedAs("Probe.Value")]
    public int value;

    public List<string> Calls { get; } = [];

    public override void SetDefaults() => Calls.Add("SetDefaults");

    public override void Initialize() => Calls.Add("Initialize");

    public override void DeInitialize() => Calls.Add("DeInitialize");

    /// <summary>
    /// Recorded although no expected list contains it: an unexpected PostLoad on a probe would make
    /// the exact comparisons fail.
    /// </summary>
    public override void PostLoad() => Calls.Add("PostLoad");

    public override void PreSave() => Calls.Add("PreSave");
}

public sealed class DependentSystem : BaseSystem<DependentSystem>
{
    public bool DependencyWasLive { get; private set; }

    public override void Initialize()
    {
        var probe = Tavo.GetSystem<ProbeSystem>();
        // Being non-null is not enough; the probe must already have run Initialize while this
        // method is still running.
        DependencyWasLive = probe != null && probe.Calls.Contains("Initialize");
    }
}
