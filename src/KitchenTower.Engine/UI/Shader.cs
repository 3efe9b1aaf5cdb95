namespace KitchenTower.Engine.UI;

/// <summary>
/// A named way of drawing a graphic. The engine knows a fixed set by name (<see cref="Find"/>); the host's
/// renderer decides what each name looks like and draws an unknown one as the default.
/// </summary>
public sealed class Shader
{
    /// <summary>The interface's plain drawing.</summary>
    public const string Default = "UI/Default";

    /// <summary>The interface's greyscale drawing.</summary>
    public const string Gray = "Custom/UI-Gray";

    private static readonly Shader[] Known = [new(Default), new(Gray)];

    /// <summary>A shader of that name made outside the engine's own set (loaded with other assets).</summary>
    public Shader(string name)
    {
        Name = name;
    }

    public string Name { get; }

    /// <summary>The engine's shader of that name, always the same object; null for a name it does not know.</summary>
    public static Shader? Find(string name)
    {
        foreach (Shader shader in Known)
        {
            if (shader.Name == name)
            {
                return shader;
            }
        }

        return null;
    }
}

/// <summary>What a graphic is drawn with: a shader, set when it is made and changeable later.</summary>
public sealed class Material
{
    public Material(Shader shader)
    {
        Shader = shader;
    }

    public Shader? Shader { get; set; }
}
