using KitchenTower.Engine.Services;

namespace KitchenTower.Desktop.Rendering;

/// <summary>
/// The window's drawing of the engine's greyscale shader: the usual texture and colour, turned to its
/// luminance, alpha kept. Drawn as the plain shader where the graphics driver cannot compile it.
/// </summary>
public static class GrayShader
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

    /// <summary>Compiles the shader. Needs an open window.</summary>
    public static FragmentShader Load(ILog log) =>
        FragmentShader.Load(Fragment, log, "The greyscale shader could not be compiled; greyed pictures are drawn in colour");
}
