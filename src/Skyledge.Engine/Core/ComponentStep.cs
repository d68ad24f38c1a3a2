namespace Skyledge.Engine;

/// <summary>The lifecycle steps the loop calls on a component (see <see cref="Component"/> for their order).</summary>
internal enum ComponentStep
{
    Awake,
    OnEnable,
    Start,
    Update,
    LateUpdate,
    OnDisable,
    OnDestroy,
}
