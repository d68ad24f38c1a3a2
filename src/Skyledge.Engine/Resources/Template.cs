namespace Skyledge.Engine;

/// <summary>An object template: a builder that makes a fresh object tree each time it is instantiated.</summary>
public sealed class Template : Asset
{
    readonly Func<SceneObject> _build;

    public Template(string name, Func<SceneObject> build)
    {
        this.name = name;
        _build = build;
    }

    public SceneObject Instantiate(Transform? parent = null, bool worldPositionStays = false)
    {
        var obj = _build();
        if (parent != null) obj.transform.SetParent(parent, worldPositionStays);
        return obj;
    }
}
