namespace Tavorin.Systems.Save;

/// <summary>One copy of the save (the file or the backup) parsed and checked: its data and write count, or why it is damaged.</summary>
internal readonly record struct SaveCopy(SaveData Data, long Generation, string? Problem)
{
    public static SaveCopy Parse(SaveSerializer serializer, SaveKeys keys, byte[] bytes, SaveFormat format)
    {
        SaveData data;
        long generation;
        try
        {
            data = serializer.Deserialize(bytes, format, out generation);
        }
        catch (FormatException e)
        {
            return new SaveCopy([], 0, e.Message);
        }

        return new SaveCopy(data, generation, keys.Check(data));
    }
}
