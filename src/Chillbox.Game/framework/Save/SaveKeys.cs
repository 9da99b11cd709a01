using System.Reflection;
using Chillbox.Engine.Storage;

namespace Tavorin.Systems.Save;

/// <summary>
/// The keys the game saves and the type each holds: every <see cref="SavedAsAttribute"/> field found in the
/// given assemblies (so a new saved field is known without an edit here), and the keys code reads and writes
/// directly through <c>Get</c>/<c>Set</c>. A save holding none of them, or one of them with another type, is not ours.
/// </summary>
public sealed class SaveKeys
{
    // NOTE: the keys written through Get/Set rather than saved fields; a null type takes any record.
    private static readonly (string Key, Type? Type)[] DirectKeys =
    [
        ("ForceShownObjects", null),
        ("UndoCount", typeof(int)),
        ("IsShopEverShown", typeof(bool)),
    ];

    private static readonly (string Prefix, Type Type)[] DirectPrefixes =
    [
        ("Tavo.Currency.", typeof(double)),
        ("GroceryShop_", typeof(int)),
    ];

    private readonly Dictionary<string, Type?> keys = new(StringComparer.Ordinal);

    public SaveKeys(params Assembly[] assemblies)
    {
        foreach (var (key, type) in DirectKeys)
        {
            keys[key] = type;
        }

        foreach (var assembly in assemblies)
        {
            foreach (var t in TypesOf(assembly))
            {
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    var attr = f.GetCustomAttribute<SavedAsAttribute>();
                    if (attr != null)
                    {
                        keys[attr.Key] = f.FieldType.ContainsGenericParameters || f.FieldType == typeof(object) ? null : f.FieldType;
                    }
                }
            }
        }
    }

    public int Count => keys.Count;

    /// <summary>Whether <paramref name="key"/> is one the game saves; <paramref name="type"/> is what it must hold (null: anything).</summary>
    public bool IsKnown(string key, out Type? type)
    {
        if (keys.TryGetValue(key, out type))
        {
            return true;
        }

        foreach (var (prefix, t) in DirectPrefixes)
        {
            if (key.Length > prefix.Length && key.StartsWith(prefix, StringComparison.Ordinal))
            {
                type = t;
                return true;
            }
        }

        type = null;
        return false;
    }

    /// <summary>Null when <paramref name="data"/> looks like our save; otherwise why it does not.</summary>
    public string? Check(SaveData data)
    {
        var known = 0;
        foreach (var (key, value) in data)
        {
            if (!IsKnown(key, out var type))
            {
                continue;
            }

            known++;
            if (type != null && value != null && !type.IsInstanceOfType(value))
            {
                return $"save key {JsonInput.Shown(key)} holds a {value.GetType().Name}, not a {type.Name}";
            }
        }

        return known == 0 ? "it holds no key the game saves" : null;
    }

    private static IEnumerable<Type> TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.Where(t => t != null)!;
        }
    }
}
