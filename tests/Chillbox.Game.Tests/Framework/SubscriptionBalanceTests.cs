using Chillbox.Engine.Scenes;
using Chillbox.Game.Tests.Support;
using Tavorin.Systems;
using Tavorin.Systems.EventSystem;

namespace Chillbox.Game.Tests.Framework;

/// <summary>Every game component that listens on the bus leaves it as it found it once disabled and destroyed.</summary>
public sealed class SubscriptionBalanceTests
{
    // NOTE: these subscribe when made and leave when destroyed, because an event is what shows them (a hand
    // tutorial waits in its pool for the level that it must start at the first touch).
    private static readonly HashSet<string> ListensWhileDisabled = ["RestartButton", "TapHandTutorial", "SwipeHandTutorial", "EightSlideHandTutorial"];

    public static TheoryData<Type> Components()
    {
        var data = new TheoryData<Type>();
        foreach (var t in typeof(Tavo).Assembly.GetTypes())
        {
            if (t.IsClass && !t.IsAbstract && !t.ContainsGenericParameters && typeof(Component).IsAssignableFrom(t)
                && !typeof(ISystem).IsAssignableFrom(t) && t.GetConstructor(Type.EmptyTypes) != null)
            {
                data.Add(t);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Components))]
    public void Enabling_disabling_and_destroying_a_component_leaves_the_bus_as_it_was(Type type)
    {
        var h = new GameHarness();

        // NOTE: systems made on demand subscribe for the whole run; they are all made first, so only the component is measured.
        var get = typeof(Tavo).GetMethod(nameof(Tavo.GetSystem))!;
        foreach (var t in typeof(Tavo).Assembly.GetTypes())
        {
            if (t.IsClass && !t.IsAbstract && t.BaseType is { IsGenericType: true } b && b.GetGenericTypeDefinition() == typeof(BaseSystem<>) && b.GetGenericArguments()[0] == t)
            {
                get.MakeGenericMethod(t).Invoke(null, null);
            }
        }

        h.Frames(1);
        var obj = h.World.CreateObject(type.Name);
        obj.SetActive(false);
        obj.AddComponent((Component)Activator.CreateInstance(type)!);
        var before = EventManager.HandlerCount;

        obj.SetActive(true);
        obj.SetActive(false);
        obj.SetActive(true);
        obj.SetActive(false);
        var disabled = EventManager.HandlerCount;
        h.World.DestroyImmediate(obj);

        // NOTE: a component may listen while disabled (one that shows itself on an event), but not past its end.
        Assert.Equal(before, EventManager.HandlerCount);
        Assert.True(disabled == before || ListensWhileDisabled.Contains(type.Name), $"{type.Name} keeps {disabled - before} handlers while disabled");
    }

    [Fact]
    public void A_subscription_set_removes_exactly_what_it_added()
    {
        _ = new GameHarness();
        var before = EventManager.HandlerCount;
        var calls = 0;
        Action<Probe> kept = _ => calls += 100;
        EventManager.RegisterHandler(kept);
        var set = new SubscriptionSet().Add<Probe>(_ => calls++).Add<Other>(_ => calls++);
        Assert.Equal(before + 3, EventManager.HandlerCount);

        set.RemoveAll();
        EventManager.Send(new Probe());

        Assert.Equal(before + 1, EventManager.HandlerCount);
        Assert.Equal(100, calls);
        Assert.Equal(0, set.Count);
    }

    private sealed class Probe : CustomEvent
    {
    }

    private sealed class Other : CustomEvent
    {
    }
}
