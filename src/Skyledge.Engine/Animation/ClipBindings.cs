namespace Skyledge.Engine;

/// <summary>
/// The nodes each clip drives under one player's object, found once per clip: the track paths are walked
/// the first time a clip plays there, not at every start.
/// </summary>
internal sealed class ClipBindings
{
    readonly Dictionary<AnimationClip, Transform?[]> _nodes = new();

    public Transform?[] For(AnimationClip? clip, Transform root)
    {
        if (clip == null) return [];
        // A clip given more tracks after it first played is bound again.
        if (_nodes.TryGetValue(clip, out var nodes) && nodes.Length == clip.tracks.Count) return nodes;
        return _nodes[clip] = ClipPlayback.Bind(clip, root);
    }
}
