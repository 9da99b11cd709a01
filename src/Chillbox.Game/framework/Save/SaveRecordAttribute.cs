namespace Tavorin.Systems.Save;

/// <summary>
/// Marks a record class that may be stored in the save data. Only marked classes (and plain values,
/// lists and maps of them) are ever created when a save file is read, so a crafted file cannot make
/// the reader build arbitrary types.
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct, AllowMultiple = false, Inherited = false)]
public sealed class SaveRecordAttribute : Attribute
{
}
