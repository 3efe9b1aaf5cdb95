namespace KitchenTower.Engine.Services;

/// <summary>The one value a preference key holds, with its kind.</summary>
public readonly struct PreferenceValue
{
    private PreferenceValue(PreferenceKind kind, int intValue, float floatValue, string? stringValue)
    {
        Kind = kind;
        Int = intValue;
        Float = floatValue;
        String = stringValue ?? "";
    }

    public PreferenceKind Kind { get; }

    /// <summary>The value when <see cref="Kind"/> is Int, else 0.</summary>
    public int Int { get; }

    /// <summary>The value when <see cref="Kind"/> is Float, else 0.</summary>
    public float Float { get; }

    /// <summary>The value when <see cref="Kind"/> is String, else the empty text.</summary>
    public string String { get; }

    public static PreferenceValue FromInt(int value) => new(PreferenceKind.Int, value, 0f, null);

    public static PreferenceValue FromFloat(float value) => new(PreferenceKind.Float, 0, value, null);

    public static PreferenceValue FromString(string value) => new(PreferenceKind.String, 0, 0f, value);
}
