namespace Skyledge;

/// <summary>A signal without a record. No id of the game is bound to it.</summary>
public sealed class Signal : BaseSignal
{
    Action[] _litener = [];

    public void AddListener(Action callback) => _litener = AddUnique(_litener, callback);

    public void RemoveListener(Action callback) => _litener = Without(_litener, callback);

    public override void Dispatch()
    {
        foreach (var callback in _litener)
        {
            try { callback(); }
            catch (Exception e) { LogListenerFailure(callback, e); }
        }
    }
}
