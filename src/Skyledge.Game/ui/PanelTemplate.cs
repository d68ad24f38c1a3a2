using Skyledge.Engine;

namespace Skyledge;

/// <summary>
/// Builds one panel: its objects, with the panel's view on the root. The view names its template in its
/// <see cref="PanelAttribute{TTemplate}"/>, and the UI asset registers the template under the panel's path.
/// </summary>
public abstract class PanelTemplate
{
    /// <summary>A fresh panel, its view on the root.</summary>
    public abstract SceneObject Build();

    /// <summary>Registers what the panel loads by path besides itself (list rows, cameras, effects); nothing by default.</summary>
    public virtual void RegisterParts() { }
}
