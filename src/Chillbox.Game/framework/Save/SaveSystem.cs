using System.Collections;
using Chillbox.Engine.Routines;
using Chillbox.Engine.Storage;
using Tavorin.Systems.App;

namespace Tavorin.Systems.Save;

/// <summary>
/// Keeps all persistent data in one in-memory dictionary, written to "Save.dat" in the data folder (and,
/// Base64-encoded, to a backup in the preference store) every 90 s and on pause; read when the first
/// system initialises. A resume keeps the live data: the game may have run on since the pause.
/// A save copies the fields into the data through getters compiled at registration and turns the data into
/// bytes on the main thread; the file and the backup are written off it. The periodic save does not wait for
/// the write; a pause, a quit and <see cref="Write"/> do.
/// </summary>
public sealed class SaveSystem : BaseSystem<SaveSystem>
{
    public const int HIBRIT_SAVE_DURATION = 90;

    private static readonly List<ISavable> savables = [];

    public bool hibritSave = true;

    private readonly WaitForSeconds hibritWait = new(HIBRIT_SAVE_DURATION);
    private readonly Dictionary<Type, SavedField[]> savedFields = [];
    private readonly List<string> skipped = [];
    private SaveWriter? writer;
    private SaveSerializer? serializer;
    private SaveKeys? keys;
    private DamagedCopies? damaged;
    private SaveData? saveData;
    private bool isFirstRun;

    // NOTE: counts writes across runs, so the newer of the file and the backup wins when only one was written.
    private long generation;
    private Routine? hibritSaveCoroutine;

    public string SavePath => World.App.PersistentDataPath;

    public const string FILE_NAME = "Save.dat";

    public string SaveFileNameWithExtention => FILE_NAME;

    public string SaveFullPath => Path.Combine(SavePath, SaveFileNameWithExtention);

    public string SavePrefsBackupKey => World.App.ProductName + "_BACKUP";

    public SaveFormat DataFormat => Tavo.GetSystem<AppSystem>()?.SaveDataFormat ?? SaveFormat.JSON;

    public bool IsFirstRun => isFirstRun;

    /// <summary>The live save data (null until the first read).</summary>
    public SaveData? Data => saveData;

    private SaveSerializer Serializer => serializer ??= new SaveSerializer(typeof(SaveSystem).Assembly);

    private SaveKeys Keys => keys ??= new SaveKeys(typeof(SaveSystem).Assembly);

    private DamagedCopies Damaged => damaged ??= new DamagedCopies(World, SaveFullPath);

    private SaveWriter Writer => writer ??= new SaveWriter(World.Files, World.Prefs);

    /// <summary>Forgets the objects remembered by earlier worlds.</summary>
    internal static void ResetStatics() => savables.Clear();

    public override void Initialize()
    {
        // NOTE: the first periodic save must not pay for compiling the writer, building the serialiser's type
        // information or making its buffers.
        _ = Serializer.WarmUp();
        Serializer.WriteEntries([], Writer.Rent());
        StartHibritSave();
    }

    public override void DeInitialize()
    {
        StopCoroutine(hibritSaveCoroutine);
        WaitForWrite();
    }

    public T Get<T>(string key, T defaultValue)
    {
        if (string.IsNullOrEmpty(key))
        {
            World.Log.Warning("Key is null or empty. Returning default value for requested type.");
            return defaultValue;
        }

        if (saveData == null || !saveData.TryGetValue(key, out var stored))
        {
            return defaultValue;
        }

        if (stored == null)
        {
            return default!;
        }

        if (stored is T typed)
        {
            return typed;
        }

        // NOTE: reported, not thrown: a save edited by hand must not stop the game.
        World.Log.Error($"Save key '{key}' holds a {stored.GetType().Name}, not a {typeof(T).Name}. Returning default value.");
        return defaultValue;
    }

    public void Set<T>(string key, T value)
    {
        if (string.IsNullOrEmpty(key))
        {
            World.Log.Warning("Key is null or empty");
            return;
        }

        if (value == null)
        {
            World.Log.Warning("Value is null");
            return;
        }

        // NOTE: JSON has no form for these; stored, they would be dropped from every later write.
        if ((value is double d && !double.IsFinite(d)) || (value is float f && !float.IsFinite(f)))
        {
            World.Log.Error($"Save key '{key}': {value} is not a finite number; the value is not stored.");
            return;
        }

        saveData ??= [];
        saveData[key] = value;
    }

    public void SetDefault<T>(string key, T value)
    {
        if (saveData == null || !saveData.ContainsKey(key ?? ""))
        {
            Set(key!, value);
        }
    }

