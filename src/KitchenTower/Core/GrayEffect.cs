using KitchenTower.Engine.UI;

namespace KitchenTower.Core;

/// <summary>Greys out an interface image by giving it the greyscale material, and gives it its own look back.</summary>
public static class GrayEffect
{
    /// <summary>The grey material, made on first use and kept, per running game.</summary>
    public static Material? grayMat
    {
        get => SceneState<Kept>.Get().material;
        set => SceneState<Kept>.Get().material = value;
    }

    /// <summary>The grey material; nothing (and a log line) when the engine has no greyscale shader.</summary>
    public static Material? GetGrayMat()
    {
        if (grayMat == null)
        {
            Shader? shader = Shader.Find(Shader.Gray);
            if (shader == null)
            {
                CurrentServices.Log.Info("null");
                return null;
            }

            grayMat = new Material(shader);
        }

        return grayMat;
    }

    public static void SetUIGray(Image image)
    {
        image.Material = GetGrayMat();
        image.SetMaterialDirty();
    }

    /// <summary>Back to the default material.</summary>
    public static void Recovery(Image image) => image.Material = null;

    private sealed class Kept
    {
        public Material? material;
    }
}
