using System.Numerics;
using Raylib_cs;

namespace Skyledge.Engine.Backends;

/// <summary>
/// Draws what one camera sees: opaque meshes, then see-through and additive ones from far to near, then
/// billboards (depth-tested but not written, blended additively for "particle-add" materials and by alpha
/// otherwise). "lit" materials get the lit shader; every other shader name draws unlit.
/// Engine matrices are row-vector; raylib takes them transposed.
/// </summary>
sealed class SceneRenderer
{
    // Lighting of a "lit" material that does not set its own: a firm front light, a softer right light and a broad rim.
    public const float DEFAULT_FRONT_LIGHT = 0.72f;
    public const float DEFAULT_RIGHT_LIGHT = 0.38f;
    public const float DEFAULT_RIM_POWER = 2.5f;

    /// <summary>The shader name of glows and sparks: unlit, added onto what is behind.</summary>
    const string ADDITIVE = "particle-add";

    // rlgl's face-culling modes.
    const int CULL_FRONT = 0;
    const int CULL_BACK = 1;

    readonly GpuTextures _textures;
    readonly GpuMeshes _meshes;
    readonly Shader _lit;
    readonly Shader _unlit;
    readonly int _litLighting, _litUv, _unlitUv;
    Raylib_cs.Material _material;
    readonly List<MeshRenderer> _visible = new();
    readonly List<(MeshRenderer renderer, float distance)> _transparent = new();
    readonly List<(MeshRenderer renderer, float distance)> _opaque = new();
    static readonly Comparison<(MeshRenderer renderer, float distance)> _nearFirst = (a, b) => a.distance.CompareTo(b.distance);
    static readonly Comparison<(MeshRenderer renderer, float distance)> _farFirst = (a, b) => b.distance.CompareTo(a.distance);

    /// <summary>Opaque meshes drawn near to far; only the benchmark turns it off, to show what it saves.</summary>
    internal static bool frontToBack = true;
    readonly List<Billboard> _billboards = new();

    public SceneRenderer(GpuTextures textures, GpuMeshes meshes, Shader lit, Shader unlit)
    {
        _textures = textures;
        _meshes = meshes;
        _lit = lit;
        _unlit = unlit;
        _litLighting = Raylib.GetShaderLocation(lit, "lighting");
        _litUv = Raylib.GetShaderLocation(lit, "uvTransform");
        _unlitUv = Raylib.GetShaderLocation(unlit, "uvTransform");
        _material = Raylib.LoadMaterialDefault();
    }

