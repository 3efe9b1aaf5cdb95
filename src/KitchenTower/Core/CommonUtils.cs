using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Security.Cryptography;
using System.Text;
using KitchenTower.Data;
using KitchenTower.Engine;
using KitchenTower.Engine.UI;

namespace KitchenTower.Core;

/// <summary>
/// Class-wide utilities: device settings, paths, time stamps, hashing, parsing, logging and scene objects.
/// Nothing in the game calls the device settings: they would turn the portrait game sideways and run it at
/// 30 frames a second. On the desktop they only record what they ask for.
/// </summary>
public sealed class CommonUtils : Singleton<CommonUtils>
{
    /// <summary>Quality levels the desktop offers.</summary>
    public const int QualityLevelCount = 3;

    /// <summary>The quality level last switched to.</summary>
    public static int QualityLevel { get; private set; }

    /// <summary>The frame rate last asked for; 0 until asked.</summary>
    public static int TargetFrameRate { get; private set; }

    /// <summary>True once the screen was asked never to sleep.</summary>
    public static bool ScreenNeverSleeps { get; private set; }

    /// <summary>True once rotation was limited to the two landscape orientations.</summary>
    public static bool LandscapeOnly { get; private set; }

    /// <summary>The game's own data folder (the save's folder on the desktop).</summary>
    public static string PersistentDataPath { get; set; } = DefaultDataPath();

    /// <summary>
    /// The platform's local application data folder plus kitchen-tower: $XDG_DATA_HOME or ~/.local/share on
    /// Linux, %LOCALAPPDATA% on Windows, ~/Library/Application Support on macOS.
    /// </summary>
    public static string DefaultDataPath() =>
        // Unverified: on a fresh machine the folder may not exist yet, and verifying it would give "".
        Path.Combine(
            Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
            "kitchen-tower");

    // Device settings: not called by the game.

    public static void SetDefaultSetting()
    {
        ScreenNeverSleeps = true;
        TargetFrameRate = 30;
        SetDeviceOrientation();
        KeyValueStore store = KeyValueStore.getInstance();
        if (store.getBoolForKey("SetGameQuality"))
        {
            SetQualitySettings(store.getIntegerForKey("GameQualitySettings", 0));
        }
        else
        {
            SetQualitySettings(IsHighPerformanceMachine() ? 2 : 0);
        }
    }

    public static void SetDeviceOrientation() => LandscapeOnly = true;

    /// <summary>Switches to and saves a level the desktop has; in every case records that a level was chosen.</summary>
    public static void SetQualitySettings(int level)
    {
        KeyValueStore store = KeyValueStore.getInstance();
        if (level >= 0 && level < QualityLevelCount)
        {
            QualityLevel = level;
            store.setIntegerForKey("GameQualitySettings", level);
        }

        store.setBoolForKey("SetGameQuality", true);
    }

