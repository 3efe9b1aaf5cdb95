using KitchenTower.Engine;
using KitchenTower.Engine.UI;

namespace KitchenTower.Core;

/// <summary>Named text colours of the localised labels; nothing in the game picks one yet.</summary>
public enum ColorType
{
    COLOR_WHITE,
    COLOR_WHITE_ASH,
    COLOR_PASTEL_YELLOW,
    COLOR_COIR_BROWNNESS,
    COLOR_ONDINE,
    COLOR_LIGHT_GRASS_GREEN,
    COLOR_CROCI,
    COLOR_LIGHT_RED,
    COLOR_LIGHT_GRAY,
    COLOR_LIGHT_YELLOW,
    COLOR_DARK_YELLOW,
    COLOR_BLUE,
    COLOR_PURPLE,
    COLOR_DARK_GRASS,
    COLOR_LIGHT_PURPLE,
    COLOR_LITTLE_YELLOW,
    COLOR_SLATE_1,
}

/// <summary>
/// Gives the label on its object the game's shared font and, when it has a tag, fills it from the
/// localisation table when it is created. An empty tag only sets the font.
/// </summary>
public sealed class i18n : Component
{
    /// <summary>The name of the game's shared font.</summary>
    public const string FontName = "Heebo";

    /// <summary>The key of the label's text; empty for none.</summary>
    public string m_tag = string.Empty;

    /// <summary>A colour choice; nothing reads it.</summary>
    public ColorType m_colorType;

    /// <summary>The language the label was written in; nothing reads it.</summary>
    public SystemLanguage m_editor = SystemLanguage.English;

    /// <summary>Nothing reads it.</summary>
    public int m_arabicLineWrapping;

    /// <summary>The argument of the last refresh that had a key; nothing reads it.</summary>
    public object? param;

    private static readonly (ColorType Type, byte R, byte G, byte B)[] Colours =
    [
        (ColorType.COLOR_WHITE, 255, 255, 255),
        (ColorType.COLOR_WHITE_ASH, 247, 247, 237),
        (ColorType.COLOR_PASTEL_YELLOW, 253, 233, 164),
        (ColorType.COLOR_COIR_BROWNNESS, 200, 187, 160),
        (ColorType.COLOR_ONDINE, 114, 222, 50),
        (ColorType.COLOR_LIGHT_GRASS_GREEN, 106, 152, 75),
        (ColorType.COLOR_CROCI, 253, 110, 14),
        (ColorType.COLOR_LIGHT_RED, 222, 50, 50),
        (ColorType.COLOR_LIGHT_GRAY, 167, 167, 155),
        (ColorType.COLOR_LIGHT_YELLOW, 244, 225, 145),
        (ColorType.COLOR_DARK_YELLOW, 253, 110, 14),
        (ColorType.COLOR_BLUE, 30, 144, 255),
        (ColorType.COLOR_PURPLE, 117, 1, 189),
        (ColorType.COLOR_DARK_GRASS, 139, 255, 120),
        (ColorType.COLOR_LIGHT_PURPLE, 255, 120, 244),
        (ColorType.COLOR_LITTLE_YELLOW, 253, 241, 193),
        (ColorType.COLOR_SLATE_1, 185, 193, 216),
    ];

    private static Dictionary<ColorType, ColorValue>? m_colorDic;

    private Label? m_text;

    /// <summary>The game's shared font, per running game; missing until the host has it.</summary>
    public static Font? arabicFont
    {
        get => SceneState<SharedFont>.Get().font;
        set => SceneState<SharedFont>.Get().font = value;
    }

    /// <summary>The shared font, loaded on first use; while the host has none it is looked for again on every call.</summary>
    public static Font? GetTextFont()
    {
        arabicFont ??= Scene.Current?.Services.Fonts.Find(FontName);
        return arabicFont;
    }

    /// <summary>The named colour table, made on first use.</summary>
    public static IReadOnlyDictionary<ColorType, ColorValue> GetColorDic()
    {
        if (m_colorDic == null)
        {
            var table = new Dictionary<ColorType, ColorValue>(Colours.Length);
            foreach ((ColorType type, byte r, byte g, byte b) in Colours)
            {
                table.Add(type, GetColor(r, g, b));
            }

            m_colorDic = table;
        }

        return m_colorDic;
    }

    /// <summary>Gives the label the shared font, then refreshes its text from the table; a failure is logged and leaves its text as it was.</summary>
    public void ChangeTextByFormat(object? obj)
    {
        if (m_text == null)
        {
            return;
        }

        if (GetTextFont() is Font font)
        {
            m_text.Font = font;
        }

        if (m_tag.Length == 0)
        {
            return;
        }

        param = obj;
        try
        {
            Localize.SetUIText(m_text, m_tag);
        }
        catch (Exception e)
        {
            Scene.Services.Log.Error("content missing " + m_tag + " (" + e.Message + ")");
        }
    }

    /// <summary>The named colour, opaque.</summary>
    public static ColorValue GetColor(ColorType colorType) =>
        GetColorDic().TryGetValue(colorType, out ColorValue colour) ? colour : GetColor(255, 255, 255);

    /// <summary>A colour from 0..255 components, opaque.</summary>
    public static ColorValue GetColor(float r, float g, float b) => new(r / 255f, g / 255f, b / 255f, 1f);

    protected override void Awake()
    {
        m_text = GameObject.GetComponent<Label>();
        ChangeTextByFormat(null);
    }

    private sealed class SharedFont
    {
        public Font? font;
    }
}

/// <summary>The languages a label can be written in; the game ships English only.</summary>
public enum SystemLanguage
{
    English,
}

/// <summary>Puts localisation tags on the builder's labels.</summary>
internal static class LabelTags
{
    /// <summary>Tags <paramref name="label"/>; its text comes from the table when the scene is built.</summary>
    internal static Label Localised(this Label label, string tag)
    {
        label.GameObject.AddComponent<i18n>().m_tag = tag;
        return label;
    }

    /// <summary>
    /// Gives every label under <paramref name="root"/> that has no tag an empty one, so it draws in the
    /// shared font as the tagged ones do.
    /// </summary>
    internal static void ShareFont(this GameObject root)
    {
        var labels = new List<Label>();
        root.GetComponentsInChildren(labels, includeInactive: true);
        foreach (Label label in labels)
        {
            if (label.GameObject.GetComponent<i18n>() == null)
            {
                label.GameObject.AddComponent<i18n>();
            }
        }
    }

    /// <summary>Tags the label at <paramref name="path"/> under <paramref name="parent"/> (a ribbon's title, a button's caption).</summary>
    internal static Label Localised(this GameObject parent, string path, string tag) =>
        (parent.Find(path)?.GetComponent<Label>() ?? throw new InvalidOperationException("No label at '" + path + "' to tag '" + tag + "'.")).Localised(tag);
}
