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

    /// <summary>
    /// Starts compiling the methods of these types (and of the types nested in them: lambdas, iterators) in
    /// the order given: the code the next steps of the start will run, while the main thread waits on
    /// something native (the window opening).
    /// </summary>
    public static Thread StartFirst(IReadOnlyList<Type> types)
    {
        var thread = new Thread(() => PrepareFirst(types))
        {
            IsBackground = true,
            Name = "Code warmer (start)",
        };
        thread.Start();
        return thread;
    }

    /// <summary>What <see cref="StartFirst"/> does, on the calling thread: methods compiled.</summary>
    public static int PrepareFirst(IReadOnlyList<Type> types) => PrepareTypes(WithNested(types), CancellationToken.None);

    /// <summary>Calls followed from each method for what it leaves to the JIT (see <see cref="CalleeWalk"/>).</summary>
    public const int CalleeDepth = 3;

    /// <summary>
    /// Methods compiled: every plain method of the assemblies, then the closed generic code and the base
    /// library's code they call; open generic methods and those without a body are left to the JIT.
    /// </summary>
    public static int Prepare(IEnumerable<Assembly> assemblies, CancellationToken stop = default)
    {
        var count = 0;
        var roots = new List<MethodBase>();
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

            count += PrepareTypes(types, stop, roots);
        }

        // NOTE: second, so the game's own code is ready first, as the first frames need it most.
        var seen = new HashSet<MethodBase>(roots);
        foreach (var method in roots)
        {
            if (stop.IsCancellationRequested)
            {
                break;
            }

            count += CalleeWalk.PrepareCallees(method, seen, CalleeDepth, stop);
        }

        return count;
    }

    private const BindingFlags All = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static IEnumerable<Type> WithNested(IEnumerable<Type> types)
    {
        foreach (var type in types)
        {
            yield return type;
            foreach (var nested in WithNested(type.GetNestedTypes(All)))
            {
                yield return nested;
            }
        }
    }

    private static int PrepareTypes(IEnumerable<Type> types, CancellationToken stop, List<MethodBase>? prepared = null)
    {
        var count = 0;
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

            foreach (var method in type.GetMethods(All).Cast<MethodBase>().Concat(type.GetConstructors(All)))
            {
                if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() == null)
                {
                    continue;
                }

                try
                {
                    RuntimeHelpers.PrepareMethod(method.MethodHandle);
                    prepared?.Add(method);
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

        return count;
    }
}
