using System.Text;
using KitchenTower.Engine.Services;
using Raylib_cs;

namespace KitchenTower.Desktop.Rendering;

/// <summary>A fragment stage of the game's own over the library's vertex stage; where the driver refuses it, the library's own is drawn instead.</summary>
public sealed unsafe class FragmentShader : IDisposable
{
    private readonly Shader shader;

    private FragmentShader(Shader shader, bool loaded)
    {
        this.shader = shader;
        Loaded = loaded;
    }

    /// <summary>False when the driver refused the stage.</summary>
    public bool Loaded { get; }

    /// <summary>Compiles <paramref name="source"/>, warning with <paramref name="whenRefused"/> where the driver refuses it. Needs an open window.</summary>
    public static FragmentShader Load(string source, ILog log, string whenRefused)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(source + "\0");
        Shader shader;
        fixed (byte* fs = bytes)
        {
            shader = Raylib.LoadShaderFromMemory(null, (sbyte*)fs);
        }

        // A stage that does not compile leaves the library's default shader in its place.
        bool loaded = shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault();
        if (!loaded)
        {
            log.Warning(whenRefused);
        }

        return new FragmentShader(shader, loaded);
    }

    /// <summary>Draws what follows with the stage, until <see cref="End"/>; false (and nothing changed) when it is not loaded.</summary>
    public bool Begin()
    {
        if (!Loaded)
        {
            return false;
        }

        Raylib.BeginShaderMode(shader);
        return true;
    }

    public void End() => Raylib.EndShaderMode();

    public void Dispose()
    {
        if (Loaded)
        {
            Raylib.UnloadShader(shader);
        }
    }
}
