namespace Skyledge;

/// <summary>Who plays a headless run: a recording played back, or a robot player.</summary>
public abstract class RunPilot
{
    /// <summary>What the player does before battle step <see cref="GameCenter.frame"/>; added to <paramref name="actions"/>.</summary>
    public abstract void Act(GameCenter center, List<ReplayEvent> actions);

    /// <summary>True once the pilot will never act again (a recording played to its end).</summary>
    public virtual bool done => false;
}
