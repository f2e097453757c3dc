/*
 * Reads a linked program's active uniforms once, in the constructor, and sorts them into texture
 * names and plain values. Use then binds the program and sends a value for each plain one: the
 * material's own, or else what the program held at registration. Samplers are tied to their units
 * in the constructor, so a caller only has to bind textures in the order of Samplers. Dispose
 * deletes the program that was passed in.
 */
using Silk.NET.OpenGL;

namespace Quavelane.Desktop;

/// <summary>A material's compiled shader, which knows the uniforms that it wants from the material.</summary>
internal sealed unsafe class SurfaceShader : IDisposable
{
    private readonly GL _gl;
    private readonly uint _program;
    private readonly List<Uniform> _uniforms = [];
    private readonly List<string> _samplers = [];

    public SurfaceShader(GL gl, uint program)
    {
        (_gl, _program) = (gl, program);
        // Register sets sampler units with Uniform1, which writes to the program in use, so this
        // must come before the loop.
        gl.UseProgram(program);
        for (var i = 0u; i < gl.GetProgram(program, GLEnum.ActiveUniforms); i++)
        {
            var name = gl.GetActiveUniform(program, i, out _, out var type);

            // The members of the pass's block have no location.
            if (gl.GetUniformLocation(program, name) is var location and >= 0)
                Register(name, location, type);
        }
    }

    /// <summary>The names of the textures that it reads, by unit.</summary>
    public IReadOnlyList<string> Samplers => _samplers;

    public void Use(Material material)
    {
        _gl.UseProgram(_program);
        foreach (var (name, location, type, fallback) in _uniforms)
        {
            // A value is sent even when the material lacks the name, or the one left by the
            // previous material would stay in the program.
            var value = material.Values.TryGetValue(name, out var own) ? own : fallback;
            switch (type)
            {
                case UniformType.Float:
                    _gl.Uniform1(location, value.X);
                    break;
                case UniformType.FloatVec2:
                    _gl.Uniform2(location, value.X, value.Y);
                    break;
                case UniformType.FloatVec3:
                    _gl.Uniform3(location, value.X, value.Y, value.Z);
                    break;
                // Only FloatVec4 gets here, since Register lets no other type into the list.
                default:
                    _gl.Uniform4(location, value.X, value.Y, value.Z, value.W);
                    break;
            }
        }
    }

    public void Dispose() => _gl.DeleteProgram(_program);

    private void Register(string name, int location, UniformType type)
    {
        switch (type)
        {
            case UniformType.Sampler2D:
                // The count before the name is added is its unit: the first sampler gets 0, the
                // second 1, the same as its index in Samplers.
                _gl.Uniform1(location, _samplers.Count);
                _samplers.Add(name);
                break;
            case UniformType.Float or UniformType.FloatVec2 or UniformType.FloatVec3 or UniformType.FloatVec4:
                var initialiser = Vector4.Zero;
                // Only as many floats as the type has are written, so a vec2 leaves Z and W at
                // zero.
                _gl.GetUniform(_program, location, (float*)&initialiser);
                _uniforms.Add(new Uniform(name, location, type, initialiser));
                break;
            default:
                throw new InvalidDataException($"A material cannot set the {type} \"{name}\".");
        }
    }

    private readonly record struct Uniform(string Name, int Location, UniformType Type, Vector4 Fallback);
}
