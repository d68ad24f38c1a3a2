using System.Numerics;
using Raylib_cs;

namespace Skyledge.Engine.Backends;

/// <summary>
/// Draws what one camera sees: opaque meshes near to far, then the "background" ones behind them all, then
/// see-through and additive ones from far to near, then billboards (depth-tested but not written, blended
/// additively for "particle-add" materials and by alpha otherwise). "lit" materials get the lit shader; every
/// other shader name draws unlit. Engine matrices are row-vector; raylib takes them transposed.
/// </summary>
sealed class SceneRenderer
{
    // Lighting of a "lit" material that does not set its own: a firm front light, a softer right light and a broad rim.
    public const float DEFAULT_FRONT_LIGHT = 0.72f;
    public const float DEFAULT_RIGHT_LIGHT = 0.38f;
    public const float DEFAULT_RIM_POWER = 2.5f;

    /// <summary>The shader name of glows and sparks: unlit, added onto what is behind.</summary>
    const string ADDITIVE = "particle-add";

    /// <summary>The shader name of a sky: unlit and opaque, drawn after every other opaque mesh, behind them all.</summary>
    const string BACKGROUND = "background";

    // rlgl's face-culling modes.
    const int CULL_FRONT = 0;
    const int CULL_BACK = 1;

    readonly GpuTextures _textures;
    readonly GpuMeshes _meshes;
    // Textured and untextured, shaded and glowing: see ShaderSources.Variant for why they are apart.
    readonly MeshProgram _lit = new(lit: true, textured: false), _litTextured = new(lit: true, textured: true);
    readonly MeshProgram _glow = new(lit: true, textured: false, glow: true), _glowTextured = new(lit: true, textured: true, glow: true);
    readonly MeshProgram _unlit = new(lit: false, textured: false), _unlitTextured = new(lit: false, textured: true);
    Raylib_cs.Material _material;
    readonly List<MeshRenderer> _visible = new();
    readonly List<(MeshRenderer renderer, float distance)> _transparent = new();
    readonly List<(MeshRenderer renderer, float distance)> _opaque = new();
    readonly List<MeshRenderer> _backgrounds = new();
    bool _blending = true;
    static readonly Comparison<(MeshRenderer renderer, float distance)> _nearFirst = (a, b) => a.distance.CompareTo(b.distance);
    static readonly Comparison<(MeshRenderer renderer, float distance)> _farFirst = (a, b) => b.distance.CompareTo(a.distance);

    /// <summary>Opaque meshes drawn near to far; only the benchmark turns it off, to show what it saves.</summary>
    internal static bool frontToBack = true;

    /// <summary>
    /// Opaque meshes are drawn without blending, which would only read back each pixel to keep none of it; only
    /// the benchmark turns it off.
    /// </summary>
    internal static bool unblendedOpaque = true;

    /// <summary>
    /// Untextured meshes are drawn by programs that sample nothing, and only glowing ones by the glow's; only the
    /// benchmark turns it off (every mesh then samples its texture or white).
    /// </summary>
    internal static bool untexturedPrograms = true;

    /// <summary>
    /// A background is drawn without multisampling: it lies behind everything and fills the whole view, so it has
    /// no edge of its own on screen, and the depth test still keeps each sample of the edges in front of it. Only
    /// the benchmark turns it off.
    /// </summary>
    internal static bool singleSampledBackground = true;
    readonly List<Billboard> _billboards = new();

