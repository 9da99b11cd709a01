using System.Reflection;
using Tavorin.Systems.EventSystem;

namespace Chillbox.Tests.Steps;

/// <summary>
/// A copy of an event record as it is sent. Senders on the tap path refill one record (and the cell index
/// lists it lends) for every send, so a recorder that keeps what it saw keeps a copy: the record's fields,
/// its lists of numbers copied. Other references stay the same objects.
/// </summary>
internal static class EventCopy
{
    private static readonly MethodInfo Clone = typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    public static T Of<T>(T sent)
        where T : CustomEvent
    {
        var copy = (T)Clone.Invoke(sent, null)!;
        foreach (var p in sent.GetType().GetProperties(BindingFlags.Instance | BindingFlags.Public))
        {
            if (p.CanWrite && p.GetValue(sent) is List<int> numbers)
            {
                p.SetValue(copy, new List<int>(numbers));
            }
        }

        return copy;
    }
}
