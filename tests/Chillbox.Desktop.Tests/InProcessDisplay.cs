using System.Runtime.InteropServices;

namespace Chillbox.Desktop.Tests;

/// <summary>For window tests that open their window in this process rather than in the app's.</summary>
internal static partial class InProcessDisplay
{
    /// <summary>
    /// Points this process's native side at the test display: GLFW reads the C environment, which .NET's own
    /// <see cref="Environment.SetEnvironmentVariable(string, string)"/> does not write.
    /// </summary>
    public static void Use(DisplayServer display)
    {
        if (OperatingSystem.IsLinux())
        {
            Assert.Equal(0, SetEnv("DISPLAY", display.Display, 1));
        }
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
