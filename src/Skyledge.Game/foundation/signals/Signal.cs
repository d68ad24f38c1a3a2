namespace Skyledge;

/// <summary>A signal without a record. No id of the game is bound to it.</summary>
public sealed class Signal : BaseSignal
{
    Action[] litener = [];

    public void AddListener(Action callback) => litener = AddUnique(litener, callback);

    public void RemoveListener(Action callback) => litener = Without(litener, callback);

    public override void Dispatch()
    {
        foreach (var callback in litener)
        {
            try { callback(); }
            catch (Exception e) { LogListenerFailure(callback, e); }
        }
    }
}
