namespace Tavorin.Utility.TypeReferences;

/// <summary>
/// An authored reference to a class, stored as "Full.Name, Assembly" text so data files can name a class.
/// Only classes of the already loaded assemblies resolve; an unknown name resolves to none.
/// </summary>
public sealed class ClassTypeReference
{
    private string _classRef = "";
    private Type? _type;

    public ClassTypeReference()
    {
    }

    public ClassTypeReference(Type? type) => Type = type;

    public Type? Type
    {
        get => _type;
        set
        {
            _type = value;
            _classRef = value == null ? "" : $"{value.FullName}, {value.Assembly.GetName().Name}";
        }
    }

    /// <summary>The stored text form.</summary>
    public string ClassRef
    {
        get => _classRef;
        set
        {
            _classRef = value ?? "";
            OnAfterDeserialize();
        }
    }

    public static implicit operator Type?(ClassTypeReference? reference) => reference?.Type;

    public static implicit operator ClassTypeReference(Type? type) => new(type);

    public override string ToString() => _classRef;

    /// <summary>Resolves the stored text after loading.</summary>
    public void OnAfterDeserialize()
    {
        _type = null;
        if (string.IsNullOrEmpty(_classRef))
        {
            return;
        }

        var comma = _classRef.IndexOf(',', StringComparison.Ordinal);
        var typeName = (comma < 0 ? _classRef : _classRef[..comma]).Trim();
        var assemblyName = comma < 0 ? null : _classRef[(comma + 1)..].Trim();

        // NOTE: look only among loaded assemblies, so authored text can never load code from disk.
        foreach (var a in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (assemblyName != null && a.GetName().Name != assemblyName)
            {
                continue;
            }

            var t = a.GetType(typeName, throwOnError: false);
            if (t != null)
            {
                _type = t;
                return;
            }
        }
    }
}