    public SceneRenderer(GpuTextures textures, GpuMeshes meshes)
    {
        _textures = textures;
        _meshes = meshes;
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
        _backgrounds.Clear();
        camera.CollectVisible(_visible);
        var eye = camera.transform.position;
        _opaque.Clear();
        foreach (var r in _visible)
        {
            if (r.sharedMaterial!.shader == BACKGROUND)
            {
                _backgrounds.Add(r);
                continue;
            }
            var distance = Vector3.DistanceSquared(eye, r.transform.TransformPoint(r.mesh!.bounds.center));
            if (r.sharedMaterial.color.a < 0.999f || r.sharedMaterial.shader == ADDITIVE) _transparent.Add((r, distance));
            else _opaque.Add((r, distance));
        }
        // Near to far, so that the depth test turns away what lies behind before it is shaded: the scenery
        // behind the wall is mostly hidden by it, and the sky, last, is shaded only where nothing covers it.
        if (frontToBack) _opaque.Sort(_nearFirst);
        foreach (var (r, _) in _opaque) DrawRenderer(r);
        if (_backgrounds.Count > 0)
        {
            if (singleSampledBackground) GlCalls.Multisample(false);
            foreach (var r in _backgrounds) DrawRenderer(r);
            if (singleSampledBackground) GlCalls.Multisample(true);
        }
        Blending(true);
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
        foreach (var program in new[] { _lit, _litTextured, _glow, _glowTextured, _unlit, _unlitTextured }) program.Unload();
    }

    static void Clear(Camera camera)
    {
        switch (camera.clearFlags)
        {
            case CameraClearFlags.SolidColor:
                var c = camera.backgroundColor;
                GlCalls.Clear(new Raylib_cs.Color(c.rByte, c.gByte, c.bByte, c.aByte));
                break;
            case CameraClearFlags.Depth:
                GlCalls.ClearDepth();
                break;
        }
    }

    unsafe void DrawRenderer(MeshRenderer renderer)
    {
        var source = renderer.sharedMaterial!;
        if (_meshes.Get(renderer.mesh!) is not { } mesh) return;
        var lit = source.shader == "lit";
        var lighting = lit
            ? new Vector3(
                source.HasFloat("_FrontLight") ? source.GetFloat("_FrontLight") : DEFAULT_FRONT_LIGHT,
                source.HasFloat("_RightLight") ? source.GetFloat("_RightLight") : DEFAULT_RIGHT_LIGHT,
                source.HasFloat("_RimPower") ? source.GetFloat("_RimPower") : DEFAULT_RIM_POWER)
            : default;
        var textured = source.mainTexture != null || !untexturedPrograms;
        var program = (lit, glow: lighting.X < 0f) switch
        {
            (true, false) => textured ? _litTextured : _lit,
            (true, true) => textured ? _glowTextured : _glow,
            _ => textured ? _unlitTextured : _unlit,
        };
        if (program.uvTransform >= 0)
        {
            var uv = new Vector4(source.mainTextureScale, source.mainTextureOffset.X, source.mainTextureOffset.Y);
            // Frame buffers hold their picture bottom row first.
            if (source.mainTexture is RenderTexture) uv = new Vector4(uv.X, -uv.Y, uv.Z, 1f - uv.W);
            Raylib.SetShaderValue(program.shader, program.uvTransform, &uv, ShaderUniformDataType.Vec4);
        }
        if (lit) Raylib.SetShaderValue(program.shader, program.lighting, &lighting, ShaderUniformDataType.Vec3);
        var additive = source.shader == ADDITIVE;
        // A background is opaque whatever its texture holds; another opaque mesh only where neither its corners
        // nor a texture could let anything through.
        if (source.color.a >= 0.999f && !additive)
            Blending(!unblendedOpaque || !(source.shader == BACKGROUND || (mesh.opaque && source.mainTexture == null)));
        if (additive) Raylib.BeginBlendMode(BlendMode.Additive);
        _material.Shader = program.shader;
        _material.Maps[0].Texture = _textures.Get(source.mainTexture, TextureWrap.Repeat);
        var c = source.color;
        _material.Maps[0].Color = new Raylib_cs.Color(c.rByte, c.gByte, c.bByte, c.aByte);
        Raylib.DrawMesh(mesh.mesh, _material, Matrix4x4.Transpose(renderer.transform.localToWorldMatrix));
        if (additive) Raylib.EndBlendMode();
    }

    void Blending(bool on)
    {
        if (on == _blending) return;
        _blending = on;
        if (on) Rlgl.EnableColorBlend();
        else Rlgl.DisableColorBlend();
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
