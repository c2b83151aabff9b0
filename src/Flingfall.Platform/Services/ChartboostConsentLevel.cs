namespace Flingfall.Platform.Services;

/// <summary>Chartboost's levels of consent to the use of personal data.</summary>
public enum ChartboostConsentLevel
{
    /// <summary>The player has not been asked.</summary>
    Unknown = -1,

    /// <summary>No behavioural (personalised) advertising.</summary>
    NoBehavioral = 0,

    /// <summary>Behavioural advertising allowed.</summary>
    YesBehavioral = 1,
}
