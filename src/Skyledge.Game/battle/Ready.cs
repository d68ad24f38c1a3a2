using Skyledge.Engine;

namespace Skyledge;

/// <summary>The battle the home screen has chosen, carried to the start sequence.</summary>
public class Ready : YSObject
{
    static Ready? _current;

    public int character;
    public GameMode gameMode;
    public Prelude prelude;
    public SceneObject? hero;

    /// <summary>The pending battle, taken from the pool on first use; writing gives the old one back first.</summary>
    public static Ready? current
    {
        get => _current ??= PoolManager.Pop<Ready>();
        set
        {
            if (_current != null) PoolManager.ReturnInstance(_current);
            _current = value;
        }
    }

    // The mode and the prelude are left as they were: the home screen sets them for every battle.
    public override void Reset()
    {
        hero = null;
        character = 0;
    }
}
