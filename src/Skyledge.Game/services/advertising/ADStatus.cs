namespace Ostrel;

/// <summary>What a network integration reports back to the manager.</summary>
public enum ADStatus
{
    InitializationSuccessful = 0,
    InitializationFailed = 1,
    RequestSuccessful = 2,
    RequestFailed = 3,
    PlaySuccessful = 4,
    PlayFailed = 5,
    PlaySkipped = 6,
    ADExpiring = 7,
}
