using System.Numerics;
using Raylib_cs;
using WhiskerRush.Desktop.Native;
using WhiskerRush.Platform.Rendering;
using PColor = WhiskerRush.Platform.Rendering.Color;
using PMaterial = WhiskerRush.Platform.Rendering.Material;

namespace WhiskerRush.Desktop.Rendering;

/// <summary>One of the world's shader programs with its uniform locations: the frame's light and fog, then each material's.</summary>
internal sealed unsafe class WorldShader : IDisposable
{
    private readonly Shader _shader;
    private readonly int _viewProj, _sunDir, _sunColor, _ambient, _unlit, _matColor, _emission, _camera, _fogColor, _fog;
    private Vector3 _frameFog;

    /// <summary>The frame whose light this program holds (set once a frame, when first used).</summary>
    public int frame = -1;

    public WorldShader(string vertex, string fragment, string what)
    {
        _shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (_shader.Id == 0 || _shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException($"the {what} world shader did not compile (see the raylib lines above)");
        _viewProj = Loc("viewProj"); _sunDir = Loc("sunDir"); _sunColor = Loc("sunColor"); _ambient = Loc("ambient");
        _unlit = Loc("unlit"); _matColor = Loc("matColor"); _emission = Loc("emission"); _camera = Loc("cameraPos");
        _fogColor = Loc("fogColor"); _fog = Loc("fogParams");
        int texture0 = Loc("texture0");
        if (texture0 >= 0)
        {
            Rlgl.EnableShader(_shader.Id);
            int unit = 0;
            Rlgl.SetUniform(texture0, &unit, (int)ShaderUniformDataType.Int, 1);
            Rlgl.DisableShader();
        }
    }

    private int Loc(string name) => Raylib.GetShaderLocation(_shader, name);

    public void Use() => Rlgl.EnableShader(_shader.Id);

    /// <summary>The camera, light and fog of this draw (the program must be in use).</summary>
    public void SetFrame(RenderState s, in ViewMath view)
    {
        Gl.UniformMatrix(_viewProj, view.viewProjection);
        var sun = s.sunDirection.LengthSquared() > 1e-8f ? Vector3.Normalize(s.sunDirection) : -Vector3.UnitY;
        Vec3(_sunDir, sun);
        Vec3(_sunColor, Rgb(s.sunColor));
        Vec3(_ambient, Rgb(s.ambient));
        Vec3(_camera, view.position);
        Vec3(_fogColor, Rgb(s.fogColor));
        _frameFog = new Vector3(s.fogStart, s.fogEnd, s.fog ? 1f : 0f);
        Vec3(_fog, _frameFog);
    }

    /// <summary>A material's colour, light and fog (the program must be in use).</summary>
    public void SetMaterial(PMaterial m)
    {
        var c = new Vector4(m.color.r / 255f, m.color.g / 255f, m.color.b / 255f, m.color.a / 255f);
        if (_matColor >= 0) Rlgl.SetUniform(_matColor, &c, (int)ShaderUniformDataType.Vec4, 1);
        float unlit = m.unlit ? 1f : 0f, emission = Math.Clamp(m.emission, 0f, 4f);
        if (_unlit >= 0) Rlgl.SetUniform(_unlit, &unlit, (int)ShaderUniformDataType.Float, 1);
        if (_emission >= 0) Rlgl.SetUniform(_emission, &emission, (int)ShaderUniformDataType.Float, 1);
        // Far scenery opts out of the fog, which would otherwise swallow it.
        var fog = _frameFog;
        if (!m.fog) fog.Z = 0f;
        Vec3(_fog, fog);
    }

    private static Vector3 Rgb(PColor c) => new(c.r / 255f, c.g / 255f, c.b / 255f);

    private static void Vec3(int loc, Vector3 v) { if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec3, 1); }

    public void Dispose() => Raylib.UnloadShader(_shader);
}