    public bool HasKey(string key) => saveData?.ContainsKey(key) == true;

    public void SaveDefaults<T>(T? source)
        where T : class, ISavable
    {
        if (source == null)
        {
            World.Log.Warning("Saving defaults error: " + typeof(T).FullName!.ToUpperInvariant() + " is null.");
            return;
        }

        Remember(source);
        if (saveData == null || saveData.Count == 0)
        {
            Read();
        }

        foreach (var field in FieldsOf(source.GetType()))
        {
            SetDefault(field.Key, field.Get(source));
        }
    }

    public void Load<T>(T? target)
        where T : class, ISavable
    {
        if (target == null)
        {
            World.Log.Warning($"Loading error: {typeof(T)} is null.");
            return;
        }

        Remember(target);
        if (isFirstRun)
        {
            return;
        }

        if (saveData == null || saveData.Count == 0)
        {
            if (!ReferenceEquals(target, this))
            {
                World.Log.Warning("Loading error: Save data is null, trying to read from disk.");
            }

            Read();
        }

        if (saveData == null || saveData.Count == 0)
        {
            World.Log.Warning("Loading error: Save data is empty, nothing to load.");
            return;
        }

        foreach (var saved in FieldsOf(target.GetType()))
        {
            var (field, key) = (saved.Field, saved.Key);
            if (!saveData.TryGetValue(key, out var stored))
            {
                continue;
            }

            if (stored == null ? field.FieldType.IsValueType && Nullable.GetUnderlyingType(field.FieldType) == null : !field.FieldType.IsInstanceOfType(stored))
            {
                World.Log.Error($"Loading error: save key '{key}' holds a {stored?.GetType().Name ?? "null"}, field {field.Name} needs a {field.FieldType.Name}; keeping the default.");
                continue;
            }

            field.SetValue(target, stored);
        }

        target.PostLoad();
    }

    public void Save<T>(T? source)
        where T : class, ISavable
    {
        if (source == null)
        {
            World.Log.Warning("Saving error: " + typeof(T).FullName!.ToUpperInvariant() + " is null.");
            return;
        }

        Remember(source);
        source.PreSave();
        foreach (var field in FieldsOf(source.GetType()))
        {
            field.SaveInto(source, this);
        }
    }

    public void LoadAll()
    {
        // NOTE: a PostLoad may initialise another system, which appends to the list; index, don't enumerate.
        for (var i = 0; i < savables.Count; i++)
        {
            savables[i].Load();
        }
    }

    public void SaveAll()
    {
        for (var i = 0; i < savables.Count; i++)
        {
            savables[i].Save();
        }
    }

    /// <summary>Writes the save data to "Save.dat" (atomically) and to the backup key, and waits until both are written.</summary>
    public void Write()
    {
        BeginWrite(flush: false);
        WaitForWrite();
    }

    /// <summary>
    /// The periodic save: the fields into the save data and the data into bytes here, the file, the backup and
    /// the preference store written off the main thread. Returns without waiting; <see cref="WaitForWrite"/> waits.
    /// </summary>
    public void BeginPeriodicWrite()
    {
        SaveAll();
        BeginWrite(flush: true);
    }

    /// <summary>Waits for the writes handed over and logs what they had to tell.</summary>
    public void WaitForWrite()
    {
        if (writer == null)
        {
            return;
        }

        writer.Wait();
        writer.Report(World.Log);
    }

    /// <summary>
    /// Reads "Save.dat" and the backup and keeps the newer good one (the file when they are alike), else starts a
    /// first run. A copy that cannot be read, fails its check or is not a save of this game is damaged: it is kept
    /// beside the save before anything replaces it.
    /// </summary>
    public void Read()
    {
        saveData = [];
        var file = ReadFile();
        var backup = ReadBackup();
        if (backup != null && (file == null || backup.Value.Generation > file.Value.Generation))
        {
            Merge(backup.Value.Data);
            generation = Math.Max(generation, backup.Value.Generation);
            World.Log.Notice(file == null
                ? "Save data is read from the preference-store backup."
                : "Save data is read from the preference-store backup, which is newer than the file.");
        }
        else if (file != null)
        {
            Merge(file.Value.Data);
            generation = Math.Max(generation, file.Value.Generation);
            World.Log.Info("Loading from local...");
        }

        if (saveData == null || saveData.Count == 0)
        {
            isFirstRun = true;
            saveData = [];
            World.Log.Info("First run...");
        }
    }

    public bool HasSave() => World.Files.Exists(SaveFullPath);

