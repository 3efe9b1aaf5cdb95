using KitchenTower.Art;
using KitchenTower.Engine.Services;
using KitchenTower.Engine.UI;
using Raylib_cs;

namespace KitchenTower.Desktop.Rendering;

/// <summary>
/// Reads the game's art names through <see cref="ArtNames"/> (and the renderer's own sample scenes through
/// <see cref="ShowcaseArt"/>). A name in neither is drawn as a placeholder or a plain figure and logged
/// once, so a bad value in the configuration shows on screen instead of stopping the game.
/// </summary>
public sealed class ArtBook
{
    private readonly Dictionary<string, PictureStyle> styles = new(StringComparer.Ordinal);
    private readonly Dictionary<string, FigureKind> figures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, FigurePose> poses = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> grades = new(StringComparer.Ordinal);

    /// <summary>Where unknown names are reported; the renderer gives it the scene's log.</summary>
    public ILog? Log { get; set; }

    /// <summary>The colour a tone stands for; null for none.</summary>
    public static Color? ColorOf(PictureTone tone) => tone switch
    {
        PictureTone.None => null,
        PictureTone.Green => new Color(76, 175, 80, 255),
        PictureTone.Red => new Color(229, 57, 53, 255),
        PictureTone.Blue => new Color(30, 136, 229, 255),
        PictureTone.Yellow => new Color(253, 203, 46, 255),
        PictureTone.Orange => new Color(251, 140, 0, 255),
        PictureTone.Purple => new Color(142, 68, 173, 255),
        PictureTone.Brown => new Color(141, 94, 60, 255),
        PictureTone.White => new Color(255, 255, 255, 255),
        PictureTone.Dark => new Color(52, 40, 56, 255),
        PictureTone.Disabled => new Color(158, 158, 158, 255),
        PictureTone.Junior => new Color(120, 126, 136, 255),
        PictureTone.Senior => new Color(46, 140, 74, 255),
        PictureTone.Expert => new Color(30, 100, 200, 255),
        PictureTone.Master => new Color(222, 164, 24, 255),
        _ => throw new ArgumentOutOfRangeException(nameof(tone), tone, "a tone without a colour"),
    };

    /// <summary>What a picture name shows; null is a plain panel in the image's colour.</summary>
    public PictureStyle Picture(string? name)
    {
        if (name == null)
        {
            return new PictureStyle(PictureKind.Solid, null);
        }

        if (!styles.TryGetValue(name, out PictureStyle style))
        {
            if (ArtNames.Pictures.TryGetValue(name, out ArtPicture art) || ShowcaseArt.Pictures.TryGetValue(name, out art))
            {
                style = new PictureStyle(art.Kind, ColorOf(art.Tone));
            }
            else
            {
                Report("picture", name);
                style = new PictureStyle(PictureKind.Placeholder, null);
            }

            styles[name] = style;
        }

        return style;
    }

    /// <summary>The character a figure name is drawn as.</summary>
    public FigureKind Figure(string name)
    {
        if (!figures.TryGetValue(name, out FigureKind kind))
        {
            if (!ArtNames.Figures.TryGetValue(name, out kind) && !ShowcaseArt.Figures.TryGetValue(name, out kind))
            {
                Report("figure", name);
                kind = FigureKind.Generic;
            }

            figures[name] = kind;
        }

        return kind;
    }

    /// <summary>The pose an animation name shows; none playing, or one not known, is the rest pose.</summary>
    public FigurePose Pose(string? animation)
    {
        if (animation == null)
        {
            return FigurePose.Rest;
        }

        if (!poses.TryGetValue(animation, out FigurePose pose))
        {
            if (!ArtNames.Animations.TryGetValue(animation, out pose) && !ShowcaseArt.Animations.TryGetValue(animation, out pose))
            {
                Report("animation", animation);
                pose = FigurePose.Rest;
            }

            poses[animation] = pose;
        }

        return pose;
    }

    /// <summary>
    /// The manager grade a skin dresses, 1 to 4, or 0 for a skin that is only a colour: a hex value, or
    /// any other name, which is logged once and given a steady colour of its own.
    /// </summary>
    public int Grade(string skin)
    {
        if (!grades.TryGetValue(skin, out int grade))
        {
            if (!ArtNames.Skins.TryGetValue(skin, out grade))
            {
                if (!Rgba.TryParseHex(skin, out _))
                {
                    Report("skin", skin);
                }

                grade = 0;
            }

            grades[skin] = grade;
        }

        return grade;
    }

    // Each name is looked up once and remembered, so this runs once a name.
    private void Report(string what, string name) =>
        Log?.Warning($"Art: no {what} is called '{name}'; it is drawn as a placeholder.");
}
