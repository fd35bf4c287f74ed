using Raylib_cs;

namespace TotToss.Engine;

/// <summary>The interface's shader (window only): raylib's plain textured shader, writing premultiplied colour so the
/// whole interface blends one way. Label pictures already hold premultiplied colour and are marked per vertex
/// (normal x = 1), so they no longer need their own blend mode, whose every switch made software OpenGL draw
/// everything queued first.</summary>
internal sealed class UiShader : IDisposable
{
    const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        flat out float premultiplied;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            premultiplied = vertexNormal.x;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        flat in float premultiplied;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            finalColor = premultiplied > 0.5 ? c : vec4(c.rgb * c.a, c.a);
        }
        """;

    public Shader Shader { get; }

    public bool IsReady => Shader.Id != 0 && Shader.Id != Rlgl.GetShaderIdDefault();

    public UiShader() => Shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);

    public void Dispose()
    {
        if (IsReady) Raylib.UnloadShader(Shader);
    }
}
