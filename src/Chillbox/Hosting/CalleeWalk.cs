using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;

namespace Chillbox.Hosting;

/// <summary>
/// What a method calls that compiling the method itself leaves to the JIT's first call: generic code over
/// value types (<c>List&lt;(int, int)&gt;</c>, <c>Nullable&lt;Vector2&gt;</c>) and the base library's methods
/// that are not compiled ahead on this processor (the vector maths behind <c>Quaternion</c>). Found by
/// reading the method's IL for call, new-object and function-pointer tokens; followed a few calls deep.
/// </summary>
internal static class CalleeWalk
{
    private static readonly OpCode[] OneByte = new OpCode[256];
    private static readonly OpCode[] TwoByte = new OpCode[256];

    static CalleeWalk()
    {
        foreach (var f in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            if (f.GetValue(null) is OpCode op)
            {
                var v = (ushort)op.Value;
                if (op.Size == 1)
                {
                    OneByte[v] = op;
                }
                else if ((v & 0xFF00) == 0xFE00)
                {
                    TwoByte[v & 0xFF] = op;
                }
            }
        }
    }

    /// <summary>Prepares what <paramref name="method"/> calls, and what those call, to <paramref name="depth"/> calls deep.</summary>
    public static int PrepareCallees(MethodBase method, HashSet<MethodBase> seen, int depth, CancellationToken stop)
    {
        if (depth <= 0 || stop.IsCancellationRequested)
        {
            return 0;
        }

        byte[]? il;
        try
        {
            il = method.GetMethodBody()?.GetILAsByteArray();
        }
#pragma warning disable CA1031 // best effort: a body that cannot be read is skipped
        catch (Exception)
#pragma warning restore CA1031
        {
            return 0;
        }

        if (il == null)
        {
            return 0;
        }

        var typeArgs = method.DeclaringType is { IsGenericType: true } t ? t.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        var count = 0;
        var at = 0;
        while (at < il.Length)
        {
            OpCode op;
            if (il[at] == 0xFE && at + 1 < il.Length)
            {
                op = TwoByte[il[at + 1]];
                at += 2;
            }
            else
            {
                op = OneByte[il[at]];
                at += 1;
            }

            if (op.OperandType == OperandType.InlineMethod && at + 4 <= il.Length)
            {
                var token = BitConverter.ToInt32(il, at);
                var callee = Resolve(method.Module, token, typeArgs, methodArgs);
                if (callee == null || !seen.Add(callee))
                {
                    // NOTE: met before, or not to be had.
                }
                else if (IsNative(callee))
                {
                    count += Prelink(callee) ? 1 : 0;
                }
                else if (Worth(callee))
                {
                    count += Prepare(callee) ? 1 : 0;
                    count += PrepareCallees(callee, seen, depth - 1, stop);
                }
            }

            at += OperandSize(op.OperandType, il, at);
        }

        return count;
    }

    private static MethodBase? Resolve(Module module, int token, Type[]? typeArgs, Type[]? methodArgs)
    {
        try
        {
            return module.ResolveMethod(token, typeArgs, methodArgs);
        }
#pragma warning disable CA1031 // a token of an open generic context or a missing assembly is skipped
        catch (Exception)
#pragma warning restore CA1031
        {
            return null;
        }
    }

    /// <summary>Closed code the JIT would otherwise compile at its first call.</summary>
    private static bool Worth(MethodBase m) =>
        !m.IsAbstract && !m.ContainsGenericParameters && m.DeclaringType is { ContainsGenericParameters: false }
        && (m.IsGenericMethod || m.DeclaringType.IsGenericType || m.DeclaringType.Assembly == typeof(object).Assembly || m.DeclaringType.Assembly == typeof(System.Numerics.Vector2).Assembly);

    private static bool IsNative(MethodBase m) => (m.Attributes & MethodAttributes.PinvokeImpl) != 0;

    /// <summary>Builds the marshalling stub of a native call, which its first call would build mid-frame.</summary>
    private static bool Prelink(MethodBase m)
    {
        try
        {
            if (m is MethodInfo info)
            {
                System.Runtime.InteropServices.Marshal.Prelink(info);
                return true;
            }
        }
#pragma warning disable CA1031 // best effort: a stub that cannot be built ahead is built on its first call
        catch (Exception)
#pragma warning restore CA1031
        {
        }

        return false;
    }

    private static bool Prepare(MethodBase m)
    {
        // NOTE: a method of a closed type over value types comes with its exact handle; shared code over
        // reference types needs the instantiation spelled out.
        if (TryPrepare(m, null))
        {
            return true;
        }

        var args = new List<RuntimeTypeHandle>();
        if (m.DeclaringType!.IsGenericType)
        {
            args.AddRange(m.DeclaringType.GetGenericArguments().Select(a => a.TypeHandle));
        }

        if (m.IsGenericMethod)
        {
            args.AddRange(m.GetGenericArguments().Select(a => a.TypeHandle));
        }

        return args.Count > 0 && TryPrepare(m, [.. args]);
    }

    private static bool TryPrepare(MethodBase m, RuntimeTypeHandle[]? instantiation)
    {
        try
        {
            if (instantiation == null)
            {
                RuntimeHelpers.PrepareMethod(m.MethodHandle);
            }
            else
            {
                RuntimeHelpers.PrepareMethod(m.MethodHandle, instantiation);
            }

            return true;
        }
#pragma warning disable CA1031 // best effort: what the JIT refuses ahead compiles on its first call
        catch (Exception)
#pragma warning restore CA1031
        {
            return false;
        }
    }

    private static int OperandSize(OperandType type, byte[] il, int at) => type switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => at + 4 <= il.Length ? 4 + (4 * BitConverter.ToInt32(il, at)) : 4,
        _ => 4,
    };
}
