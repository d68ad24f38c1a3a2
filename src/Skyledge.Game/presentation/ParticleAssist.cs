using Skyledge.Engine;

namespace Skyledge;

/// <summary>Switches the looping of an effect's particle systems on and off together.</summary>
public class ParticleAssist : Component
{
    /// <summary>Systems authored with a lifetime this long are meant to last as long as the effect is shown.</summary>
    const float ENDLESS_LIFETIME = 999f;

    public readonly List<ParticleSystem> loopSystems = new();
    public readonly List<ParticleSystem> limtMaxSystems = new();

    protected override void Awake()
    {
        foreach (var system in GetComponentsInChildren<ParticleSystem>(true))
        {
            if (system.startLifetime.max >= ENDLESS_LIFETIME) limtMaxSystems.Add(system);
            else if (system.loop) loopSystems.Add(system);
        }
    }

    public void SetLoop(bool loop)
    {
        foreach (var system in loopSystems) system.loop = loop;
        foreach (var system in limtMaxSystems)
            if (system.sceneObject.activeSelf != loop) system.sceneObject.SetActive(loop);
    }
}
