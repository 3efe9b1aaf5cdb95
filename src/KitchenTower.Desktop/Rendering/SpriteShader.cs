using System.Text;
using KitchenTower.Engine.Services;
using Raylib_cs;

namespace KitchenTower.Desktop.Rendering;

/// <summary>
/// The texture alone, for sprites shown at full strength. The library's own stage multiplies every texel by
/// the draw colour and a uniform, both white here, so the picture is the same to the bit; but a software
/// renderer recognises a plain texture copy and blends it in its quick integer path, several times cheaper
/// per pixel than the general one.
/// </summary>
public sealed unsafe class SpriteShader : IDisposable
{
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, fragTexCoord);
        }
        """;

    private readonly Shader shader;

    private SpriteShader(Shader shader, bool loaded)
    {
        this.shader = shader;
        Loaded = loaded;
    }

    /// <summary>False when the driver refused the shader; sprites are then drawn with the library's own.</summary>
    public bool Loaded { get; }

    /// <summary>Compiles the shader. Needs an open window.</summary>
    public static SpriteShader Load(ILog log)
    {
        byte[] source = Encoding.UTF8.GetBytes(Fragment + "\0");
        Shader shader;
        fixed (byte* fs = source)
        {
            shader = Raylib.LoadShaderFromMemory(null, (sbyte*)fs);
        }

        bool loaded = shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault();
        if (!loaded)
        {
            log.Warning("The sprite shader could not be compiled; sprites are drawn with the default one");
        }

        return new SpriteShader(shader, loaded);
    }

    /// <summary>Draws what follows with the texture alone, until <see cref="End"/>.</summary>
    public void Begin() => Raylib.BeginShaderMode(shader);

    public void End() => Raylib.EndShaderMode();

    public void Dispose()
    {
        if (Loaded)
        {
            Raylib.UnloadShader(shader);
        }
    }
}