    /// <summary>Clears as the camera says and draws its view into whatever target is bound, <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public void Draw(Camera camera, int width, int height)
    {
        Clear(camera);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(camera.projectionMatrix));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(camera.worldToCameraMatrix));
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        // Faces wind clockwise on screen seen from outside, which GL counts as its back.
        Rlgl.SetCullFace(CULL_FRONT);

        _visible.Clear();
        _transparent.Clear();
        camera.CollectVisible(_visible);
        var eye = camera.transform.position;
        _opaque.Clear();
        foreach (var r in _visible)
        {
            var distance = Vector3.DistanceSquared(eye, r.transform.TransformPoint(r.mesh!.bounds.center));
            if (r.sharedMaterial!.color.a < 0.999f || r.sharedMaterial.shader == ADDITIVE) _transparent.Add((r, distance));
            else _opaque.Add((r, distance));
        }
        // Near to far, so that the depth test turns away what lies behind before it is shaded: the scenery
        // behind the wall is mostly hidden by it.
        if (frontToBack) _opaque.Sort(_nearFirst);
        foreach (var (r, _) in _opaque) DrawRenderer(r);
        if (_transparent.Count > 0)
        {
            _transparent.Sort(_farFirst);
            Rlgl.DisableDepthMask();
            foreach (var (r, _) in _transparent) DrawRenderer(r);
            Rlgl.EnableDepthMask();
        }

        Rlgl.SetCullFace(CULL_BACK);
        DrawBillboards(camera);

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(Raymath.MatrixOrtho(0, width, height, 0, 0, 1));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
    }

    public void Release()
    {
        unsafe
        {
            Raylib.MemFree(_material.Maps);
        }
        _material = default;
    }

    static void Clear(Camera camera)
    {
        switch (camera.clearFlags)
        {
            case CameraClearFlags.SolidColor:
                var c = camera.backgroundColor;
                Raylib.ClearBackground(new Raylib_cs.Color(c.rByte, c.gByte, c.bByte, c.aByte));
                break;
            case CameraClearFlags.Depth:
                Rlgl.DrawRenderBatchActive();
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
    }

    unsafe void DrawRenderer(MeshRenderer renderer)
    {
        var source = renderer.sharedMaterial!;
        if (_meshes.Get(renderer.mesh!) is not { } mesh) return;
        var lit = source.shader == "lit";
        var shader = lit ? _lit : _unlit;
        var uv = new Vector4(source.mainTextureScale, source.mainTextureOffset.X, source.mainTextureOffset.Y);
        // Frame buffers hold their picture bottom row first.
        if (source.mainTexture is RenderTexture) uv = new Vector4(uv.X, -uv.Y, uv.Z, 1f - uv.W);
        Raylib.SetShaderValue(shader, lit ? _litUv : _unlitUv, &uv, ShaderUniformDataType.Vec4);
        if (lit)
        {
            var lighting = new Vector3(
                source.HasFloat("_FrontLight") ? source.GetFloat("_FrontLight") : DEFAULT_FRONT_LIGHT,
                source.HasFloat("_RightLight") ? source.GetFloat("_RightLight") : DEFAULT_RIGHT_LIGHT,
                source.HasFloat("_RimPower") ? source.GetFloat("_RimPower") : DEFAULT_RIM_POWER);
            Raylib.SetShaderValue(shader, _litLighting, &lighting, ShaderUniformDataType.Vec3);
        }
        var additive = source.shader == ADDITIVE;
        if (additive) Raylib.BeginBlendMode(BlendMode.Additive);
        _material.Shader = shader;
        _material.Maps[0].Texture = _textures.Get(source.mainTexture, TextureWrap.Repeat);
        var c = source.color;
        _material.Maps[0].Color = new Raylib_cs.Color(c.rByte, c.gByte, c.bByte, c.aByte);
        Raylib.DrawMesh(mesh, _material, Matrix4x4.Transpose(renderer.transform.localToWorldMatrix));
        if (additive) Raylib.EndBlendMode();
    }

    void DrawBillboards(Camera camera)
    {
        if (BillboardSources.all.Count == 0) return;
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        var right = camera.transform.right;
        var up = camera.transform.up;
        foreach (var source in BillboardSources.all)
        {
            if (!camera.SeesLayer(source.layer)) continue;
            _billboards.Clear();
            source.CollectBillboards(_billboards);
            if (_billboards.Count == 0) continue;
            var material = source.material;
            var additive = material?.shader == ADDITIVE;
            if (additive) Raylib.BeginBlendMode(BlendMode.Additive);
            var texture = _textures.Get(material?.mainTexture, TextureWrap.Clamp);
            var tint = material?.color ?? Color.white;
            var uvScale = material?.mainTextureScale ?? Vector2.One;
            var uvOffset = material?.mainTextureOffset ?? Vector2.Zero;
            foreach (var b in _billboards)
            {
                var roll = b.rotation * EulerMath.DEG2RAD;
                var half = b.size * 0.5f;
                var r = (right * MathF.Cos(roll) + up * MathF.Sin(roll)) * half;
                var u = (up * MathF.Cos(roll) - right * MathF.Sin(roll)) * half;
                var c = b.color * tint;
                Rlgl.CheckRenderBatchLimit(4);
                Rlgl.Begin((int)DrawMode.Quads);
                Rlgl.SetTexture(texture.Id);
                Rlgl.Color4ub(c.rByte, c.gByte, c.bByte, c.aByte);
                Corner(b.position - r + u, new Vector2(0, 0), uvScale, uvOffset);
                Corner(b.position - r - u, new Vector2(0, 1), uvScale, uvOffset);
                Corner(b.position + r - u, new Vector2(1, 1), uvScale, uvOffset);
                Corner(b.position + r + u, new Vector2(1, 0), uvScale, uvOffset);
                Rlgl.End();
            }
            Rlgl.SetTexture(0);
            if (additive) Raylib.EndBlendMode();
        }
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    static void Corner(Vector3 at, Vector2 uv, Vector2 scale, Vector2 offset)
    {
        Rlgl.TexCoord2f(uv.X * scale.X + offset.X, uv.Y * scale.Y + offset.Y);
        Rlgl.Vertex3f(at.X, at.Y, at.Z);
    }
}
