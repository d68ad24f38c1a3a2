namespace Skyledge;

/// <summary>Where the flow goes once the preloader has finished its job.</summary>
public enum NextScene
{
    Home = 0,
    Battle = 1,
}
