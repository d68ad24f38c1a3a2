namespace Skyledge.Game.Tests.meta;

/// <summary>A test against the reference ranking service of tools/ranking: reported skipped where python3 is not installed.</summary>
public sealed class PythonFactAttribute : FactAttribute
{
    public PythonFactAttribute()
    {
        if (ProgramPath.Find("python3") == null) Skip = "python3 is not installed, so the reference ranking service cannot run";
    }
}
