using System.Reflection;
using System.Reflection.Emit;

namespace Tavorin.Systems.Save;

/// <summary>
/// One saved field of a class with its key and a getter compiled when the class is first registered, so a
/// save reads its fields without reflection and, when a value has not changed, without boxing it again.
/// </summary>
internal abstract class SavedField(FieldInfo field, string key)
{
    public FieldInfo Field { get; } = field;

    public string Key { get; } = key;

    /// <summary>The saved fields of <paramref name="type"/> and its base classes, public or not.</summary>
    public static SavedField[] Of(Type type)
    {
        var found = new List<SavedField>();
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var attr = f.GetCustomAttribute<SavedAsAttribute>();
                if (attr != null)
                {
                    var typed = typeof(SavedField<>).MakeGenericType(f.FieldType);
                    found.Add((SavedField)Activator.CreateInstance(typed, f, attr.Key)!);
                }
            }
        }

        return [.. found];
    }

    public abstract object? Get(object source);

    /// <summary>Stores the field's current value of <paramref name="source"/> into the save data.</summary>
    public abstract void SaveInto(object source, SaveSystem save);
}

internal sealed class SavedField<TValue> : SavedField
{
    private readonly Func<object, TValue> getter;

    public SavedField(FieldInfo field, string key)
        : base(field, key)
    {
        var method = new DynamicMethod("get_" + field.Name, typeof(TValue), [typeof(object)], field.DeclaringType!.Module, skipVisibility: true);
        var il = method.GetILGenerator();
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Castclass, field.DeclaringType);
        il.Emit(OpCodes.Ldfld, field);
        il.Emit(OpCodes.Ret);
        getter = method.CreateDelegate<Func<object, TValue>>();
    }

    public override object? Get(object source) => getter(source);

    public override void SaveInto(object source, SaveSystem save)
    {
        var value = getter(source);

        // NOTE: the same value or the same record object is already stored; storing it again would only box it.
        if (value != null && save.Data != null && save.Data.TryGetValue(Key, out var stored) && stored is TValue old
            && (typeof(TValue).IsValueType ? EqualityComparer<TValue>.Default.Equals(old, value) : ReferenceEquals(old, value)))
        {
            return;
        }

        save.Set(Key, value);
    }
}
