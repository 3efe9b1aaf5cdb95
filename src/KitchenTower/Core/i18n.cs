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
/// Fills the label on its object from the localisation table by its tag when it is created. An empty tag
/// leaves the text alone.
/// </summary>
public sealed class i18n : Component
{
    /// <summary>The key of the label's text; empty for none.</summary>
    public string m_tag = string.Empty;

    public ColorType m_colorType;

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

    private Label? m_text;

    /// <summary>Refreshes the label from the table; a failure is logged and leaves its text as it was.</summary>
    public void ChangeTextByFormat(object? obj)
    {
        if (m_text == null || m_tag.Length == 0)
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
    public static ColorValue GetColor(ColorType colorType)
    {
        foreach ((ColorType type, byte r, byte g, byte b) in Colours)
        {
            if (type == colorType)
            {
                return GetColor(r, g, b);
            }
        }

        return GetColor(255, 255, 255);
    }

    /// <summary>A colour from 0..255 components, opaque.</summary>
    public static ColorValue GetColor(float r, float g, float b) => new(r / 255f, g / 255f, b / 255f, 1f);

    protected override void Awake()
    {
        m_text = GameObject.GetComponent<Label>();
        ChangeTextByFormat(null);
    }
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

    /// <summary>Tags the label at <paramref name="path"/> under <paramref name="parent"/> (a ribbon's title, a button's caption).</summary>
    internal static Label Localised(this GameObject parent, string path, string tag) =>
        (parent.Find(path)?.GetComponent<Label>() ?? throw new InvalidOperationException("No label at '" + path + "' to tag '" + tag + "'.")).Localised(tag);
}
