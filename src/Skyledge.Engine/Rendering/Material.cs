using System.Numerics;

namespace Skyledge.Engine;

/// <summary>
/// How a surface is drawn: a shader by name ("lit" for models, "unlit", "background" for an unlit opaque sky
/// drawn behind everything else, "particle" blended by alpha, "particle-add" for glows that add light onto
/// what is behind them, "ui", "ui-grey"), a colour (an
/// alpha below 1 draws see-through), an optional texture with offset and scale (uv (0, 0) is the
/// image's top-left), and named float parameters. The lit shader reads "_FrontLight" and "_RightLight",
/// the strengths of a light from the viewer and of one from the right (negative strengths darken), and
/// "_RimPower", the sharpness of the bright rim along silhouettes (large values leave none); a material
/// without them gets a front light of 0.72, a right light of 0.38 and a rim power of 2.5.
/// </summary>
public sealed class Material : Asset
{
    public string shader;
    public Color color = Color.white;
    public Texture? mainTexture;
    public Vector2 mainTextureOffset = Vector2.Zero;
    public Vector2 mainTextureScale = Vector2.One;
    readonly Dictionary<string, float> _floats = new();

    public Material(string shader = "lit") => this.shader = shader;

    /// <summary>A copy with its own parameters, as a renderer's own material is made from a shared one.</summary>
    public Material(Material source)
    {
        shader = source.shader;
        color = source.color;
        mainTexture = source.mainTexture;
        mainTextureOffset = source.mainTextureOffset;
        mainTextureScale = source.mainTextureScale;
        foreach (var (k, v) in source._floats) _floats[k] = v;
        name = source.name;
    }

    public bool HasFloat(string parameter) => _floats.ContainsKey(parameter);
    public float GetFloat(string parameter) => _floats.TryGetValue(parameter, out var v) ? v : 0f;
    public void SetFloat(string parameter, float value) => _floats[parameter] = value;
    public IReadOnlyDictionary<string, float> floats => _floats;

    public override void CollectDependencies(ICollection<Asset> into)
    {
        if (mainTexture != null) into.Add(mainTexture);
    }
}
