namespace Skyledge;

/// <summary>A signal that can be raised without a record.</summary>
public interface ISignal
{
    void Dispatch();
}
