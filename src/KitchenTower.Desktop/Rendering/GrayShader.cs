using System.Text;
using KitchenTower.Engine.Services;
using Raylib_cs;

namespace KitchenTower.Desktop.Rendering;

/// <summary>
/// The window's drawing of the engine's greyscale shader: the usual texture and colour, turned to its
/// luminance, alpha kept. Drawn as the plain shader where the graphics driver cannot compile it.
/// </summary>
public sealed unsafe class GrayShader : IDisposable
{
    // Raylib's own vertex stage (OpenGL 3.3) feeds these inputs; sprites are premultiplied, and the grey of
    // a premultiplied colour is the premultiplied grey, so one stage serves both blends.
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            float y = dot(c.rgb, vec3(0.299, 0.587, 0.114));
            finalColor = vec4(y, y, y, c.a);
        }
        """;

    private readonly Shader shader;

    private GrayShader(Shader shader, bool loaded)
    {
        this.shader = shader;
        Loaded = loaded;
    }

    /// <summary>False when the driver refused the shader; greyed images are then drawn in colour.</summary>
    public bool Loaded { get; }

    /// <summary>Compiles the shader. Needs an open window.</summary>
    public static GrayShader Load(ILog log)
    {
        byte[] source = Encoding.UTF8.GetBytes(Fragment + "\0");
        Shader shader;
        fixed (byte* fs = source)
        {
            shader = Raylib.LoadShaderFromMemory(null, (sbyte*)fs);
        }

        // A stage that does not compile leaves the library's default shader in its place.
        bool loaded = shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault();
        if (!loaded)
        {
            log.Warning("The greyscale shader could not be compiled; greyed pictures are drawn in colour");
        }

        return new GrayShader(shader, loaded);
    }

    /// <summary>Draws what follows in grey, until <see cref="End"/>; false (and nothing changed) when the shader is not loaded.</summary>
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
