namespace Skyledge;

/// <summary>Input closed or opened again, with an optional shield time.</summary>
public sealed class InputControlSignalData : YSObject
{
    public bool forbid;
    public float shieldTime;

    public override void Reset()
    {
        forbid = false;
        shieldTime = 0f;
    }
}