    public static bool IsHighPerformanceMachine() =>
        IsHighPerformanceMachine(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024), Environment.ProcessorCount, ProcessorFrequency.MaxMegahertz());

    /// <summary>More than 2048 MB of memory, more than 5 cores, or a processor above 1536 MHz; a frequency that could not be read counts as none.</summary>
    public static bool IsHighPerformanceMachine(long memoryMegabytes, int processorCount, double? processorMegahertz) =>
        memoryMegabytes > 2048 || processorCount > 5 || processorMegahertz > 1536;

    public static void SetSaveDevicePower(bool isSave)
    {
        KeyValueStore.getInstance().setBoolForKey("SaveDevicePower", isSave);
        if (isSave)
        {
            QualityLevel = IsHighPerformanceMachine() ? 1 : 0;
        }
        else
        {
            SetDefaultSetting();
        }
    }

    /// <summary>The desktop has no reachability report: a network is taken to be there.</summary>
    public static bool NetAvailable => true;

    public static bool IsWifi => false;

    public static void ClearMemory() => GC.Collect();

    // Paths and files.

    public static string DataPath => PersistentDataPath + "/";

    public static string DataPathWWW => "file://" + PersistentDataPath + "/";

    public static string CacheDataPath => DataPath + "vercache";

    public static string AppStreamingAssetsPath => AppContext.BaseDirectory + "!/assets/";

    public static string AppStreamingAssetsPathWWW => "jar:file://" + AppContext.BaseDirectory + "!/assets/";

    public static void CreatePathDirectory(string path)
    {
        if (!Directory.Exists(path))
        {
            Directory.CreateDirectory(path);
        }
    }

    public static string GetFileText(string path) => File.ReadAllText(path);

    /// <summary>The part after the last "/"; the whole text when there is none.</summary>
    public static string RemoveRelativePath(string filepath) => filepath[(filepath.LastIndexOf('/') + 1)..];

    /// <summary>The file name after the last "/", cut at its first "."; empty for an empty or absent path.</summary>
    public static string RemoveRelativePathAndExtension(string? filepath)
    {
        if (string.IsNullOrEmpty(filepath))
        {
            return "";
        }

        // Name first, so a "." in a folder name ("v1.2/a.txt") does not cut the path.
        string name = RemoveRelativePath(filepath);
        int dot = name.IndexOf('.');
        return dot < 0 ? name : name[..dot];
    }

    /// <summary>The text after the last "_"; the whole text when there is none.</summary>
    public static string Uid(string uid) => uid[(uid.LastIndexOf('_') + 1)..];

    // Time, hashing and text.

    /// <summary>Whole seconds (half to even) from <paramref name="preDateTime"/> to now.</summary>
    public static long GetTimeStamp(DateTimeOffset preDateTime) =>
        (long)Math.Round((Clock.Now - preDateTime).TotalSeconds, MidpointRounding.ToEven);

    /// <summary>Milliseconds since 1970-01-01 00:00 UTC, truncated.</summary>
    public static long GetCurTimeStamp() => (long)(Clock.Now - DateTimeOffset.UnixEpoch).TotalMilliseconds;

    /// <summary>Hours, minutes and seconds without leading zeros: 3725 gives 1:2:5.</summary>
    public static string SecondToHours(float time)
    {
        int hours = (int)(time / 3600f);
        int minutes = (int)((time % 3600f) / 60f);
        int seconds = (int)(time % 3600f % 60f);
        return string.Create(CultureInfo.InvariantCulture, $"{hours}:{minutes}:{seconds}");
    }

    public static string md5(string source) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(source)));

    public static string md5file(string file)
    {
        try
        {
            using FileStream stream = File.OpenRead(file);
            return Convert.ToHexStringLower(MD5.HashData(stream));
        }
        catch (Exception e)
        {
            throw new IOException("md5file() fail, error:" + e.Message, e);
        }
    }

    /// <summary>Above 1 MiB whole mebibytes ("m"), up to 1 KiB bytes ("b"), else whole kibibytes ("k").</summary>
    public static string NetByteSize(int byteSize)
    {
        if (byteSize > 1024 * 1024)
        {
            return string.Create(CultureInfo.InvariantCulture, $"{byteSize / (1024 * 1024)}m");
        }

        return byteSize <= 1024
            ? string.Create(CultureInfo.InvariantCulture, $"{byteSize}b")
            : string.Create(CultureInfo.InvariantCulture, $"{byteSize / 1024}k");
    }

    public static string GetImageStr(string name, int size) =>
        "<quad name=" + name + " size=" + size.ToString(CultureInfo.InvariantCulture) + " width=1/>";

    // Parsing and conversion.

    /// <summary>The trimmed non-empty pieces between separators, each converted; no separators means "=".</summary>
    public static List<T> Split<T>(string? str, char[] args)
    {
        var list = new List<T>();
        if (string.IsNullOrEmpty(str))
        {
            return list;
        }

        char[] separators = args.Length == 0 ? ['='] : args;
        foreach (string piece in str.Split(separators))
        {
            string trimmed = piece.Trim();
            if (trimmed.Length > 0)
            {
                list.Add((T)Convert.ChangeType(trimmed, typeof(T), CultureInfo.InvariantCulture));
            }
        }

        return list;
    }

    /// <summary>The entry parsed, or <paramref name="value"/> when it does not parse; a missing key throws.</summary>
    public static int GetIntDataByKey(IReadOnlyDictionary<string, string> dic, string key, int value) =>
        int.TryParse(dic[key], NumberStyles.Integer, CultureInfo.InvariantCulture, out int parsed) ? parsed : value;

    public static float GetFloatDataByKey(IReadOnlyDictionary<string, string> dic, string key, int value) =>
        float.TryParse(dic[key], NumberStyles.Float, CultureInfo.InvariantCulture, out float parsed) ? parsed : value;

    public static double GetDoubleDataByKey(IReadOnlyDictionary<string, string> dic, string key, int value) =>
        double.TryParse(dic[key], NumberStyles.Float, CultureInfo.InvariantCulture, out double parsed) ? parsed : value;

    public static int Int(object o) => Convert.ToInt32(o, CultureInfo.InvariantCulture);

    public static long Long(object o) => Convert.ToInt64(o, CultureInfo.InvariantCulture);

    public static bool Bool(object o) => Convert.ToBoolean(o, CultureInfo.InvariantCulture);

    public static string String(object o) => Convert.ToString(o, CultureInfo.InvariantCulture) ?? "";

    /// <summary>Rounded to 2 decimals, half to even.</summary>
    public static float Float(object o) => MathF.Round(Convert.ToSingle(o, CultureInfo.InvariantCulture), 2, MidpointRounding.ToEven);

    // Logging, randomness and scene objects.

    public static void Log(object message) => CurrentServices.Log.Info(message?.ToString() ?? "");

    public static void LogWarning(object message) => CurrentServices.Log.Warning(message?.ToString() ?? "");

    public static void LogError(object message) => CurrentServices.Log.Error(message?.ToString() ?? "");

    public static void LogFormat(string format, params object[] args) => Log(string.Format(CultureInfo.InvariantCulture, format, args));

    public static void LogWarningFormat(string format, params object[] args) => LogWarning(string.Format(CultureInfo.InvariantCulture, format, args));

    public static void LogErrorFormat(string format, params object[] args) => LogError(string.Format(CultureInfo.InvariantCulture, format, args));

    /// <summary>From <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public static float Random(float min, float max) => Scene.Current!.Services.Random.Range(min, max);

    /// <summary>From <paramref name="min"/> included to <paramref name="max"/> excluded.</summary>
    public static int Random(int min, int max) => Scene.Current!.Services.Random.Range(min, max);

    /// <summary>Destroys every child of <paramref name="transform"/>, last first; nothing for none.</summary>
    public static void ClearChild(GameObject? transform)
    {
        if (transform == null)
        {
            return;
        }

        for (int i = transform.Children.Count - 1; i >= 0; i--)
        {
            transform.Children[i].Destroy();
        }
    }

    /// <summary>Takes the object out of its layout, then hides it.</summary>
    public static void RespawnLayoutItem(GameObject obj)
    {
        if (obj.GetComponent<LayoutIgnore>() == null)
        {
            obj.AddComponent<LayoutIgnore>();
        }

        obj.SetActive(false);
    }

    /// <summary>True when the two differ by less than <paramref name="appValue"/> on each axis.</summary>
    public static bool EqualApproximately(Vector3 a, Vector3 b, float appValue) =>
        MathF.Abs(a.X - b.X) < appValue && MathF.Abs(a.Y - b.Y) < appValue && MathF.Abs(a.Z - b.Z) < appValue;

    /// <summary>
    /// Gives the material of every <typeparamref name="T"/> on the object and below it (hidden ones too) its
    /// shader again by name: a "sharedMaterial" property if the component has one, else "material".
    /// </summary>
    public static void FindScriptInChilds<T>(GameObject? obj)
        where T : class
    {
        if (obj == null)
        {
            return;
        }

        var found = new List<T>();
        obj.GetComponentsInChildren(found, includeInactive: true);
        foreach (T component in found)
        {
            const BindingFlags Flags = BindingFlags.Public | BindingFlags.Instance | BindingFlags.IgnoreCase;
            Type type = component.GetType();
            PropertyInfo? property = type.GetProperty("sharedMaterial", Flags) ?? type.GetProperty("material", Flags);
            if (property?.GetValue(component) is Material material)
            {
                Reset(material);
            }
        }
    }

    /// <summary>Replaces the material's shader by the engine's shader of the same name; a name the engine does not know leaves it as it is.</summary>
    public static void Reset(Material? material)
    {
        if (material?.Shader is Shader shader && Shader.Find(shader.Name) is Shader known)
        {
            material.Shader = known;
        }
    }

    public static void ResetShader(GameObject? obj)
    {
    }

    private static Engine.Services.IClock Clock => Scene.Current?.Services.Clock ?? new Engine.Services.SystemClock();
}
