namespace Flingfall.Platform.Services;

/// <summary>A named ad location of Chartboost.</summary>
/// <param name="Name">The location's name as the SDK knows it.</param>
public sealed record ChartboostLocation(string Name)
{
    /// <summary>Chartboost's default location.</summary>
    public static ChartboostLocation Default { get; } = new("Default");

    /// <inheritdoc/>
    public override string ToString() => Name;
}
