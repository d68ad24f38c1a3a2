/*
 * Keeps an ordered list of distinct root objects, which SceneManager empties by destroying them
 * before it makes the next scene active.
 */
namespace Skyledge.Engine;

/// <summary>A named set of root objects. Scenes are built by code, registered by name.</summary>
public sealed class Scene
{
    public readonly string name;
    readonly List<SceneObject> _roots = new();

    public bool isLoaded { get; internal set; }
    /// <summary>
    /// Live view, not a copy: iterate over a snapshot when the loop may add or remove roots.
    /// </summary>
    public IReadOnlyList<SceneObject> roots => _roots;

    internal Scene(string name, bool loaded)
    {
        this.name = name;
        isLoaded = loaded;
    }

    internal void AddRoot(SceneObject obj)
    {
        if (!_roots.Contains(obj)) _roots.Add(obj);
    }

    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);
    internal int IndexOfRoot(SceneObject obj) => _roots.IndexOf(obj);

    internal void MoveRoot(SceneObject obj, int index)
    {
        if (!_roots.Remove(obj)) return;
        // The index applies after removal: moving A to 2 in A, B, C gives B, C, A.
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), obj);
    }

    public override string ToString() => name;
}
