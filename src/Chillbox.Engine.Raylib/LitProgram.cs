using System.Numerics;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;

namespace Chillbox.Engine.Raylib;

/// <summary>One compiled variant of the lit shader with its uniform locations and the raylib material that carries it.</summary>
internal sealed unsafe class LitProgram : IDisposable
{
    private readonly Shader shader;
    private readonly int lightDirLoc;
    private readonly int lightColorLoc;
    private readonly int ambientLoc;
    private readonly int litLoc;
    private float lastLit = -1f;

    public LitProgram(string fragment)
    {
        shader = Raylib_cs.Raylib.LoadShaderFromMemory(LitShader.Vertex, fragment);
        // NOTE: raylib's instanced draw feeds the per-instance matrix to the MatrixModel location.
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib_cs.Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        shader.Locs[(int)ShaderLocationIndex.ColorDiffuse] = Raylib_cs.Raylib.GetShaderLocation(shader, "colDiffuse");
        lightDirLoc = Raylib_cs.Raylib.GetShaderLocation(shader, "lightDir");
        lightColorLoc = Raylib_cs.Raylib.GetShaderLocation(shader, "lightColor");
        ambientLoc = Raylib_cs.Raylib.GetShaderLocation(shader, "ambient");
        litLoc = Raylib_cs.Raylib.GetShaderLocation(shader, "lit");
        Material = Raylib_cs.Raylib.LoadMaterialDefault();
        Material.Shader = shader;
    }

    public RlMaterial Material;

    public void SetLight(Vector3 direction, Vector3 color, Vector3 ambient)
    {
        Raylib_cs.Raylib.SetShaderValue(shader, lightDirLoc, &direction, ShaderUniformDataType.Vec3);
        Raylib_cs.Raylib.SetShaderValue(shader, lightColorLoc, &color, ShaderUniformDataType.Vec3);
        Raylib_cs.Raylib.SetShaderValue(shader, ambientLoc, &ambient, ShaderUniformDataType.Vec3);
    }

    /// <summary>Sets whether the next draws are lit; skipped when unchanged, since each set binds the program.</summary>
    public void SetLit(bool lit)
    {
        var value = lit ? 1f : 0f;
        if (value != lastLit)
        {
            Raylib_cs.Raylib.SetShaderValue(shader, litLoc, &value, ShaderUniformDataType.Float);
            lastLit = value;
        }
    }

    public void Dispose() => Raylib_cs.Raylib.UnloadShader(shader);
}
