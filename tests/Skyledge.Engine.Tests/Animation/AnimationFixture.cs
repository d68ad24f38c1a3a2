using System.Numerics;

namespace Skyledge.Engine.Tests.Animation;

/// <summary>Small clips and rigs shared by the animation tests.</summary>
public static class AnimationFixture
{
    /// <summary>The object itself slides along x from <paramref name="fromX"/> to <paramref name="toX"/> over the clip.</summary>
    public static AnimationClip Slide(string name, float length, bool loop, float fromX = 0f, float toX = 10f) =>
        new AnimationClip(name, length, loop).AddPosition("", (0f, new Vector3(fromX, 0f, 0f)), (length, new Vector3(toX, 0f, 0f)));

    /// <summary>Holds the object at one x for the whole clip.</summary>
    public static AnimationClip Hold(string name, float x, float length = 1f, bool loop = true) => Slide(name, length, loop, x, x);

    /// <summary>An object with an animator playing the controller, and a receiver of its events.</summary>
    public static (Animator animator, EventReceiver receiver) Rig(RuntimeAnimatorController controller, string name = "rig")
    {
        var obj = new SceneObject(name);
        var animator = obj.AddComponent(new Animator { runtimeAnimatorController = controller });
        return (animator, obj.AddComponent<EventReceiver>());
    }
}
