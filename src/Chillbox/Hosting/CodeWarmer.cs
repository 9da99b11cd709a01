using System.Reflection;
using System.Runtime.CompilerServices;

namespace Chillbox.Hosting;

/// <summary>
/// Compiles the game's methods on a background thread while the first scene loads, so that the first tap,
/// the first win or the first window does not wait for the JIT in the middle of a frame.
/// </summary>
public static class CodeWarmer
{
    /// <summary>Starts compiling every plain method of the given assemblies; returns the thread doing it.</summary>
    public static Thread Start(params Assembly[] assemblies) => Start(CancellationToken.None, assemblies);

    /// <summary>As <see cref="Start(Assembly[])"/>, stopping early when <paramref name="stop"/> is cancelled.</summary>
    public static Thread Start(CancellationToken stop, params Assembly[] assemblies)
    {
        var thread = new Thread(() => Prepare(assemblies, stop))
        {
            IsBackground = true,
            Priority = ThreadPriority.BelowNormal,
            Name = "Code warmer",
        };
        thread.Start();
        return thread;
    }

    /// <summary>Methods compiled; generic ones and those without a body are left to the JIT.</summary>
    public static int Prepare(IEnumerable<Assembly> assemblies, CancellationToken stop = default)
    {
        const BindingFlags all = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var count = 0;
        foreach (var assembly in assemblies)
        {
            Type[] types;
            try
            {
                types = assembly.GetTypes();
            }
            catch (ReflectionTypeLoadException e)
            {
                types = [.. e.Types.Where(t => t != null).Select(t => t!)];
            }

            foreach (var type in types)
            {
                if (stop.IsCancellationRequested)
                {
                    return count;
                }

                if (type.ContainsGenericParameters)
                {
                    continue;
                }

                foreach (var method in type.GetMethods(all).Cast<MethodBase>().Concat(type.GetConstructors(all)))
                {
                    if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() == null)
                    {
                        continue;
                    }

                    try
                    {
                        RuntimeHelpers.PrepareMethod(method.MethodHandle);
                        count++;
                    }
#pragma warning disable CA1031 // best effort on a background thread, where an escaping exception would end the game
                    catch (Exception)
#pragma warning restore CA1031
                    {
                        // NOTE: a method the JIT refuses ahead of time still compiles on first call.
                    }
                }
            }
        }

        return count;
    }
}
