/*
 * Checks the skip decision on plain values, without touching the real environment, and then uses
 * reflection to keep ordinary tests out of the display collections, where they would fail instead
 * of being skipped on a machine that can't open a window.
 */
using System.Reflection;

namespace Chillbox.Desktop.Tests;

public sealed class WindowAvailabilityTests
{
    /// <summary>
    /// An empty display counts as unset, and "0" is no demand to run.
    /// </summary>
    [Theory]
    [InlineData(false, null, false, null, true)]
    [InlineData(false, "", false, "0", true)]
    [InlineData(false, ":0", false, null, false)]
    [InlineData(false, null, true, null, false)]
    [InlineData(false, null, false, "1", false)]
    [InlineData(true, null, false, null, false)]
    public void Window_tests_are_skipped_only_with_no_display_no_xvfb_and_no_demand_to_run_them(bool nativeWindows, string? display, bool xvfb, string? require, bool skipped) =>
        Assert.Equal(skipped ? WindowAvailability.NoServer : null, WindowAvailability.Decide(nativeWindows, display, xvfb, require));

    [Fact]
    public void Every_test_on_the_shared_display_is_a_window_test_that_can_be_skipped()
    {
        var plain = typeof(WindowAvailabilityTests).Assembly.GetTypes()
            .Where(t => t.GetCustomAttribute<CollectionAttribute>() != null)
            .SelectMany(t => t.GetMethods())
            .Where(m => m.GetCustomAttribute<FactAttribute>() is { } a && a is not WindowFactAttribute and not WindowTheoryAttribute)
            .Select(m => m.DeclaringType!.Name + "." + m.Name);
        Assert.Empty(plain);
    }
}
