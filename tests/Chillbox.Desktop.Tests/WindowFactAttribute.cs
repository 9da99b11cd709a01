using System.Runtime.CompilerServices;

namespace Chillbox.Desktop.Tests;

/// <summary>A test that opens a real window; skipped with the reason where no window can open (see <see cref="WindowAvailability"/>).</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute([CallerMemberName] string test = "")
    {
        Skip = WindowAvailability.SkipReason;
        DisplayName = WindowAvailability.SkippedName(test);
    }
}

/// <summary>A table of window tests; skipped as a whole where no window can open.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute([CallerMemberName] string test = "")
    {
        Skip = WindowAvailability.SkipReason;
        DisplayName = WindowAvailability.SkippedName(test);
    }
}
