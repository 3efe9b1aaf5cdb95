using KitchenTower.Engine.Services;

namespace KitchenTower.Desktop.Rendering;

/// <summary>
/// The texture alone, for sprites shown at full strength. The library's own stage multiplies every texel by
/// the draw colour and a uniform, both white here, so the picture is the same to the bit; but a software
/// renderer's general path does less for each pixel without the multiply.
/// </summary>
public static class SpriteShader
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

    /// <summary>Compiles the shader. Needs an open window.</summary>
    public static FragmentShader Load(ILog log) =>
        FragmentShader.Load(Fragment, log, "The sprite shader could not be compiled; sprites are drawn with the default one");
}
