using Raylib_cs;

namespace Skyledge.Engine.Backends;

/// <summary>
/// One compiled program of the scene's meshes, lit or unlit, sampling the texture or not, glowing or not, and
/// the places of the uniforms the scene sets on it (-1 where the program has none).
/// </summary>
sealed class MeshProgram
{
    public readonly Shader shader;
    public readonly int lighting = -1, uvTransform = -1;

    public MeshProgram(bool lit, bool textured, bool glow = false)
    {
        var vertex = lit ? ShaderSources.LIT_VERTEX : ShaderSources.MESH_VERTEX;
        var fragment = lit ? ShaderSources.LIT_FRAGMENT : ShaderSources.UNLIT_FRAGMENT;
        shader = Raylib.LoadShaderFromMemory(ShaderSources.Variant(vertex, textured, glow), ShaderSources.Variant(fragment, textured, glow));
        // Asked only where the program has it: raylib warns of every uniform it cannot find.
        if (lit) lighting = Raylib.GetShaderLocation(shader, "lighting");
        if (textured) uvTransform = Raylib.GetShaderLocation(shader, "uvTransform");
    }

    public void Unload() => Raylib.UnloadShader(shader);
}
