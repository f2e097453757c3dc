using Silk.NET.OpenGL;

namespace Quavelane.Desktop;

/// <summary>Makes programs from the files of a shader folder.</summary>
internal sealed class ShaderCompiler(GL gl, string folder)
{
    /// <summary>Both stages from one file, after the common part.</summary>
    public uint Surface(string name)
    {
        var source = Read("common") + Read(name);
        return Link(name, source, source);
    }

    /// <summary>A fragment stage that runs over a whole target.</summary>
    public uint Filter(string name, params string[] switches)
    {
        var common = Read("post/common");
        var defines = string.Concat(switches.Select(on => $"#define {on}\n"));
        return Link(name, common, defines + common + Read($"post/{name}"));
    }

    private string Read(string name) => $"#line 1\n{File.ReadAllText(Path.Combine(folder, name + ".glsl"))}\n";

    private uint Link(string name, string vertexSource, string fragmentSource)
    {
        var program = gl.CreateProgram();
        var complaints = Attach(program, ShaderType.VertexShader, "#define VERTEX\n" + vertexSource) +
            Attach(program, ShaderType.FragmentShader, fragmentSource);
        gl.LinkProgram(program);
        if (gl.GetProgram(program, GLEnum.LinkStatus) != 0)
            return program;

        complaints += gl.GetProgramInfoLog(program);
        gl.DeleteProgram(program);
        throw new InvalidDataException($"The shader \"{name}\" does not compile:\n{complaints}");
    }

    /// <returns>What the driver has to say of the source.</returns>
    private string Attach(uint program, ShaderType stage, string source)
    {
        var shader = gl.CreateShader(stage);
        gl.ShaderSource(shader, "#version 330 core\n" + source);
        gl.CompileShader(shader);
        gl.AttachShader(program, shader);
        var complaints = gl.GetShaderInfoLog(shader);
        gl.DeleteShader(shader);
        return complaints;
    }
}
