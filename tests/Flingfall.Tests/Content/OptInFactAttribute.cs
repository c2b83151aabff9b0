namespace Flingfall.Tests.Content;

/// <summary>A test that runs only when the environment variable named to its constructor is set (long searches, not for every run).</summary>
[AttributeUsage(AttributeTargets.Method)]
internal sealed class OptInFactAttribute : FactAttribute
{
    public OptInFactAttribute(string variable)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable(variable)))
        {
            Skip = $"Set {variable} to run this search.";
        }
    }
}