    public bool HasBackup() => World.Prefs.HasKey(SavePrefsBackupKey);

    public void DeleteSave()
    {
        // NOTE: a write still in flight would bring the file back.
        WaitForWrite();
        var path = SaveFullPath;
        if (World.Files.Exists(path))
        {
            try
            {
                World.Files.Delete(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                World.Log.Warning("Deleting error: " + path + " - " + e.Message);
            }
        }

        if (!World.Files.Exists(path))
        {
            World.Log.Warning("Save deleted successfully: " + path);
        }
    }

    public void DeleteBackup()
    {
        WaitForWrite();
        if (!HasBackup())
        {
            return;
        }

        World.Prefs.DeleteKey(SavePrefsBackupKey);
        World.Prefs.Flush();
        if (!HasBackup())
        {
            World.Log.Warning("Backup deleted: " + SavePrefsBackupKey);
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            SaveAll();
            Write();
            World.Prefs.Flush();
        }
        else
        {
            // NOTE: a desktop window keeps playing while it has no focus, so the data in memory is newer than
            // the file written at the pause; reading it back would undo the coins and wins earned in between.
            if (saveData == null)
            {
                Read();
                LoadAll();
            }

            StartHibritSave();
        }
    }

    protected override void OnApplicationQuit()
    {
        WaitForWrite();
        base.OnApplicationQuit();
    }

    private (SaveData Data, long Generation)? ReadFile()
    {
        if (!World.Files.Exists(SaveFullPath))
        {
            return null;
        }

        byte[] bytes;
        try
        {
            bytes = World.Files.ReadAllBytes(SaveFullPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            World.Log.Notice("Reading error: " + e.Message);
            return null;
        }

        var copy = World.Services.Get<SavePrefetch>()?.Take(bytes) ?? Parse(bytes);
        if (copy.Problem == null)
        {
            return (copy.Data, copy.Generation);
        }

        World.Log.Notice("Reading error: " + copy.Problem);
        Damaged.Keep(bytes, "");
        return null;
    }

    private (SaveData Data, long Generation)? ReadBackup()
    {
        if (!HasBackup())
        {
            return null;
        }

        var text = World.Prefs.GetString(SavePrefsBackupKey);
        if (!Base64.TryDecode(text, out var bytes))
        {
            World.Log.Notice("Reading error: the preference-store backup is not Base64 text.");
            Damaged.Keep(System.Text.Encoding.UTF8.GetBytes(text), "-backup");
            return null;
        }

        var copy = Parse(bytes);
        if (copy.Problem == null)
        {
            return (copy.Data, copy.Generation);
        }

        // NOTE: a corrupt backup falls through to the file or a first run rather than stopping the game.
        World.Log.Notice("Reading error: the preference-store backup: " + copy.Problem);
        Damaged.Keep(bytes, "-backup");
        return null;
    }

    /// <summary>Parses one copy of the save and checks it is ours; with the reason when it is damaged.</summary>
    private SaveCopy Parse(byte[] bytes) => SaveCopy.Parse(Serializer, Keys, bytes, DataFormat);

    private SavedField[] FieldsOf(Type type)
    {
        if (!savedFields.TryGetValue(type, out var fields))
        {
            fields = SavedField.Of(type);
            savedFields[type] = fields;
        }

        return fields;
    }

    private void Remember(ISavable s)
    {
        FieldsOf(s.GetType());
        if (!savables.Contains(s))
        {
            savables.Add(s);
        }
    }

    /// <summary>The data into bytes now, as a copy the game may change at once; the rest of the write goes off the main thread.</summary>
    private void BeginWrite(bool flush)
    {
        saveData ??= [];
        skipped.Clear();
        Serializer.WriteEntries(saveData, Writer.Rent(), skipped);
        foreach (var problem in skipped)
        {
            World.Log.Error("Writing error: " + problem + "; the rest is saved.");
        }

        Writer.Submit(++generation, DataFormat, SaveFullPath, SavePrefsBackupKey, flush);
    }

    private void Merge(SaveData loaded)
    {
        saveData ??= [];
        foreach (var (k, v) in loaded)
        {
            saveData[k] = v;
        }
    }

    private void StartHibritSave()
    {
        if (!hibritSave)
        {
            return;
        }

        StopCoroutine(hibritSaveCoroutine);
        hibritSaveCoroutine = StartCoroutine(HibritSave());
    }

    private IEnumerator HibritSave()
    {
        while (true)
        {
            yield return hibritWait;

            BeginPeriodicWrite();
            while (Writer.Busy)
            {
                yield return null;
            }

            Writer.Report(World.Log);
        }
    }
}
