using Skyledge.Engine;

namespace Skyledge;

/// <summary>One panel of the UI asset: its name, its template and its layer.</summary>
public sealed class UIAssetElement
{
    public UIName name;
    public Template? template;
    public UIHierarchy hierarchy;
}
