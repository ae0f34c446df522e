/*
 * Builds a GL program from two shader sources embedded in the assembly, makes it current and sets
 * the one uniform that never changes. After that only the screen size is set, through a location
 * looked up once in the constructor. Uniform calls write to whichever program is in use, so
 * SetScreenSize relies on this one staying current.
 */
using Silk.NET.OpenGL;

namespace Thornquill.Desktop;

/// <summary>The one shader, compiled from sprite.vert and sprite.frag and left in use.</summary>
internal sealed class SpriteShader
{
    private readonly GL gl;
    private readonly int screenSize;

    public SpriteShader(GL gl)
    {
        this.gl = gl;
        var program = gl.CreateProgram();
        gl.AttachShader(program, Compile(ShaderType.VertexShader, "sprite.vert"));
        gl.AttachShader(program, Compile(ShaderType.FragmentShader, "sprite.frag"));
        gl.LinkProgram(program);
        if (gl.GetProgram(program, ProgramPropertyARB.LinkStatus) == 0)
            throw new StartupException($"The graphics driver can't link the sprite shader: {gl.GetProgramInfoLog(program)}");

        gl.UseProgram(program);
        var pageSize = new Vector2(Atlas.PageWidth, Atlas.PageHeight);
        // Uniforms can only be set on the program in use, so this has to follow UseProgram. The
        // division is per component, so a page that isn't square gets a different slope for each
        // axis.
        gl.Uniform2(gl.GetUniformLocation(program, "glyphSlope"), 0.5f * pageSize / Atlas.GlyphSpreadPixels);
        screenSize = gl.GetUniformLocation(program, "screenSize");
    }

    public void SetScreenSize(Vector2 size) => gl.Uniform2(screenSize, size);

    private uint Compile(ShaderType type, string fileName)
    {
        // The name must match an embedded resource exactly; otherwise the stream is null and the
        // StreamReader constructor throws.
        using var source = new StreamReader(typeof(SpriteShader).Assembly.GetManifestResourceStream(fileName)!);
        var shader = gl.CreateShader(type);
        gl.ShaderSource(shader, source.ReadToEnd());
        gl.CompileShader(shader);
        return gl.GetShader(shader, ShaderParameterName.CompileStatus) != 0
            ? shader
            : throw new StartupException($"The graphics driver can't compile {fileName}: {gl.GetShaderInfoLog(shader)}");
    }
}
